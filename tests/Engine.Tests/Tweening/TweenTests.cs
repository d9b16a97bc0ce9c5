/*
 * Checks the easing curves, and checks tweens by ticking a real EngineRuntime by hand and reading
 * the animated values between frames. Run advances time, and Note makes callbacks that write a
 * name and the current game time into _journal, so a test can compare both the order and the
 * moment of events. Tests start tweens through Tweens, which is not handed a runtime; some reach
 * for TweenSystem itself to count what is left or to add a vibration with a chosen random source.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Tweening;

namespace Fernhollow.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the runtime exists before the scene object is
    /// made.
    /// </summary>
    private readonly EngineRuntime _runtime = new();
    private readonly Transform _box = new SceneObject("box").Transform;
    private readonly List<string> _journal = [];

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The default of a quarter second is exact in binary, so times and linear values add up
    /// without rounding and can be compared for equality.
    /// </summary>
    private void Run(int frames, float delta = 0.25f)
    {
        for (var i = 0; i < frames; i++)
        {
            _runtime.Tick(delta);
        }
    }

    private Action Note(string what) => () => _journal.Add($"{what}@{_runtime.Time.Time:0.##}");

    public static TheoryData<Ease> Eases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(Eases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    /// <summary>
    /// Two frames bring the linear one-second move to 5 of 10. A plain kill leaves it there;
    /// completing writes 10 and calls OnComplete before OnKill in the same frame. The two frames
    /// run afterwards show that nothing moves the box or calls back again.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, new[] { "kill@0.5" })]
    [InlineData(true, 10f, new[] { "complete@0.5", "kill@0.5" })]
    public void Killing_leaves_the_value_where_it_is_and_completing_jumps_to_the_end(bool complete, float expectedX, string[] expected)
    {
        var tween = Tweens.Move(_box, new Vector3(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(Note("complete")).OnKill(Note("kill"));
        Run(2);

        Assert.Equal(1, Tweens.Kill(_box, complete));
        Run(2);

        Assert.Equal(expectedX, _box.Position.X, 4);
        Assert.Equal(expected, _journal);
        Assert.False(tween.IsActive);
        Assert.False(Tweens.IsTweening(_box));
    }

    /// <summary>
    /// The delay takes two frames, then each one-second loop takes four: up to 1 at 1.5 seconds and
    /// back to 0 at 2.5. OnComplete comes once, after the last loop.
    /// </summary>
    [Fact]
    public void A_tween_waits_for_its_delay_and_yoyo_loops_run_back()
    {
        Tweens.LocalMove(_box, Vector3.UnitX, 1f).SetEase(Ease.Linear).SetDelay(0.5f).SetLoops(2, LoopType.Yoyo).OnComplete(Note("done"));
        // Set after the tween is made but before it runs. Y ends at 2 only if the start value is
        // read when the tween begins, not when it is created.
        _box.LocalPosition = new Vector3(0f, 2f, 0f);

        var xs = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            _runtime.Tick(0.25f);
            xs.Add(_box.LocalPosition.X);
        }

        Assert.Equal([0f, 0f, 0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f], xs);
        Assert.Equal(2f, _box.LocalPosition.Y);
        Assert.Equal(["done@2.5"], _journal);
    }

    [Fact]
    public void An_unscaled_tween_runs_while_game_time_is_stopped()
    {
        var scaled = new SceneObject("scaled").Transform;
        Tweens.Scale(scaled, 2f, 1f).SetEase(Ease.Linear);
        Tweens.Scale(_box, 2f, 1f).SetEase(Ease.Linear).SetUnscaled();
        _runtime.Time.TimeScale = 0f;

        Run(2);

        Assert.Equal(Vector3.One, scaled.LocalScale);
        Assert.Equal(new Vector3(1.5f), _box.LocalScale);
    }

    /// <summary>
    /// The first frame ends at 0.25. The object goes at the end of the second, at 0.5, so the kill
    /// is noted in the third, at 0.75.
    /// </summary>
    [Fact]
    public void A_tween_of_a_destroyed_object_stops_quietly()
    {
        var renderer = _box.SceneObject.AddComponent<MeshRenderer>();
        var tween = Tweens.Fade(renderer, 0f, 1f).OnKill(Note("kill"));
        Run(1);

        EngineObject.Destroy(_box.SceneObject);
        Run(2);

        // Destruction happens at the end of the frame, so the next frame's pass lets the tween go.
        Assert.False(tween.IsActive);
        Assert.Equal(["kill@0.75"], _journal);
    }

    /// <summary>
    /// On the timeline the move takes 0 to 1, the scale joined to it 0 to 0.5, the inserted value
    /// 0.25 to 0.75, the pause 1 to 1.5 and the rise 1.5 to 2.5. The rise has to take its start
    /// from where the move ended: at 1.75 the box is at 4,1, not on its way from zero.
    /// </summary>
    [Fact]
    public void Sequence_parts_run_at_their_places_on_the_timeline()
    {
        var value = 0f;
        var sequence = Tweens.Sequence();
        sequence.Append(Tweens.Move(_box, new Vector3(4f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(Note("move")))
            .Join(Tweens.Scale(_box, 2f, 0.5f).SetEase(Ease.Linear).OnComplete(Note("scale")))
            .AppendInterval(0.5f)
            .Append(Tweens.Move(_box, new Vector3(4f, 4f, 0f), 1f).SetEase(Ease.Linear).OnComplete(Note("rise")))
            .Insert(0.25f, Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(Note("value")));
        sequence.OnComplete(Note("sequence"));

        var seen = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            _runtime.Tick(0.25f);
            seen.Add($"{_box.Position.X:0.##},{_box.Position.Y:0.##} s{_box.LocalScale.X:0.##} v{value:0.##}");
        }

        Assert.Equal(2.5f, sequence.Duration);
        Assert.Equal(
        [
            "1,0 s1.5 v0", "2,0 s2 v0.5", "3,0 s2 v1", "4,0 s2 v1", "4,0 s2 v1",
            "4,0 s2 v1", "4,1 s2 v1", "4,2 s2 v1", "4,3 s2 v1", "4,4 s2 v1",
        ],
            seen);
        // The rise and the sequence end in the same frame, and the part reports before the whole.
        Assert.Equal(["scale@0.5", "value@0.75", "move@1", "rise@2.5", "sequence@2.5"], _journal);
        Assert.Equal(0, _runtime.GetSystem<TweenSystem>()!.Count);
    }

    /// <summary>
    /// The last two asserts work together: with fade-out the late swings must stay within 0.3, and
    /// without it they must exceed 0.9, so the flag is shown to make a difference both ways.
    /// </summary>
    [Theory]
    [InlineData(true, 0.3f)]
    [InlineData(false, 0.9f)]
    public void A_shake_ends_where_it_began_and_with_fade_out_its_swings_die_away(bool fadeOut, float lateBound)
    {
        var origin = new Vector3(1f, 2f, 3f);
        _box.LocalPosition = origin;
        Tweens.ShakePosition(_box, 1f, Vector3.One, vibrato: 10, randomness: 90f, fadeOut: fadeOut);

        var late = 0f;
        for (var i = 1; i <= 50; i++)
        {
            _runtime.Tick(0.02f);
            var progress = i / 50f;
            var amplitude = Vector3.Distance(_box.LocalPosition, origin);
            Assert.True(amplitude <= 1.0001f, $"offset {amplitude} at {progress}");
            if (fadeOut)
            {
                // The swing points shrink by a tenth each: nothing after point k is larger than point k.
                var point = Math.Max(1, (int)(progress * 11f));
                Assert.True(amplitude <= 1f - ((point - 1) / 10f) + 1e-4f, $"offset {amplitude} at {progress}");
            }

            if (progress is >= 0.8f and <= 0.95f)
            {
                late = MathF.Max(late, amplitude);
            }
        }

        Assert.Equal(origin, _box.LocalPosition);
        Assert.Equal(fadeOut, late <= lateBound);
    }

    /// <summary>
    /// Four swings and the way back split the second into five stretches of 0.2, so the first tick
    /// lands on the first swing point, the full vector: 1 + 0.5.
    /// </summary>
    [Fact]
    public void A_punch_swings_along_its_vector_first_and_ends_at_the_start()
    {
        _box.LocalScale = Vector3.One;
        Tweens.PunchScale(_box, new Vector3(0.5f, 0.5f, 0f), 1f, vibrato: 4);

        _runtime.Tick(0.2f);
        Assert.Equal(1.5f, _box.LocalScale.X, 4);
        Run(4, 0.2f);

        Assert.Equal(Vector3.One, _box.LocalScale);
    }

    /// <summary>
    /// Five frames pass the end of the one-second shake, two stop half way. OnKill must have been
    /// called twice in all three cases, once for each run, however the first one ended.
    /// </summary>
    [Theory]
    [InlineData("ran to its end")]
    [InlineData("was killed half way")]
    [InlineData("is still running")]
    public void A_restarted_shake_plays_anew_from_where_the_value_is_with_its_new_strength(string before)
    {
        var kills = 0;
        var shake = Tweens.ShakePosition(_box, 1f, Vector3.One, vibrato: 4);
        shake.OnKill(() => kills++);
        Run(before == "ran to its end" ? 5 : 2);
        if (before == "was killed half way")
        {
            shake.Kill();
        }

        shake.Strength = new Vector3(0.25f);
        Assert.True(shake.Restart());
        var origin = new Vector3(10f, 0f, 0f);
        // Moved after Restart but before the next tick: the shake must swing around this place and
        // return to it, so its origin is read when it begins to run. The offsets are held to the
        // new strength of 0.25, not the old 1.
        _box.LocalPosition = origin;
        for (var i = 0; i < 3; i++)
        {
            Run(1);
            Assert.True(shake.IsActive);
            Assert.False(shake.IsComplete);
            var offset = Vector3.Abs(_box.LocalPosition - origin);
            Assert.True(Math.Max(offset.X, Math.Max(offset.Y, offset.Z)) <= 0.2501f, $"offset {offset} after {i + 1} frames");
        }

        Run(1);
        Assert.Equal(origin, _box.LocalPosition);
        Assert.True(shake.IsComplete);
        Assert.Equal(2, kills);
    }

    [Fact]
    public void A_shake_made_ahead_waits_until_played_then_plays_and_plays_again_as_one_started_at_once()
    {
        var origin = new Vector3(10f, 0f, 0f);
        _box.LocalPosition = origin;
        var shake = Tweens.ShakePositionLater(_box, 1f, Vector3.One, vibrato: 4);
        // Longer than the whole shake, so one that had started by itself would have finished here.
        Run(5);
        Assert.Equal(origin, _box.LocalPosition);
        Assert.False(Tweens.IsTweening(_box));

        Assert.Same(shake, Tweens.Play(shake));
        Run(2);
        Assert.NotEqual(origin, _box.LocalPosition);
        Run(3);
        Assert.Equal(origin, _box.LocalPosition);
        Assert.True(shake.IsComplete);

        Assert.True(shake.Restart());
        Run(1);
        Assert.True(Tweens.IsTweening(_box));
    }

    /// <summary>
    /// The first call only starts the tween, so no kill is counted. The second must begin from
    /// progress zero even when the first run is half way: one frame after it the scale is a quarter
    /// of the way from 1 to 2. Each of the two runs counts one kill.
    /// </summary>
    [Theory]
    [InlineData("ran to its end")]
    [InlineData("is still running")]
    public void Play_or_restart_plays_a_kept_tween_first_as_new_and_after_from_its_start(string before)
    {
        var kills = 0;
        _box.LocalScale = Vector3.One;
        var grow = Tweens.ScaleLater(_box, new Vector3(2f), 1f);
        grow.SetEase(Ease.Linear).OnKill(() => kills++);

        Assert.Same(grow, Tweens.PlayOrRestart(grow));
        Assert.Equal(0, kills);
        Run(before == "ran to its end" ? 4 : 2);
        Assert.Equal(before == "ran to its end" ? 2f : 1.5f, _box.LocalScale.X, 4);

        _box.LocalScale = Vector3.One;
        Assert.Same(grow, Tweens.PlayOrRestart(grow));
        Run(1);
        Assert.Equal(1.25f, _box.LocalScale.X, 4);
        Run(3);
        Assert.Equal(2f, _box.LocalScale.X, 4);
        Assert.True(grow.IsComplete);
        Assert.Equal(2, kills);
    }

    // A finished shake lends its swing points to the next shake or punch that begins and takes points again when
    // restarted: one playing while another of the same length runs must keep points of its own.
    [Fact]
    public void A_restarted_shake_plays_the_same_whether_or_not_a_punch_begins_beside_it()
    {
        Assert.Equal(Play(withPunch: false), Play(withPunch: true));

        List<Vector3> Play(bool withPunch)
        {
            var system = _runtime.GetOrAddSystem<TweenSystem>();
            var box = new SceneObject("shaken").Transform;
            var other = new SceneObject("punched").Transform;
            // Both runs use the same seed, so their swings match unless something else changes the
            // points.
            var shake = system.Add(VibrationTween.Shake(() => box.LocalPosition, v => box.LocalPosition = v, 1f, Vector3.One, 4, 90f, false, true, box, new Random(5)));
            // Lets the shake finish, 1.25 seconds against 1, so that its points are free before
            // the restart.
            Run(5, 0.25f);
            Assert.True(shake.Restart());
            if (withPunch)
            {
                // Same vibrato as the shake but three times the strength, so points shared by
                // mistake would show in the positions.
                system.Add(VibrationTween.Punch(() => other.LocalPosition, v => other.LocalPosition = v, 1f, new Vector3(3f), 4, 1f, false, other));
            }

            var seen = new List<Vector3>();
            for (var i = 0; i < 5; i++)
            {
                _runtime.Tick(0.2f);
                seen.Add(box.LocalPosition);
            }

            return seen;
        }
    }

    // Trees keep their shakes and several shake at once: the swing points of as many as were readied at loading
    // come from the shelf, and the extra one beyond them gets its own.
    [Fact]
    public void Vibrations_readied_ahead_run_that_many_at_once_making_no_swing_points()
    {
        var boxes = Enumerable.Range(0, 4).Select(i => new SceneObject($"tree {i}").Transform).ToArray();
        foreach (var box in boxes)
        {
            // These punches run to their end before anything is measured, so what the first
            // vibrations allocate stays out of the count.
            Tweens.PunchPosition(box, Vector3.One, 0.5f, vibrato: 4);
        }

        Run(3);
        Tweens.ReserveVibrations(10, 3);
        // ToArray makes the shakes now; left lazy, they would be made inside the measured stretch.
        var shakes = boxes.Select(box => Tweens.ShakePositionLater(box, 2f, Vector3.One, vibrato: 10)).ToArray();

        // Counts this thread alone, so tests running on other threads do not disturb it. The tick
        // belongs in the measured stretch, because a vibration begins its work there.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 3; i++)
        {
            Tweens.PlayOrRestart(shakes[i]);
        }

        Run(1);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        Tweens.PlayOrRestart(shakes[3]);
        Run(1);
        var extra = GC.GetAllocatedBytesForCurrentThread() - before - made;
        // The shakes last two seconds, eight frames. The fourth has had one frame already, so all
        // end here and put their boxes back at zero.
        Run(8);

        Assert.Equal(0, made);
        Assert.True(extra > 0);
        Assert.All(boxes, box => Assert.Equal(Vector3.Zero, box.LocalPosition));
    }
}
