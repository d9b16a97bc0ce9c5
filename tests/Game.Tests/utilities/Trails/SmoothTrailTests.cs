/*
 * Drives a SmoothTrail frame by frame through an EngineRuntime and reads the LineRenderer beside
 * it to check the points drawn. The first half sets the trail's Position, ticks, and looks at the
 * line: its length cap, smoothing masks, undrawn frames and the reset on disabling. The second
 * half goes through SmoothTrailControllerProvider, whose controllers attach a trail to a holder,
 * fade it after release and are themselves reused. Template builds the trail prefab for both
 * halves, and Run advances time in fixed steps for the fades.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using Utilities.Pool;
using Utilities.Providers;
using Utilities.Trail;

namespace Fernhollow.Game.Tests.Utilities.Trails;

public sealed class SmoothTrailTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case starts with its
    /// own runtime and Dispose ends it.
    /// </summary>
    private readonly EngineRuntime _runtime = new();

    public SmoothTrailTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
        // The line is fitted only in frames a host draws.
        _runtime.Render += static () => { };
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// With no spline samples and a simplify value of 0, the line's point count follows the
    /// recorded positions directly, so tests can assert exact counts. The flat mask gives the same
    /// weight at each point. The two alphas, 1 and 0.5, differ so that a fade test can tell whether
    /// each key got its own value back.
    /// </summary>
    private static SmoothTrail Template(int points, float mask = 1f) => Templates.Create("trail", o =>
    {
        var trail = o.AddComponent<SmoothTrail>();
        trail.prevPointsAmount = points;
        trail.splineInterpolationValue = 0;
        trail.trailSimplifyValue = 0f;
        trail.lerpMaskX = trail.lerpMaskY = trail.lerpMaskZ = AnimationCurve.Flat(0f, 1f, mask);
        trail.Color = Gradient.Between(new(1f, 0f, 0f, 1f), new(1f, 0f, 0f, 0.5f));
    }).GetComponent<SmoothTrail>()!;

    /// <summary>
    /// Gives (0,0), (1,1), (2,0), (3,1) and so on: three neighbouring points are never in a
    /// straight line, so none is redundant in the shape.
    /// </summary>
    private static Vector3 Zigzag(int frame) => new(frame, frame % 2, 0f);

    [Theory]
    [InlineData(10, 10)]
    [InlineData(0, 0)]
    public void The_line_never_holds_more_than_the_recent_positions_asked_for(int amount, int expectedMax)
    {
        var trail = EngineObject.Instantiate(Template(amount));
        var line = trail.GetComponent<LineRenderer>()!;
        var counts = new List<int>();

        // Fifteen frames outrun the cap of 10, so the oldest positions must drop out. The maximum
        // shows the cap is never passed, and the last count shows the line stays full; with an
        // amount of 0 it stays empty throughout.
        for (var frame = 0; frame < 15; frame++)
        {
            trail.Position = Zigzag(frame);
            _runtime.Tick(0.02f);
            counts.Add(line.PositionCount);
        }

        Assert.Equal(expectedMax, counts.Max());
        Assert.Equal(expectedMax, counts[^1]);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 2f)]
    public void A_zero_mask_holds_last_frames_points_and_a_full_mask_takes_the_raw_ones(float mask, float expectedNewestX)
    {
        var trail = EngineObject.Instantiate(Template(2, mask));
        var line = trail.GetComponent<LineRenderer>()!;
        for (var frame = 0; frame < 3; frame++)
        {
            trail.Position = new Vector3(frame, 0f, 0f);
            _runtime.Tick(0.02f);
        }

        // Index 0 is the newest end. The last position set was x = 2, which a mask of 1 shows at
        // once, while a mask of 0 still shows x = 1 from the frame before.
        Assert.Equal(expectedNewestX, line.GetPosition(0).X);
    }

    // The trail smooths with a mask of 0 for a while; then the mask becomes 1, as a new curve or by new keys.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mask_replaced_or_edited_while_the_trail_runs_smooths_from_the_next_frame(bool replace)
    {
        var trail = EngineObject.Instantiate(Template(2, mask: 0f));
        var line = trail.GetComponent<LineRenderer>()!;
        for (var frame = 0; frame < 3; frame++)
        {
            trail.Position = new Vector3(frame, 0f, 0f);
            _runtime.Tick(0.02f);
        }

        if (replace)
        {
            trail.lerpMaskX = AnimationCurve.Flat(0f, 1f, 1f);
        }
        else
        {
            // Both keys hold 1, so the curve is flat at 1, but the curve object stays the same.
            // This case fails if the trail notices only a newly assigned curve and keeps using
            // values sampled from the old keys.
            trail.lerpMaskX.Keys = [new Keyframe(0f, 1f), new Keyframe(1f, 1f)];
        }

        // The jump to 7 is far from the earlier 0, 1 and 2, so the newest point can read 7 only if
        // the new mask is already in use in this very frame.
        trail.Position = new Vector3(7f, 0f, 0f);
        _runtime.Tick(0.02f);

        Assert.Equal(7f, line.GetPosition(0).X);
    }

    [Fact]
    public void A_headless_run_fits_no_line_yet_its_first_drawn_frame_shows_the_line_of_a_run_drawn_all_along()
    {
        // The spline and simplify values stay at their defaults here. The mask runs from 0.2 to
        // 0.9, so each smoothed point mixes in earlier frames, and a late first drawing matches
        // only if the undrawn frames left the right history behind.
        static SmoothTrail Curved() => Templates.Create("curved trail", o =>
        {
            var trail = o.AddComponent<SmoothTrail>();
            trail.prevPointsAmount = 6;
            trail.lerpMaskX = trail.lerpMaskY = trail.lerpMaskZ = AnimationCurve.Linear(0f, 0.2f, 1f, 0.9f);
        }).GetComponent<SmoothTrail>()!;

        // Plays the same motion in a runtime of its own, with drawing switched on from frame
        // drawnFrom. The positions are copied to an array before the using declaration disposes
        // that runtime on return.
        static Vector3[] Play(int frames, int drawnFrom)
        {
            using var runtime = new EngineRuntime();
            runtime.Scenes.Register("Game", _ => { });
            runtime.Scenes.LoadScene("Game");
            var trail = EngineObject.Instantiate(Curved());
            var line = trail.GetComponent<LineRenderer>()!;
            for (var frame = 0; frame < frames; frame++)
            {
                // The handler is added before this frame's tick, so frame drawnFrom is itself the
                // first one drawn. With 9 frames and drawnFrom 8, frames 0 to 7 go undrawn and
                // only the last is drawn; with 0, all nine are.
                if (frame == drawnFrom)
                {
                    runtime.Render += static () => { };
                }

                trail.Position = Zigzag(frame) * 0.7f;
                runtime.Tick(0.02f);
                if (frame < drawnFrom)
                {
                    Assert.Equal(0, line.PositionCount);
                }
            }

            return line.Positions.ToArray();
        }

        var drawnLate = Play(9, drawnFrom: 8);
        var drawnAllAlong = Play(9, drawnFrom: 0);

        // More points than the 6 recorded positions means spline samples were added, so the
        // comparison below is between two curved lines and not two empty or plain ones.
        Assert.True(drawnAllAlong.Length > 6);
        Assert.Equal(drawnAllAlong, drawnLate);
    }

    [Fact]
    public void Disabling_a_trail_forgets_its_points()
    {
        var trail = EngineObject.Instantiate(Template(5));
        for (var frame = 0; frame < 3; frame++)
        {
            trail.Position = Zigzag(frame);
            _runtime.Tick(0.02f);
        }

        // No tick runs between the two assignments, so the points must be dropped by the switching
        // itself. The tick after it records one position; had the earlier three been kept, the
        // count would be above 1.
        trail.Enabled = false;
        trail.Enabled = true;
        _runtime.Tick(0.02f);

        Assert.Equal(1, trail.GetComponent<LineRenderer>()!.PositionCount);
    }

    /// <summary>
    /// Hands out the same template on every call, through both the typed and the untyped GetValue,
    /// so the settings need no asset behind them.
    /// </summary>
    private sealed class FixedTrail(SmoothTrail template) : IReferenceSmoothTrailValue
    {
        public Type Type => typeof(SmoothTrail);

        public SmoothTrail GetValue() => template;

        object? IReferenceValue.GetValue() => template;
    }

    private ITrailController Controller(SmoothTrail template, float fade) =>
        new SmoothTrailControllerProvider
        {
            trailSettings = new TrailSettings { trailProvider = new FixedTrail(template), trailFadeoutTime = fade },
        }.GetValue();

    /// <summary>
    /// Ticks in steps of 0.1 s. The margin of 1e-4 absorbs the rounding of repeated float
    /// additions: Run(0.5f) makes five ticks, where a sum landing just under 0.5 would otherwise
    /// add a sixth.
    /// </summary>
    private void Run(float seconds)
    {
        for (var elapsed = 0f; elapsed < seconds - 1e-4f; elapsed += 0.1f)
        {
            _runtime.Tick(0.1f);
        }
    }

    [Fact]
    public void A_released_trail_stays_in_the_world_fades_and_returns_to_the_pool_with_its_alpha_back()
    {
        var controller = Controller(Template(5), 1f);
        var holder = new SceneObject("holder");
        holder.Transform.Position = new Vector3(3f, 0f, 0f);
        // The vector is a world position: with the holder at x = 3 the trail is expected at x = 4,
        // where a local offset would have put it at 7.
        controller.ActivateTrail(holder.Transform, new Vector3(4f, 0f, 0f));
        var trail = AttachedTrail(holder);

        controller.DeactivateTrail();
        // Moving the holder after the release shows the trail no longer follows it.
        holder.Transform.Position = Vector3.Zero;
        Run(0.5f);

        Assert.Null(trail.Parent);
        Assert.Equal(new Vector3(4f, 0f, 0f), trail.Position);
        Assert.False(trail.IsTrailActive);
        // Half of a one-second fade from alpha 1 should leave about 0.5; the wide range allows for
        // a tick more or less.
        Assert.InRange(trail.Color.AlphaKeys[0].Alpha, 0.3f, 0.7f);

        // Brings the total to 1.2 s, past the one-second fade. The alphas must be 1 and 0.5 again
        // by then, because the pooled trail will be handed out as it is.
        Run(0.7f);
        Assert.False(trail.SceneObject.ActiveSelf);
        Assert.Equal(1, ObjectPool.CurrentObjectsCount);
        Assert.Equal([1f, 0.5f], trail.Color.AlphaKeys.Select(k => k.Alpha));
        Assert.False(controller.IsActive);
    }

    [Fact]
    public void Releasing_twice_starts_one_fade()
    {
        var controller = Controller(Template(5), 1f);
        var holder = new SceneObject("holder");
        controller.ActivateTrail(holder.Transform, Vector3.Zero);
        var trail = AttachedTrail(holder);

        controller.DeactivateTrail();
        Run(0.5f);
        controller.DeactivateTrail();
        // The time since the first release is now 1.1 s. A fade restarted by the second call would
        // last until 1.5 s and leave the trail active here.
        Run(0.6f);

        Assert.False(trail.SceneObject.ActiveSelf);
        Assert.Equal(1f, trail.Color.AlphaKeys[0].Alpha);
    }

    [Fact]
    public void A_trail_taken_back_while_it_fades_is_attached_again_opaque_and_never_pooled()
    {
        var controller = Controller(Template(5), 1f);
        var first = new SceneObject("first");
        controller.ActivateTrail(first.Transform, Vector3.Zero);
        var trail = AttachedTrail(first);
        controller.DeactivateTrail();
        Run(0.5f);

        var second = new SceneObject("second");
        controller.ActivateTrail(second.Transform, new Vector3(0f, 2f, 0f));
        // Only half a second of the fade was left, so 1.5 s is long enough for a fade that was not
        // cancelled to switch the trail off and pool it.
        Run(1.5f);

        Assert.True(controller.IsActive);
        Assert.True(trail.SceneObject.ActiveSelf);
        Assert.True(trail.IsTrailActive);
        Assert.Same(second.Transform, trail.Parent);
        Assert.Equal(new Vector3(0f, 2f, 0f), trail.Transform.LocalPosition);
        Assert.Equal(1f, trail.Color.AlphaKeys[0].Alpha);
        Assert.Equal(0, ObjectPool.CurrentObjectsCount);
    }

    // A controller let go of serves the next holder only once its trail has faded; one kept by its holder never does.
    [Theory]
    [InlineData(false, 1.2f, false)]
    [InlineData(true, 0.5f, false)]
    [InlineData(true, 1.2f, true)]
    public void A_released_controller_serves_the_next_holder_once_its_trail_has_faded(bool release, float waited, bool reused)
    {
        var provider = new SmoothTrailControllerProvider
        {
            trailSettings = new TrailSettings { trailProvider = new FixedTrail(Template(5)), trailFadeoutTime = 1f },
        };
        var controller = provider.GetValue();
        controller.ActivateTrail(new SceneObject("holder").Transform, Vector3.Zero);
        controller.DeactivateTrail();
        if (release)
        {
            controller.Release();
        }

        // A released controller still has its trail to fade: after 0.5 s of the one-second fade it
        // must not be handed out, after 1.2 s it may be. Without Release, waiting changes nothing.
        Run(waited);
        var next = provider.GetValue();

        Assert.Equal(reused, ReferenceEquals(controller, next));
        // Two calls in a row must give two controllers, so a reused one leaves the free stock when
        // it is handed out.
        Assert.NotSame(next, provider.GetValue());
    }

    [Fact]
    public void Controllers_made_ready_serve_the_first_holders_making_nothing_and_then_new_ones_are_made()
    {
        var settings = new TrailSettings { trailProvider = new FixedTrail(Template(5)), trailFadeoutTime = 1f };
        // Runs the creation path once on a separate provider, so that one-time costs of first use
        // do not count in the measurement below.
        new SmoothTrailControllerProvider { trailSettings = settings }.GetValue();
        var provider = new SmoothTrailControllerProvider { trailSettings = settings };
        provider.MakeReady(2);
        // The repeated call must top up to two and not add two more: the third GetValue below is
        // expected to allocate, which it would not with four ready.
        provider.MakeReady(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var first = provider.GetValue();
        var second = provider.GetValue();
        // The difference is taken before any assertion, since assertions may allocate on this
        // thread too.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        var third = provider.GetValue();

        Assert.Equal(0, allocated);
        Assert.NotEqual(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3, new HashSet<ITrailController>([first, second, third]).Count);
        // A provider without trail settings must accept the call without throwing.
        new SmoothTrailControllerProvider().MakeReady(2);
    }

    // Many goods fly with trails at once: more controllers coming back than ever before make no room for themselves.
    [Fact]
    public void Controllers_let_go_all_at_once_come_back_making_nothing_and_serve_again()
    {
        var provider = new SmoothTrailControllerProvider
        {
            trailSettings = new TrailSettings { trailProvider = new FixedTrail(Template(5)), trailFadeoutTime = 1f },
        };
        // All nine are out at the same time, so the free stock has never held any of them. Room
        // for their return must exist before the Release calls, or storing them would allocate.
        var controllers = Enumerable.Range(0, 9).Select(_ => provider.GetValue()).ToArray();

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var controller in controllers)
        {
            controller.Release();
        }

        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        // Controllers come back last in, first out: released in order 0 to 8, they are handed out
        // again as 8 to 0.
        Assert.Equal(controllers.Reverse(), Enumerable.Range(0, 9).Select(_ => provider.GetValue()));
    }

    /// <summary>
    /// Relies on the trail being the holder's first child, so call it while the trail is attached;
    /// releasing it clears its parent.
    /// </summary>
    private static SmoothTrail AttachedTrail(SceneObject holder) => holder.Transform.GetChild(0).GetComponent<SmoothTrail>()!;
}
