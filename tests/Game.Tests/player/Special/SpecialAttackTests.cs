/*
 * Tests two area attacks on trees: the growing ring of AxeSpecialAttackHandler and the whirl of
 * WhirlStateBehaviour. Both read weapons and attack values from TestPlayer and deal damage through
 * one shared TreesDestroyController. Tests place trees at known distances, trigger the attack,
 * tick the runtime by hand and compare hits and lost health. The whirl's state callbacks are
 * called directly, in the order enter, update, exit, without an animator playing the state.
 */
using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Game.Tests.Player;
using Fernhollow.Game.Tests.World.Trees;
using FernhollowGame.Environment.Trees.Destruction;
using FernhollowGame.Player.Data;
using FernhollowGame.Player.Special;
using FernhollowGame.Player.Weapons;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Player.Special;

public sealed class SpecialAttackTests : TreeFixture
{
    private const float Frame = 0.02f;
    private readonly GameClock _clock;
    private readonly TestPlayer _player = new();
    /// <summary>
    /// With a reference damage and default multiplier of 1, the health a tree loses equals the
    /// attack's own multiplier.
    /// </summary>
    private readonly TreesDestroyController _trees = new() { id = Guid.NewGuid(), referenceDamage = new DoubleValue(1d), referenceDefaultDamageMultiplier = new FloatValue(1f) };

    /// <summary>
    /// Runtime belongs to the base class, so the clock can be created only after the base
    /// constructor has run.
    /// </summary>
    public SpecialAttackTests() => _clock = new GameClock(Runtime);

    protected override void DisposeFixture() => _clock.Dispose();

    [Fact]
    public void A_growing_ring_hits_a_tree_four_units_off_once_when_it_reaches_it_with_the_multiplier_of_that_moment()
    {
        _player.weapons.Add(new TestWeapon(Vector3.Zero, 1f));
        var tree = CommonTree(parts: 2, lives: 10, new Vector3(4.4f, 0f, 0f));
        var hitAt = new List<float>();
        var elapsed = 0f;
        // The handler captures the variable itself, so each hit records the time at the start of
        // the frame it fell in.
        tree.Hit += _ => hitAt.Add(elapsed);
        var started = 0;
        var handler = Handler();
        handler.specialAttackStart.AddListener(() => started++);

        handler.HandleSpecialAttack();
        // Runs for 0.8 s although the ring grows for 0.5 s, leaving room for an unwanted second
        // hit to show up.
        for (; elapsed < 0.8f; elapsed += Frame)
        {
            Runtime.Tick(Frame);
        }

        Assert.Equal(1, started);
        var at = Assert.Single(hitAt);
        // The ring grows from 1 to 6 in 0.5 s. It reaches radius 4 after (4 - 1) / (6 - 1) = 0.6
        // of that, at 0.3 s, and the window allows two frames either way.
        Assert.InRange(at, 0.26f, 0.34f);
        // At 0.6 of the growth the damage multiplier, which runs from 1 to 2, stands at 1.6.
        Assert.InRange(10d - tree.Health, 1.5d, 1.7d);
    }

    [Fact]
    public void The_rings_of_two_weapons_hit_each_tree_once_in_all()
    {
        _player.weapons.Add(new TestWeapon(Vector3.Zero, 1f));
        _player.weapons.Add(new TestWeapon(new Vector3(1f, 0f, 0f), 1f));
        // Both trees lie within the final radius of 6 of both weapons: the near one at 2 and 1,
        // the far one at 4 and about 4.1. Each would be hit twice if the rings did not share what
        // they have already hit.
        var near = CommonTree(parts: 2, lives: 10, new Vector3(2f, 0f, 0f));
        var far = CommonTree(parts: 2, lives: 10, new Vector3(0f, 0f, 4f));
        var hits = 0;
        near.Hit += _ => hits++;
        far.Hit += _ => hits++;

        Handler().HandleSpecialAttack();
        for (var i = 0; i < 40; i++)
        {
            Runtime.Tick(Frame);
        }

        Assert.Equal(2, hits);
    }

    [Fact]
    public void A_whirl_hits_at_once_and_at_its_pace_with_at_least_the_minimum_multiplier_and_drives_the_spin()
    {
        using var log = LogCapture.Start();
        // Neither multiplier, nor their sum of 0.7, reaches the minimum of 1, so the minimum
        // applies and a hit deals 1 * 2 = 2.
        _player.weapons.Add(new TestWeapon(Vector3.Zero, 0.4f));
        _player.weapons.Add(new TestWeapon(Vector3.Zero, 0.3f));
        _player.attackSpeed = 0.5f;
        _player.attackRadius = 3f;
        var tree = CommonTree(parts: 2, lives: 100, new Vector3(2f, 0f, 0f));
        var (whirl, animator, state) = Whirl();

        whirl.OnStateEnter(animator, state, 0);
        // The first hit lands inside OnStateEnter, before any frame has passed.
        Assert.Equal(2d, 100d - tree.Health, 6);
        for (var i = 0; i < 30; i++)
        {
            Runtime.Tick(Frame);
        }

        whirl.OnStateUpdate(animator, state, 0);
        // After 0.6 s of a 1 s whirl the curve is a little above half, and a top speed of 10 gives
        // about 6. Zero decimals means both sides are rounded to whole numbers before comparing.
        Assert.Equal(6f, animator.GetFloat("WhirlSpeed"), 0);
        whirl.OnStateExit(animator, state, 0);
        // One more second after the exit shows that the hit loop has stopped.
        for (var i = 0; i < 50; i++)
        {
            Runtime.Tick(Frame);
        }

        // Three hits of 2: at once, then near 0.25 and 0.5 s. That interval is the attack speed of
        // 0.5 divided by the pace multiplier of 2.
        Assert.Equal(6d, 100d - tree.Health, 6);
        Assert.Contains("Whirl attack start", log.Messages(LogLevel.Info));
        Assert.Contains(log.Messages(LogLevel.Info), m => m.StartsWith("Whirl attack stop. Whirl time = 0.6", StringComparison.Ordinal));
    }

    // The whirl comes back again and again in play: a later one, its hit loop and its stop line, makes nothing.
    [Fact]
    public void A_later_whirl_makes_nothing()
    {
        _player.weapons.Add(new TestWeapon(Vector3.Zero, 0.4f));
        _player.attackSpeed = 0.5f;
        _player.attackRadius = 3f;
        var (whirl, animator, state) = Whirl();
        long Spin()
        {
            // The counter covers the current thread only, so allocations made elsewhere in the
            // test run do not disturb it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            whirl.OnStateEnter(animator, state, 0);
            for (var i = 0; i < 30; i++)
            {
                Runtime.Tick(Frame);
                whirl.OnStateUpdate(animator, state, 0);
            }

            whirl.OnStateExit(animator, state, 0);
            // One tick after the exit brings whatever the stopped hit loop still does into the
            // measurement.
            Runtime.Tick(Frame);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first two rounds are not measured, since first-time work such as compiling methods
        // and filling caches may allocate.
        Spin();
        Spin();

        Assert.Equal(0L, Spin());
    }

    /// <summary>A whirl of one second at double damage and double pace, with the animator that spins it.</summary>
    private (WhirlStateBehaviour Whirl, Animator Animator, AnimatorStateInfo State) Whirl()
    {
        var settings = new WhirlSettings
        {
            damageMultiplier = 2f,
            minAttackMultiplier = 1f,
            attackSpeedMultiplier = 2f,
            whirlDuration = 1f,
            whirlSpeedParameter = "WhirlSpeed",
            whirlRotateSpeedCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f)),
        };
        // The state is looked up by name, so this must be the text hashed into the
        // AnimatorStateInfo below.
        settings.whirlStates.list.Add(new WhirlStateData { whirlStateName = "Whirl", whirlMaxRotateSpeed = 10f });
        var whirl = new WhirlStateBehaviour { whirlSettings = settings, playerData = _player, treesDestroyController = _trees };
        var controller = new AnimatorController();
        // The parameter must exist under the name given in the settings, because the whirl writes
        // its spin speed to it.
        controller.AddParameter("WhirlSpeed", AnimatorParameterType.Float);
        var animator = new SceneObject("Animator").AddComponent<Animator>();
        animator.Controller = controller;
        return (whirl, animator, new AnimatorStateInfo(Animator.StringToHash("Whirl"), 0, 0f, 1f, 1f, true));
    }

    /// <summary>
    /// In both ranges X is the value at the start of the growth and Y the one after 0.5 s, so
    /// radius and damage rise together.
    /// </summary>
    private AxeSpecialAttackHandler Handler() => new()
    {
        playerData = _player,
        treesDestroyController = _trees,
        radiusLerpTime = 0.5f,
        hitRadiusRange = new Vector2(1f, 6f),
        damageMultiplierRange = new Vector2(1f, 2f),
    };

    /// <summary>
    /// A weapon that never moves; its position and its attack position are the same point.
    /// </summary>
    private sealed class TestWeapon(Vector3 position, float multiplier) : IWeapon
    {
        public string Name => "Weapon";

        public Guid ID { get; } = Guid.NewGuid();

        public Vector3 Position => position;

        public Quaternion Rotation => Quaternion.Identity;

        public Vector3 WeaponAttackPosition => position;

        public float TotalDamageMultiplier => multiplier;
    }

    /// <summary>
    /// Player data with the weapons, attack speed and attack radius open to the test; the rest is
    /// constant or follows from its transform.
    /// </summary>
    private sealed class TestPlayer : IPlayerData
    {
        public readonly List<IWeapon> weapons = [];
        public float attackSpeed;
        public float attackRadius;

        public event Action? PlayerTeleported { add { } remove { } }

        public event Action? StartPlayerPositionSet { add { } remove { } }

        public bool IsPlayerTeleported => false;

        public bool IsAttacking => true;

        public bool IsStartPlayerPositionSet => true;

        public float CurrentRunSpeed => 0f;

        public float AttackSpeed => attackSpeed;

        public float AttackRadius => attackRadius;

        public Transform PlayerTransform { get; } = new SceneObject("Player").Transform;

        public Vector3 Position => PlayerTransform.Position;

        public Vector3 SellingTreesTravelStartPosition => Position;

        /// <summary>
        /// Exposes the list itself, so weapons added after the attack objects are built are still
        /// seen.
        /// </summary>
        public IEnumerable<IWeapon> Weapons => weapons;
    }
}
