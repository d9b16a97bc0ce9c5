/*
 * Plays the same fades through one reusable routine and through newly made ones, and compares the
 * two logs. Values are logged as text with four decimals between "start" and "done" marks, so a
 * value handed out in the wrong fade shows up as well as a wrong value. The first fade is cut
 * short, and the later ones get enough ticks to finish.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Utilities.Routines;

namespace Fernhollow.Game.Tests.Utilities.Routines;

/// <summary>One fade routine started again and again must hand out, frame by frame, what a new fade routine would.</summary>
public sealed class ReusableLerpTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly List<string> _reused = [];
    private readonly List<string> _made = [];

    public ReusableLerpTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
    }

    public void Dispose() => _runtime.Dispose();

    public static TheoryData<float, float, float[], bool, int> Fades => new()
    {
        // from, to, the times of the fades run one after another, eased, and the tick at which the second starts
        { 0f, 1f, [0.5f, 1f], false, 4 },
        { 1f, 0f, [0.6f, 0f, -1f, 0.3f], true, 5 },
        { 2f, -2f, [1f, 0.4f], true, 2 },
    };

    [Theory]
    [MemberData(nameof(Fades))]
    public void Each_restart_fades_as_a_new_fade_routine_would_and_a_stopped_run_hands_out_nothing_more(float from, float to, float[] times, bool eased, int interruptAt)
    {
        var curve = eased ? AnimationCurve.EaseInOut(0f, 0f, 1f, 1f) : null;
        var reusable = new ReusableLerp(v => _reused.Add($"{v:F4}"), () => _reused.Add("done"));
        RoutineHandle? running = null;
        for (var i = 0; i < times.Length; i++)
        {
            _reused.Add("start");
            _made.Add("start");
            // In the first round there is no run yet, so Stop has to accept null. In later rounds
            // the old run must be stopped before the same object is restarted.
            RoutineUtils.Stop(running);
            running = RoutineUtils.Start(reusable.Restart(from, to, times[i], curve));
            var made = RoutineUtils.Start(RoutineUtils.LerpFloat(from, to, times[i], curve, v => _made.Add($"{v:F4}"), () => _made.Add("done")));
            // Twelve ticks are 1.2 s, which covers the longest later fade of 1 s and the frame
            // after it in which "done" is called.
            for (var tick = 0; tick < (i == 0 ? interruptAt : 12); tick++)
            {
                _runtime.Tick(0.1f);
            }

            RoutineUtils.Stop(made);
        }

        Assert.Equal(_made, _reused);
        // Without this check two logs that both lacked the end callback would still count as
        // equal.
        Assert.Contains("done", _reused);
    }

    [Theory]
    [InlineData(false, "0.0000 0.3333 | 0.6667 | 1.0000 | done |")]
    [InlineData(true, "0.0000 0.3333 | 0.6667 | 1.0000 done | |")]
    public void A_fade_that_ends_with_its_last_value_calls_back_in_that_frame_not_the_next(bool endsWithLastValue, string frames)
    {
        var reusable = new ReusableLerp(v => _reused.Add($"{v:F4}"), () => _reused.Add("done"), endsWithLastValue);
        RoutineUtils.Start(reusable.Restart(0f, 1f, 0.3f, null));
        // Start hands out 0.0000 because no frame has passed yet. Each tick then adds a third of
        // the 0.3 s, so the third tick reaches 1.0000, and the flag decides whether "done" falls
        // before or after that tick's bar.
        for (var tick = 0; tick < 4; tick++)
        {
            _runtime.Tick(0.1f);
            _reused.Add("|");
        }

        Assert.Equal(frames, string.Join(' ', _reused));
    }
}
