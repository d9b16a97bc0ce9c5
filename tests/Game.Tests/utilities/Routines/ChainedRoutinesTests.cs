/*
 * Exercises routines that are built from a list of steps, and a bool that holds a switched value
 * for a time. Each test starts something, moves the engine clock on by hand through Ticks and
 * compares the order of entries in _calls with the ticks that have passed. Code that runs inside a
 * start call leaves its entry before the first tick, which is why many tests assert before they
 * tick. The constructor loads an empty scene first, and Dispose ends the runtime that all routines
 * of the test run on.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Routines;
using Utilities.Routines;

namespace Fernhollow.Game.Tests.Utilities.Routines;

public sealed class ChainedRoutinesTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly List<string> _calls = [];

    public ChainedRoutinesTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The default step of 0.25 has an exact binary value, so four ticks add up to exactly 1 second
    /// and waits end on a predictable tick.
    /// </summary>
    private void Ticks(int count, float delta = 0.25f)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(delta);
        }
    }

    [Fact]
    public void A_chain_runs_leading_actions_inside_start_and_ends_in_the_step_of_its_last_action()
    {
        var chain = new ChainRoutine
        {
            () => _calls.Add("A"),
            () => new WaitSeconds(1f),
            () => _calls.Add("B"),
        };

        chain.Start();
        Assert.Equal(["A"], _calls);
        Assert.True(chain.IsRunning);

        // Three ticks reach 0.75 s, short of the 1 s wait. The fourth completes it, and B and the
        // end of the chain fall in that same step.
        Ticks(3);
        Assert.Equal(["A"], _calls);
        Ticks(1);
        Assert.Equal(["A", "B"], _calls);
        Assert.False(chain.IsRunning);
    }

    [Fact]
    public void Starting_a_running_chain_stops_its_current_step_and_starts_from_the_first()
    {
        RoutineHandle? started = null;
        var chain = new ChainRoutine();
        chain.Add(() => _calls.Add("A"));
        // The assignment is also the lambda's value, so the chain receives the handle and waits on
        // the delay.
        chain.Add(() => started = RoutineUtils.Start(RoutineUtils.Delay(1f, () => _calls.Add("late"))));
        chain.Start();
        var first = started;

        chain.Start();
        // Eight ticks are 2 s, enough for both delays to run out. A single "late" therefore shows
        // that the restart stopped the first delay.
        Ticks(8);

        Assert.False(first!.Value.IsRunning);
        Assert.Equal(["A", "A", "late"], _calls);
    }

    // The run a step restarts from inside goes on to its next wait, as it always did, and the new run is not disturbed.
    [Fact]
    public void A_chain_restarted_from_inside_its_own_step_runs_anew_and_can_be_started_again_once_it_ended()
    {
        // The count lets only the first pass restart the chain. It is below zero by the time the
        // chain is started again at the end, so that run goes straight through.
        var restarts = 1;
        var chain = new ChainRoutine();
        chain.Add(() => new WaitSeconds(1f));
        chain.Add(() =>
        {
            _calls.Add("A");
            if (restarts-- > 0)
            {
                chain.Start();
            }
        });
        chain.Add(() => _calls.Add("B"));
        chain.Add(() => new WaitSeconds(1f));
        chain.Add(() => _calls.Add("C"));

        chain.Start();
        Ticks(4);
        Assert.Equal(["A", "B"], _calls);
        // The new run began at tick 4, so it reaches A and B at tick 8 and C at tick 12. A second
        // C would mean that the old run had outlived its wait.
        Ticks(8);
        Assert.Equal(["A", "B", "A", "B", "C"], _calls);
        Assert.False(chain.IsRunning);

        _calls.Clear();
        chain.Start();
        Assert.True(chain.IsRunning);
        Ticks(8);
        Assert.Equal(["A", "B", "C"], _calls);
        Assert.False(chain.IsRunning);
    }

    [Fact]
    public void A_looped_chain_runs_each_frame_until_stopped()
    {
        var chain = new ChainRoutine
        {
            () => _calls.Add("A"),
            () => (object?)null,
        };

        chain.StartLooped();
        Ticks(3);
        chain.StopRoutine();
        Ticks(3);

        // One pass inside StartLooped and one for each of the first three ticks make 4. The ticks
        // after the stop add none.
        Assert.Equal(4, _calls.Count);
        Assert.False(chain.IsRunning);
    }

    [Fact]
    public void A_routine_waiting_on_a_chain_resumes_once_the_chain_is_stopped()
    {
        var chain = new ChainRoutine { () => new WaitSeconds(10f) };
        chain.Start();
        // The chain object itself is the thing waited on. Its step lasts 10 s, so a resume after
        // three ticks can only come from the stop.
        RoutineUtils.Start(RoutineUtils.ExecuteAfter(() => _calls.Add("resumed"), chain));
        Ticks(2);
        Assert.Empty(_calls);

        chain.StopRoutine();
        Ticks(1);
        Assert.Equal(["resumed"], _calls);
    }

    [Fact]
    public void A_routines_step_stops_what_its_functions_started_when_the_chain_stops()
    {
        RoutineHandle? started = null;
        var chain = new ChainRoutine();
        chain.Add(() => RoutineUtils.Delay(5f), () => started = RoutineUtils.Start(RoutineUtils.Delay(1f, () => _calls.Add("side"))));
        chain.Start();

        // Disposal has to reach the routine started by the second function as well as the 5 s
        // delay. The eight ticks after it are 2 s, well past the moment "side" would have been
        // added.
        chain.Dispose();
        Ticks(8);

        Assert.False(started!.Value.IsRunning);
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_delayed_bool_holds_for_its_time_and_a_new_switch_restarts_the_hold()
    {
        var flag = new BoolDelayed(false);
        Ticks(1, 0.1f);
        flag.SwitchValue(0.5f);
        Assert.True(flag);

        Ticks(3, 0.1f);
        // The second switch comes 0.3 s into the first hold. After four more ticks 0.7 s have
        // passed since the first switch, so the flag is still true only because the 0.5 s count
        // began again.
        flag.SwitchValue(0.5f);
        Ticks(4, 0.1f);
        Assert.True(flag.Value);

        Ticks(1, 0.1f);
        Assert.False(flag.Value);
    }

    [Fact]
    public void A_delayed_bool_switched_for_no_time_is_back_at_its_default_at_once()
    {
        // The conversion from bool makes true the default, so a switch still in force would read
        // false.
        BoolDelayed flag = true;

        flag.SwitchValue(0f);

        Assert.True(flag.Value);
    }

    [Fact]
    public void A_multiple_routine_runs_its_factories_in_turn_and_skips_none()
    {
        var sequence = new MultipleRoutine
        {
            () => RoutineUtils.Delay(0.25f, () => _calls.Add("first")),
            () => null,
            () => RoutineUtils.Delay(0.25f, () => _calls.Add("second")),
        };

        sequence.StartRoutines(loop: false);
        Ticks(1);
        Assert.Equal(["first"], _calls);
        Assert.True(sequence.IsRunning);
        // The null factory must not end the sequence. Two ticks cover it and the second 0.25 s
        // delay, and one more lets the sequence report its end.
        Ticks(2);

        Assert.Equal(["first", "second"], _calls);
        Ticks(1);
        Assert.False(sequence.IsRunning);
    }

    [Fact]
    public void A_looped_multiple_routine_repeats_until_disposed()
    {
        var sequence = new MultipleEnumerator { () => RoutineUtils.Delay(0.25f, () => _calls.Add("pass")) };

        sequence.StartRoutines(loop: true);
        Ticks(12);
        sequence.Dispose();
        var passes = _calls.Count;
        Ticks(12);

        // Only a lower bound is checked, which leaves open whether a frame passes between two
        // rounds. The count taken at disposal must then stay as it is.
        Assert.True(passes >= 3, $"{passes} passes");
        Assert.Equal(passes, _calls.Count);
        Assert.False(sequence.IsRunning);
    }
}
