/*
 * Checks how the player picks a target, moves between attack states and chooses the type of the
 * next attack. Most tests build a PlayerFixture, place targets around it, tick it and read the
 * controller's current state or the animator. The last two work on AttackTypeSelector alone:
 * GetAttackType asks for the type and OnPlayerAttack reports an attack, so the order of these two
 * calls decides what comes out.
 */
using System.Numerics;
using Fernhollow.Engine.Mathematics;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Player.Animation;
using FernhollowGame.Player.Attack;
using FernhollowGame.Player.States;

namespace Fernhollow.Game.Tests.Player;

public sealed class AttackTests
{
    [Fact]
    public void The_nearest_target_is_chosen_and_a_tie_goes_to_the_one_the_tracker_lists_first()
    {
        using var player = new PlayerFixture().Start();
        var far = PlayerFixture.Target(new Vector3(0f, 1f, 2.5f), "Far");
        PlayerFixture.Target(new Vector3(1.5f, 1f, 0f), "Left");
        PlayerFixture.Target(new Vector3(-1.5f, 1f, 0f), "Right");
        // The targets are placed after Start, so the player needs some ticks to track them and
        // enter an attack state before the cast below can succeed.
        player.Tick(3);
        var state = Assert.IsAssignableFrom<AttackState>(player.Controller.CurrentAttackState);

        var (point, distance) = state.SelectTargetPosition();

        Assert.Equal(1.5f, distance, 3);
        // Left and Right are both 1.5 away, so the expected winner is read from the tracker's own
        // order instead of being fixed here. Far is skipped because it may be listed first without
        // being nearest.
        var first = player.Tracker.CollidersInSphere.ToArray().First(c => c.SceneObject != far.SceneObject);
        Assert.Equal(first.Transform.Position, point);
    }

    /// <summary>
    /// The threshold is compared with the facing dot product mapped from -1..1 to 0..1. Facing 180
    /// degrees away gives -1, mapped to 0, which meets 0; 30 degrees gives about 0.87, mapped to
    /// about 0.93, which misses 1. A raw dot of -1 would fail the first case.
    /// </summary>
    [Theory]
    [InlineData(0f, 180f, true)]
    [InlineData(1f, 0f, true)]
    [InlineData(1f, 30f, false)]
    public void An_aligned_attack_waits_until_the_player_faces_the_target_enough(float threshold, float facingAway, bool attacks)
    {
        using var player = new PlayerFixture(needToAlign: true);
        player.Settings.targetAlignmentDirectionDotNormalized = threshold;
        // With no turning speed the player keeps its starting angle; otherwise it could turn to
        // the target during the ticks and attack in the 30 degree case too.
        player.Settings.attackRotationSpeed = 0f;
        player.Body.Rotation = Rotations.Euler(0f, facingAway, 0f);
        player.Start();
        PlayerFixture.Target(new Vector3(0f, 1f, 2f));

        player.Tick(3);

        Assert.Equal(attacks, player.Animator.IsInAttack);
    }

    [Fact]
    public void Standing_with_a_target_when_the_holder_may_only_attack_moving_starts_no_attack()
    {
        using var player = new PlayerFixture(canAttackNoMovement: false).Start();
        PlayerFixture.Target(new Vector3(0f, 1f, 2f));

        player.Tick(5);

        Assert.IsType<NoAttackState>(player.Controller.CurrentAttackState);
        Assert.False(player.Animator.IsInAttack);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_the_target_stops_a_swing_that_may_be_cut_short_and_a_swing_that_may_not_keeps_its_holders_until_it_ends(bool interruptable)
    {
        using var player = new PlayerFixture();
        // Set before Start, on the first attack type of the animator's second armed mode.
        player.Animator.animatorAttackParams[1].attackTypeParams![0].interruptable = interruptable;
        player.Start();
        var target = PlayerFixture.Target(new Vector3(0f, 1f, 2f));
        player.Tick(3);
        Assert.True(player.Hand.IsInAttack);

        // Destroying the target's scene object is how the target gets lost; the next three ticks
        // let the player notice while the swing would still be running.
        Fernhollow.Engine.Core.EngineObject.Destroy(target.SceneObject);
        player.Tick(3);

        Assert.Equal(!interruptable, player.Hand.IsInAttack);
        Assert.Equal(!interruptable, player.Animator.IsInAttack);
        // Long enough for the uninterrupted swing to run out, after which both cases must agree
        // that neither the hand nor the animator is attacking.
        player.Tick(25);
        Assert.False(player.Hand.IsInAttack);
        Assert.False(player.Animator.IsInAttack);
    }

    /// <summary>
    /// The rounds of one row share a player, and a target stays in place over neighbouring rounds
    /// that want one. Both rows return to states they have already left, which is where leftovers
    /// of an earlier entry would show.
    /// </summary>
    public static TheoryData<string[]> Rounds => new()
    {
        // each round: "run" or "stand", with or without a target; the state it ends in
        { ["run+target:MoveAttackState", "stand+target:IdleAttackState", "run+target:MoveAttackState", "stand:NoAttackState", "run+target:MoveAttackState"] },
        { ["stand+target:IdleAttackState", "stand:NoAttackState", "stand+target:IdleAttackState", "run+target:MoveAttackState", "run:NoAttackState"] },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void States_entered_again_and_again_start_each_entry_as_on_the_first(string[] rounds)
    {
        using var player = new PlayerFixture().Start();
        Fernhollow.Engine.Core.Component? target = null;
        var firstOfKind = new Dictionary<Type, PlayerState>();
        foreach (var round in rounds)
        {
            // "run+target:MoveAttackState" splits into the action "run+target" and the expected
            // type name "MoveAttackState".
            var (what, expected) = (round.Split(':')[0], round.Split(':')[1]);
            var run = what.StartsWith("run", StringComparison.Ordinal);
            player.Joystick.Direction = run ? new Vector2(0f, 1f) : Vector2.Zero;
            if (what.EndsWith("+target", StringComparison.Ordinal))
            {
                // Ahead of the player wherever the rounds before left it.
                target ??= PlayerFixture.Target(player.Controller.Position + new Vector3(0f, 0f, 1.5f));
            }
            else if (target is not null)
            {
                Fernhollow.Engine.Core.EngineObject.Destroy(target.SceneObject);
                target = null;
            }

            player.Tick(40);

            var state = player.Controller.CurrentAttackState!;
            Assert.Equal(expected, state.GetType().Name);
            Assert.True(state.IsInSlot);
            // On the first visit TryAdd stores the state and it is compared with itself; on later
            // visits it must be the stored instance, so states are reused and not built again.
            Assert.Same(firstOfKind.TryAdd(state.GetType(), state) ? state : firstOfKind[state.GetType()], state);
            Assert.Equal(run ? typeof(MoveState) : typeof(IdleState), player.Controller.CurrentMoveState!.GetType());
            // Only a running attack holds the turning; an entry never inherits it from an earlier one.
            Assert.Equal(state is MoveAttackState, state.Data.IsAlignmentLocked);
        }
    }

    [Fact]
    public void With_the_heavy_perk_at_3_attacks_4_and_7_are_heavy()
    {
        // The perk saves its values, so the runtime gets a temporary data directory of its own.
        var directory = Directory.CreateTempSubdirectory("fernhollow-player-").FullName;
        using var runtime = new Fernhollow.Engine.EngineRuntime(new Fernhollow.Engine.EngineRuntimeOptions { DataDirectory = directory });
        var perk = new PerkObject { Name = "Heavy Swing", ID = new Guid("a7e00000-0000-4000-8000-0000000000c3") };
        perk.defaultSettings = new PerkABTestSetting
        {
            perkParams = new PerkParams
            {
                defaultParams = new PerkSetting(PerkType.Basic) { perkValues = [IntValue("3")] },
                perkSettings = [new PerkSetting(PerkType.Basic) { perkValues = [IntValue("3")] }],
            },
        };
        perk.Load();
        perk.Initialize();
        perk.Save(new PerkValues("Heavy Swing", [new PerkValue<int>("Attacks", "3")]), new Dictionary<PerkType, int> { [PerkType.Basic] = 1 });
        var selector = new AttackTypeSelector { attackTypeSettings = [new HeavyAttackTypeSetting { specialAttackPerk = perk }] };

        var types = new List<AttackType>();
        // The type is asked for before the attack is reported. Reports 1 to 3 make the fourth
        // query heavy, and reports 4 to 6 the seventh, so the heavy attack itself counts toward
        // the next one.
        for (var i = 0; i < 7; i++)
        {
            types.Add(selector.GetAttackType());
            selector.OnPlayerAttack();
        }

        Assert.Equal(
            [AttackType.Normal, AttackType.Normal, AttackType.Normal, AttackType.Heavy, AttackType.Normal, AttackType.Normal, AttackType.Heavy],
            types);
        // The runtime must let go of its data directory before that is deleted; the using
        // declaration then disposes it a second time, which Dispose has to tolerate.
        runtime.Dispose();
        Directory.Delete(directory, recursive: true);
    }

    [Fact]
    public void A_whirl_rolled_after_an_attack_is_used_up_by_the_next_query_even_when_that_attack_is_refused()
    {
        // A probability of 2 is above any roll between 0 and 1, so the whirl comes up without
        // depending on chance.
        var whirl = new WhirlAttackTypeSetting { probabilityToTriggerSpecial = new global::Utilities.Providers.FloatValue(2f) };
        var selector = new AttackTypeSelector { attackTypeSettings = [whirl] };
        selector.OnPlayerAttack();

        Assert.Equal(AttackType.Whirl, selector.GetAttackType());
        // No attack was reported between the two queries, so the first one alone has spent the
        // whirl.
        Assert.Equal(AttackType.Normal, selector.GetAttackType());
    }

    /// <summary>
    /// The number is kept as text beside the qualified name of its type; the label matches the
    /// "Attacks" value that the heavy perk test saves.
    /// </summary>
    private static PerkValue IntValue(string text) =>
        new() { labelName = "Attacks", stringValue = text, valueType = PerkValueTypes.QualifiedName(typeof(int)) };
}
