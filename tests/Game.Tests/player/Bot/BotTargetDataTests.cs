/*
 * Checks how a bot's chooser picks, keeps, drops and remembers targets, using boxes placed around
 * a reference point at z = 100. The constructor gives each test its own runtime, clock and
 * chooser; Box adds a target to the list the nested chooser hands out, and Seconds moves game time
 * on. GetTarget both chooses a target and re-checks the one it holds, so the tests change
 * something, ask again and compare the answer. The flag passed to it tells whether the player is
 * standing at the target.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using FernhollowGame.Player.Bot.Targets;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Player.Bot;

/// <summary>The target chooser over boxes in an empty scene, with the reference point set by hand.</summary>
public sealed class BotTargetDataTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly EngineRuntime _runtime = new();
    private readonly GameClock _clock;
    /// <summary>
    /// Kept as a field so that a test can move the reference point after the chooser has been given
    /// it.
    /// </summary>
    private readonly Vector3Value _reference = new(new Vector3(0f, 1f, 100f));
    private readonly Chooser _chooser;

    public BotTargetDataTests()
    {
        _clock = new GameClock(_runtime);
        // The scene callback adds nothing, so only the objects a test creates can stop a ray.
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
        _runtime.Tick(Frame);
        // Tests that leave these values alone rely on them: a target runs out after 1 s, standing
        // at one is allowed for 2 s, and a dropped one is remembered for 3 s. Changing a number
        // here means checking the waits in the tests.
        _chooser = new Chooser
        {
            position = _reference,
            targetTimeout = 1f,
            moveToNearestMaxDistance = 20f,
            maxTimeToDiscardTargetTree = 2f,
            discardTargetTreeTime = 3f,
            zDistanceToMoveToTree = 5f,
            raycastYPosition = 1f,
            raycastWidth = 0.4f,
        };
    }

    public void Dispose()
    {
        // Torn down in the reverse order of creation: the chooser first, then the clock, which was
        // built on the runtime, and the runtime last.
        _chooser.Unload();
        _clock.Dispose();
        _runtime.Dispose();
    }

    [Fact]
    public void Targets_left_behind_come_first_lowest_along_the_strip_and_only_past_the_distance()
    {
        // The boxes lie 4, 6 and 10 behind the reference. With a distance of 5 the last two count
        // as left behind, and the lower z of them, 90, wins although it is the furthest away.
        var near = Box(new Vector3(3f, 1f, 96f));
        Box(new Vector3(-3f, 1f, 94f));
        var farthest = Box(new Vector3(0f, 1f, 90f));

        Assert.Same(farthest, _chooser.GetTarget(false));

        _chooser.ClearCurrentTarget();
        // At 50 no box counts as left behind, so the nearest one is chosen: this box is 5 away (3
        // across, 4 back), the others about 6.7 and 10.
        _chooser.zDistanceToMoveToTree = 50f;
        Assert.Same(near, _chooser.GetTarget(false));
    }

    [Fact]
    public void A_target_kept_too_long_is_dropped_and_skipped_until_it_is_forgotten()
    {
        var box = Box(new Vector3(0f, 1f, 104f));
        Assert.Same(box, _chooser.GetTarget(false));

        // 1.5 s is past the 1 s timeout, so this ask drops the box. The 3 s of remembering start
        // here; after 1 s more it is still skipped, and after 3.5 s it can be chosen again.
        Seconds(1.5f);
        Assert.Null(_chooser.GetTarget(false));
        Seconds(1f);
        Assert.Null(_chooser.GetTarget(false));

        Seconds(2.5f);
        Assert.Same(box, _chooser.GetTarget(false));
    }

    [Fact]
    public void A_target_the_player_stands_at_is_dropped_after_the_standing_limit()
    {
        // Moves the general timeout out of the way, so that only the 2 s standing limit can drop
        // the box.
        _chooser.targetTimeout = 100f;
        var box = Box(new Vector3(0f, 1f, 102f));
        Assert.Same(box, _chooser.GetTarget(false));
        // Standing starts with the first ask after the choice.
        Assert.Same(box, _chooser.GetTarget(true));

        // 1.5 s of standing is still under the limit of 2 s; the next wait brings it to 2.5 s.
        Seconds(1.5f);
        Assert.Same(box, _chooser.GetTarget(true));
        Seconds(1f);
        Assert.Null(_chooser.GetTarget(true));
    }

    [Fact]
    public void A_target_let_go_and_chosen_again_at_once_keeps_its_time_and_is_dropped_when_it_runs_out()
    {
        var box = Box(new Vector3(0f, 1f, 102f));

        // Each state that walks to it chooses it, asks again a moment later, and lets it go when it ends; the next
        // state chooses it again at once.
        var kept = 0;
        // The bound of 8 passes, 1.6 s in all, ends the loop even if the target is never dropped;
        // the range check below then fails.
        for (; kept < 8 && _chooser.GetTarget(false) is not null; kept++)
        {
            Seconds(0.2f);
            if (_chooser.GetTarget(false) is null)
            {
                break;
            }

            _chooser.ClearCurrentTarget();
        }

        // Dropped once a second had passed since it was first chosen, and remembered.
        Assert.InRange(kept, 3, 5);
        Assert.Null(_chooser.GetTarget(false));

        // Let go for longer, the same target is a new approach again.
        Seconds(3.5f);
        Assert.Same(box, _chooser.GetTarget(false));
        _chooser.ClearCurrentTarget();
        // This gap is longer than the 1 s timeout. If time still ran from the earlier choice, the
        // next ask would drop the box instead of returning it.
        Seconds(2f);
        Assert.Same(box, _chooser.GetTarget(false));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_target_is_reachable_only_when_both_side_rays_reach_it(bool wallOnOneSide, bool reachable)
    {
        var box = Box(new Vector3(0f, 1f, 110f));
        if (wallOnOneSide)
        {
            // Covers the ray on the player's left of the way only.
            var wall = new SceneObject("Wall");
            // The wall spans x from -1.1 to -0.1, so the straight line at x = 0 stays open. A
            // single ray along the middle would still call the box reachable.
            wall.Transform.Position = new Vector3(-0.6f, 1f, 105f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 0.2f);
        }

        Assert.Equal(reachable, _chooser.CanMoveToTarget(box));
    }

    [Theory]
    [InlineData(0f, true, true)]
    // The rays aim at the target's position and go on: a collider standing well past it is still met.
    [InlineData(6f, true, true)]
    // A target of nothing but a child's collider, or none at all, is never reached: only its own colliders count.
    [InlineData(0f, false, false)]
    public void The_rays_reach_a_target_by_its_own_colliders_wherever_they_stand_along_the_way(float colliderOffset, bool ownCollider, bool reachable)
    {
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(0f, 1f, 110f);
        var holder = target;
        if (!ownCollider)
        {
            holder = new SceneObject("Child");
            holder.Transform.SetParent(target.Transform);
            holder.Transform.LocalPosition = Vector3.Zero;
        }

        var collider = holder.AddComponent<BoxCollider>();
        // Wide and tall enough for both side rays to meet it, so the outcome depends only on whose
        // collider it is and not on the aim.
        collider.Size = new Vector3(4f, 4f, 1f);
        collider.Center = new Vector3(0f, 0f, colliderOffset);

        Assert.Equal(reachable, _chooser.CanMoveToTarget(target.AddComponent<Target>()));
    }

    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(1f, 0f)]
    public void A_wall_put_between_the_player_and_its_target_drops_the_target_once_the_player_moves_or_a_moment_passes(float stepForward, float seconds)
    {
        var box = Box(new Vector3(0f, 1f, 110f));
        Assert.Same(box, _chooser.GetTarget(false));

        var wall = new SceneObject("Wall");
        // Placed after the box was chosen, halfway to it, and 3 wide so that it covers both rays.
        // The held target has to be tested again for the wall to be noticed.
        wall.Transform.Position = new Vector3(0f, 1f, 105f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(3f, 2f, 0.2f);
        _reference.SetValue(_reference.GetValue() + new Vector3(0f, 0f, stepForward));
        // With 0 seconds no tick runs, so in that case the reference point's step of 1 alone must
        // cause the new test. In the other case the point stays put and one tick of 0.1 s does it.
        Seconds(seconds);

        Assert.Null(_chooser.GetTarget(false));
    }

    [Fact]
    public void An_invalid_current_target_is_dropped_but_candidates_are_not_tested_for_it()
    {
        var box = Box(new Vector3(0f, 1f, 103f));
        Assert.Same(box, _chooser.GetTarget(false));

        // DiscardTargetCondition is now true for the box, but GetAvailableTargets still lists it
        // unfiltered. The same ask therefore ends with the box as the current target again.
        _chooser.invalid.Add(box);
        Assert.Same(box, _chooser.GetTarget(false));
        Assert.Same(box, _chooser.CurrentTarget);
    }

    private Target Box(Vector3 position)
    {
        var box = new SceneObject("Box " + position.Z);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        // Sits on the same object as the collider, because a target is reached only by its own
        // colliders.
        var target = box.AddComponent<Target>();
        _chooser.candidates.Add(target);
        return target;
    }

    private void Seconds(float seconds)
    {
        // Rounding before the cast keeps a quotient just under a whole number from losing a tick.
        // 1.5 s gives 15 ticks and 0 s gives none.
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            _runtime.Tick(Frame);
        }
    }

    private sealed class Target : Behaviour;

    private sealed class Chooser : BotTargetData<Target>
    {
        public readonly List<Target> candidates = [];
        public readonly HashSet<Target> invalid = [];

        public override IEnumerable<Target> GetAvailableTargets() => candidates;

        public override bool DiscardTargetCondition(Target target) => invalid.Contains(target);
    }
}
