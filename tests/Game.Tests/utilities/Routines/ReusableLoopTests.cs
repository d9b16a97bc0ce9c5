using Fernhollow.Engine;
using Fernhollow.Engine.Routines;
using Utilities.Routines;

namespace Fernhollow.Game.Tests.Utilities.Routines;

/// <summary>One loop routine stopped and started again must run its action when a new loop routine would.</summary>
public sealed class ReusableLoopTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private int _tick;

    public ReusableLoopTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
    }

    public void Dispose() => _runtime.Dispose();

    public static TheoryData<float> Waits => new() { 0f, 0.5f, 1f };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Runs_of_a_restarted_loop_fall_on_the_ticks_of_new_loops(float seconds)
    {
        var reused = new List<int>();
        var made = new List<int>();
        var loop = new ReusableLoop(() => reused.Add(_tick));
        RoutineHandle? reusedRun = null;
        RoutineHandle? madeRun = null;

        // Three runs of the loop, stopped after 3, 1 and 5 ticks, with a pause between the first two.
        foreach (var (startAt, stopAt) in new[] { (0, 3), (5, 6), (6, 11) })
        {
            while (_tick < startAt)
            {
                Tick();
            }

            reusedRun = RoutineUtils.Start(loop.Restart(Wait(seconds)));
            madeRun = RoutineUtils.Start(RoutineUtils.LoopExecute(() => made.Add(_tick), Wait(seconds)));
            while (_tick < stopAt)
            {
                Tick();
            }

            RoutineUtils.Stop(reusedRun);
            RoutineUtils.Stop(madeRun);
        }

        Tick();
        Assert.NotEmpty(reused);
        Assert.Equal(made, reused);
    }

    [Fact]
    public void The_action_may_stop_and_restart_its_own_loop()
    {
        var runs = new List<int>();
        RoutineHandle? run = null;
        ReusableLoop? loop = null;
        loop = new ReusableLoop(() =>
        {
            runs.Add(_tick);
            if (_tick == 2 && runs.Count(t => t == 2) == 1)
            {
                RoutineUtils.Stop(run);
                run = RoutineUtils.Start(loop!.Restart(null));
            }
        });

        run = RoutineUtils.Start(loop.Restart(null));
        for (var i = 0; i < 4; i++)
        {
            Tick();
        }

        // The restart runs the action once at once, and the stopped run does not run it again.
        Assert.Equal([0, 1, 2, 2, 3, 4], runs);
        Assert.True(run?.IsRunning);
    }

    private static object? Wait(float seconds) => seconds > 0f ? new WaitSeconds(seconds) : null;

    private void Tick()
    {
        _tick++;
        _runtime.Tick(0.25f);
    }
}
