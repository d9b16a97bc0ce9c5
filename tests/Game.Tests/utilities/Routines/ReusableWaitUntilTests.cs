/*
 * Compares a reusable wait with a newly made one by the tick on which each acts. Both ask the same
 * IsDone test, which turns true once _tick reaches _doneFrom, so _doneFrom has to be set before
 * either is started. Tick raises the counter before the runtime steps, and the routines therefore
 * see the new number within that step.
 */
using Fernhollow.Engine;
using Utilities.Routines;

namespace Fernhollow.Game.Tests.Utilities.Routines;

/// <summary>One wait routine started again and again must act when a new wait routine would.</summary>
public sealed class ReusableWaitUntilTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly List<int> _reused = [];
    private readonly List<int> _made = [];
    private int _tick;
    private int _doneFrom;

    public ReusableWaitUntilTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
    }

    public void Dispose() => _runtime.Dispose();

    public static TheoryData<int[]> DoneAfter => new()
    {
        // per wait, started as soon as the one before has acted: how many ticks after its start its test turns true
        { [0, 0, 0] },
        { [3, 0, 1, 4] },
    };

    [Theory]
    [MemberData(nameof(DoneAfter))]
    public void Each_restart_acts_on_the_tick_a_new_wait_would(int[] doneAfter)
    {
        var wait = new ReusableWaitUntil(IsDone, () => _reused.Add(_tick));
        foreach (var after in doneAfter)
        {
            // With 0 the test is already true at the start, and both versions must then agree on
            // whether a handle is given. For waits of 3, 0, 1 and 4 ticks the test turns true at
            // ticks 3, 3, 4 and 8, if each acts on time.
            _doneFrom = _tick + after;
            var acted = _reused.Count;
            var reused = RoutineUtils.Start(wait.Restart());
            var made = RoutineUtils.Start(RoutineUtils.LoopExecute(IsDone, () => _made.Add(_tick)));
            Assert.Equal(made is null, reused is null);
            for (var i = 0; i < 10 && _reused.Count == acted; i++)
            {
                Tick();
            }
        }

        // The tick limit above lets a wait that never acts fall through to this count.
        Assert.Equal(doneAfter.Length, _reused.Count);
        Assert.Equal(_made, _reused);
    }

    [Fact]
    public void A_restart_after_a_stop_acts_once_and_the_stopped_run_never_acts()
    {
        var wait = new ReusableWaitUntil(IsDone, () => _reused.Add(_tick));
        _doneFrom = 3;
        var first = RoutineUtils.Start(wait.Restart());
        Tick();
        RoutineUtils.Stop(first);
        // Both runs would see the test turn true at tick 3, so a stopped run that was still alive
        // would add a second 3.
        RoutineUtils.Start(wait.Restart());
        for (var i = 0; i < 6; i++)
        {
            Tick();
        }

        Assert.Equal([3], _reused);
    }

    private bool IsDone() => _tick >= _doneFrom;

    private void Tick()
    {
        _tick++;
        _runtime.Tick(0.25f);
    }
}
