/*
 * Notes the tick at which the action of a reusable delay runs and compares the list with ticks
 * worked out by hand. Every run takes the routine from a Restart call and passes it to
 * RoutineUtils.Start. Ticks raises _tick before it advances the runtime, so an action run in the
 * third step is noted as 3, while one run inside Start is noted under the tick already reached.
 */
using Fernhollow.Engine;
using Utilities.Routines;

namespace Fernhollow.Game.Tests.Utilities.Routines;

/// <summary>One delay routine started again and again must wait and act as a new delay routine would each time.</summary>
public sealed class ReusableDelayTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly List<int> _doneAtTick = [];
    private int _tick;

    public ReusableDelayTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
    }

    public void Dispose() => _runtime.Dispose();

    private void Ticks(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _tick++;
            _runtime.Tick(0.25f);
        }
    }

    /// <summary>
    /// In the second row 0, -1 and NaN act inside Start and use up no tick. That is why 2 appears
    /// three times: once for the 0.5 s wait begun at tick 0, then for the two that follow it at
    /// once.
    /// </summary>
    public static TheoryData<float[], int[]> Waits => new()
    {
        // each wait starts when the one before has acted; the ticks (of a quarter second) at which each acts
        { [0.5f, 1f, 0.25f], [2, 6, 7] },
        { [0f, 0.5f, -1f, float.NaN, 0.5f], [0, 2, 2, 2, 4] },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_restart_after_the_run_before_acted_waits_its_own_time(float[] waits, int[] actsAt)
    {
        var delay = new ReusableDelay(() => _doneAtTick.Add(_tick));
        foreach (var wait in waits)
        {
            var done = _doneAtTick.Count;
            var handle = RoutineUtils.Start(delay.Restart(wait));
            // A handle is expected only for a run that still has to wait. The comparison is false
            // for NaN too, so NaN belongs with zero and negative times.
            Assert.Equal(wait > 0f, handle is not null);
            // The limit of 20 ticks makes a delay that never acts fail at the final assertion
            // instead of hanging the test.
            for (var i = 0; i < 20 && _doneAtTick.Count == done; i++)
            {
                Ticks(1);
            }
        }

        Assert.Equal(actsAt, _doneAtTick);
    }

    [Fact]
    public void A_restart_after_a_stop_acts_once_after_its_own_time_and_the_stopped_run_never_acts()
    {
        var delay = new ReusableDelay(() => _doneAtTick.Add(_tick));
        var first = RoutineUtils.Start(delay.Restart(1f));
        Ticks(1);
        RoutineUtils.Stop(first);

        // The stopped run was due at tick 4 and the new one, begun at tick 1, is due at tick 3.
        // Ticking on to 9 would reveal a late action from the first.
        RoutineUtils.Start(delay.Restart(0.5f));
        Ticks(8);

        Assert.Equal([3], _doneAtTick);
    }

    [Fact]
    public void A_real_time_delay_runs_on_while_time_is_stopped_each_time_it_is_restarted()
    {
        var real = new ReusableDelay(() => _doneAtTick.Add(_tick), realTime: true);
        // The negative sign marks entries of the scaled delay, so one that ran by mistake could
        // not pass for a real-time entry.
        var scaled = new ReusableDelay(() => _doneAtTick.Add(-_tick));
        _runtime.Time.TimeScale = 0f;

        RoutineUtils.Start(scaled.Restart(0.5f));
        RoutineUtils.Start(real.Restart(0.5f));
        Ticks(3);
        // This run begins at tick 3 and needs three ticks of real time, which gives the 6.
        RoutineUtils.Start(real.Restart(0.75f));
        Ticks(4);

        Assert.Equal([2, 6], _doneAtTick);
    }

    [Fact]
    public void The_action_may_start_the_next_run()
    {
        ReusableDelay? delay = null;
        // The variable is declared before the delay is built so that the action can refer to its
        // own delay. It restarts while the run that called it is still in its step, and the count
        // ends the series after three runs.
        delay = new ReusableDelay(() =>
        {
            _doneAtTick.Add(_tick);
            if (_doneAtTick.Count < 3)
            {
                RoutineUtils.Start(delay!.Restart(0.5f));
            }
        });

        RoutineUtils.Start(delay.Restart(0.5f));
        Ticks(10);

        Assert.Equal([2, 4, 6], _doneAtTick);
    }

    [Fact]
    public void A_next_frame_restart_acts_when_a_one_frame_wait_would_each_time_it_is_restarted()
    {
        var delay = new ReusableDelay(() => _doneAtTick.Add(_tick));
        var framesWaited = new List<int>();
        for (var run = 0; run < 3; run++)
        {
            RoutineUtils.Start(delay.RestartNextFrame());
            RoutineUtils.Start(RoutineUtils.WaitForFrames(1, () => framesWaited.Add(_tick)));
            Ticks(2);
        }

        Assert.Equal([1, 3, 5], _doneAtTick);
        Assert.Equal(framesWaited, _doneAtTick);
    }
}
