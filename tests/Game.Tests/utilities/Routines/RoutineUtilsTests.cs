/*
 * Pins down the timing of the static routine helpers: delays, loops, frame waits, fades, waits on
 * other routines, and stopping. The tests hand an enumerator to RoutineUtils.Start, step the
 * runtime by hand and check in which tick the callbacks ran. A routine runs up to its first wait
 * inside Start, so one with nothing to wait for is over by then and gives a null handle. Some
 * tests tick once before they start a fade or delay, because the first step inside Start already
 * counts the current frame's time. The last tests cover the shared host object, failing actions
 * and physics time.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Routines;
using Utilities.References;
using Utilities.Routines;

namespace Fernhollow.Game.Tests.Utilities.Routines;

public sealed class RoutineUtilsTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly List<string> _calls = [];

    public RoutineUtilsTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
    }

    public void Dispose() => _runtime.Dispose();

    private void Ticks(int count, float delta = 0.25f)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(delta);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_delay_of_no_time_acts_inside_start_and_gives_no_handle(float time)
    {
        // The action has run by the time Start returns, so no running routine is left to give a
        // handle for. NaN has to count as no time.
        var handle = RoutineUtils.Start(RoutineUtils.Delay(time, () => _calls.Add("done")));

        Assert.Null(handle);
        Assert.Equal(["done"], _calls);
    }

    [Fact]
    public void A_delay_waits_scaled_seconds_and_stands_still_at_time_scale_zero()
    {
        var handle = RoutineUtils.Start(RoutineUtils.Delay(0.5f, () => _calls.Add("done")));
        Assert.NotNull(handle);
        Ticks(1);
        Assert.Empty(_calls);
        _runtime.Time.TimeScale = 0f;
        // Ten ticks at scale zero add nothing to the 0.25 s already counted, so a single tick at
        // normal scale completes the 0.5 s.
        Ticks(10);
        Assert.Empty(_calls);

        _runtime.Time.TimeScale = 1f;
        Ticks(1);
        Assert.Equal(["done"], _calls);
        Assert.False(handle!.Value.IsRunning);
    }

    [Fact]
    public void A_timed_loop_runs_once_at_start_then_once_per_second_until_stopped()
    {
        var handle = RoutineUtils.Start(RoutineUtils.LoopExecute(() => _calls.Add("pass"), 1f));
        Assert.Single(_calls);

        // Eight ticks are 2 s: the pass at the start is followed by one at tick 4 and one at tick
        // 8.
        Ticks(8);
        Assert.Equal(3, _calls.Count);

        RoutineUtils.Stop(handle);
        Ticks(8);
        Assert.Equal(3, _calls.Count);
    }

    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(0, 0, 0)]
    [InlineData(-2, 0, 0)]
    public void Waiting_for_frames_acts_in_the_given_frame(int frames, int before, int at)
    {
        // No frame has the number -1, so it means that the action has not run. For zero or
        // negative counts the action must run inside Start, in frame 0, and not again later.
        var frameSeen = -1;
        RoutineUtils.Start(RoutineUtils.WaitForFrames(frames, () => frameSeen = _runtime.Time.FrameCount));
        Assert.Equal(frames <= 0 ? before : -1, frameSeen);

        Ticks(4);
        Assert.Equal(at, frameSeen);
    }

    [Fact]
    public void A_fade_delivers_a_value_each_frame_from_inside_start_and_calls_back_a_frame_later()
    {
        var values = new List<float>();
        // This tick gives the current frame a length of 0.25 s, which the fade counts inside
        // Start. Without it the first value would be 0 instead of 0.25.
        Ticks(1);
        RoutineUtils.Start(RoutineUtils.LerpFloat01(1f, values.Add, () => _calls.Add("done")));
        Assert.Equal([0.25f], values);

        Ticks(3);
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], values);
        Assert.Empty(_calls);

        // The end value came in the tick before. The callback needs one more frame, unlike a fade
        // of no time, which calls back inside Start.
        Ticks(1);
        Assert.Equal(["done"], _calls);
    }

    [Fact]
    public void A_fade_of_no_time_delivers_the_end_and_calls_back_inside_start()
    {
        var values = new List<float>();
        var handle = RoutineUtils.Start(RoutineUtils.LerpFloat(3f, 7f, 0f, values.Add, () => _calls.Add("done")));

        Assert.Null(handle);
        // Only the end value is delivered; the start value 3 never appears.
        Assert.Equal([7f], values);
        Assert.Equal(["done"], _calls);
    }

    [Fact]
    public void A_fade_along_an_overshooting_curve_stays_within_its_ends()
    {
        var values = new List<float>();
        Ticks(1);
        // The curve rises to 1.3. At a quarter of the time it gives 0.325, so the value is 10 + 10
        // * 0.325 = 13.25. At the end it would give 23, which must be held at 20.
        RoutineUtils.Start(RoutineUtils.LerpFloat(10f, 20f, 1f, AnimationCurve.Linear(0f, 0f, 1f, 1.3f), values.Add, null));
        Ticks(4);

        Assert.Equal(13.25f, values[0], 4);
        Assert.Equal(20f, values.Max());
        Assert.Equal(20f, values[^1]);
    }

    [Fact]
    public void A_fade_of_a_live_value_writes_it_through_its_setter()
    {
        var value = new Reference<float>(2f);
        var changes = 0;
        value.ValueChanged += () => changes++;
        Ticks(1);

        RoutineUtils.Start(RoutineUtils.LerpFloat(value, 4f, 0.5f));
        // One 0.25 s frame is half of the fade, so Start itself moves the value from 2 to 3.
        Assert.Equal(3f, value.Value);
        Ticks(3);

        Assert.Equal(4f, value.Value);
        // One change comes from Start and one from the next tick. The remaining ticks must not
        // raise the event again.
        Assert.Equal(2, changes);
    }

    [Fact]
    public void A_delay_with_a_live_multiplier_reads_it_at_every_step()
    {
        var multiplier = new Reference<float>(1f);
        Ticks(1);
        RoutineUtils.Start(RoutineUtils.Delay(1f, () => _calls.Add("done"), multiplier));
        multiplier.Value = 0f;
        Ticks(10);
        Assert.Empty(_calls);

        multiplier.Value = 2f;
        // At a multiplier of 2 each tick counts 0.5 s, so three ticks are enough for the 1 s delay
        // whatever was counted before the multiplier fell to zero.
        Ticks(3);
        Assert.Equal(["done"], _calls);
    }

    [Fact]
    public void A_stop_test_ends_the_counting_delay_in_the_step_it_answers_true()
    {
        var seen = new List<float>();
        Ticks(1, 0.1f);
        // The stop test receives the elapsed time. The small margin allows for rounding when 0.1
        // is added up three times.
        RoutineUtils.Start(RoutineUtils.Delay(1f, new Reference<float>(1f), () => _calls.Add("done"), t =>
        {
            seen.Add(t);
            return t >= 0.3f - 1e-6f;
        }));
        Ticks(2, 0.1f);

        // The test is asked once inside Start at 0.1 and then at 0.2 and 0.3. The third answer
        // ends the delay far short of 1 s, and its action still runs.
        Assert.Equal(3, seen.Count);
        Assert.Equal(["done"], _calls);
        Ticks(2, 0.1f);
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void A_loop_whose_stop_test_comes_first_may_never_run_and_ends_with_its_action()
    {
        var stop = false;
        RoutineUtils.Start(RoutineUtils.LoopExecute(() => _calls.Add("pass"), 0.25f, () => stop, () => _calls.Add("end")));
        Ticks(1);
        stop = true;
        // The first of these ticks finds the stop test true, so "end" takes the place of a third
        // pass. The second tick shows that nothing follows.
        Ticks(2);

        Assert.Equal(["pass", "pass", "end"], _calls);
        // The stop test is asked before the first pass, so this loop ends inside Start without
        // running its action, and a null end action is allowed.
        Assert.Null(RoutineUtils.Start(RoutineUtils.LoopExecute(() => _calls.Add("never"), 1f, () => true, null)));
        Assert.DoesNotContain("never", _calls);
    }

    [Fact]
    public void Stopping_a_loop_between_passes_runs_no_further_pass_and_no_end_action()
    {
        var handle = RoutineUtils.Start(RoutineUtils.LoopExecute(() => _calls.Add("pass"), 0.25f, () => false, () => _calls.Add("end")));
        Ticks(1);
        RoutineUtils.Stop(handle);
        // Stopping a handle a second time must do no harm.
        RoutineUtils.Stop(handle);
        Ticks(3);

        // The passes come from Start and the first tick. The end action belongs to a loop ended by
        // its stop test, not to one stopped from outside.
        Assert.Equal(["pass", "pass"], _calls);
    }

    [Fact]
    public void Stopping_a_routine_stops_the_routine_it_waits_on()
    {
        var inner = RoutineUtils.Start(RoutineUtils.Delay(1f, () => _calls.Add("inner")));
        var outer = RoutineUtils.Start(RoutineUtils.ExecuteAfter(() => _calls.Add("outer"), inner));
        Ticks(1);

        // The inner delay was started on its own and the outer routine only waits on its handle,
        // yet stopping the outer one must stop both.
        RoutineUtils.Stop(outer);
        Ticks(8);

        Assert.False(inner!.Value.IsRunning);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Waiting_on_a_handle_resumes_once_that_routine_has_ended()
    {
        var inner = RoutineUtils.Start(RoutineUtils.Delay(0.5f, () => _calls.Add("inner")));
        RoutineUtils.Start(RoutineUtils.ExecuteAfter(() => _calls.Add("outer"), inner));
        Ticks(1);
        Assert.Empty(_calls);

        Ticks(1);
        // Both entries come in the second tick: the waiting routine resumes in the same frame in
        // which the inner one ends, after its action.
        Assert.Equal(["inner", "outer"], _calls);
    }

    // Handles are values: yielded, they are boxed, and the scheduler must still read them as the routine they stand for.
    [Theory]
    [InlineData("nothing", 1)]
    [InlineData("seconds", 4)]
    [InlineData("a running routine's handle", 4)]
    [InlineData("the handle of a stopped routine", 1)]
    [InlineData("an engine routine", 4)]
    [InlineData("a custom wait", 4)]
    [InlineData("a nested routine", 4)]
    public void A_routine_resumes_in_the_frame_what_it_waits_on_is_over(string waitOn, int resumesAtTick)
    {
        var wait = MakeWait(waitOn);
        RoutineUtils.Start(RoutineUtils.ExecuteAfter(() => _calls.Add("resumed"), wait));

        var tick = 0;
        // Nothing has ticked yet, so a wait of 1 s is over at tick 4, while null or an ended
        // routine costs a single frame. The limit of 8 turns a routine that never resumes into a
        // failed assertion.
        while (_calls.Count == 0 && tick < 8)
        {
            Ticks(1);
            tick++;
        }

        Assert.Equal(resumesAtTick, tick);
    }

    /// <summary>
    /// Builds the thing to wait on from its name in the test data. The scheduler has to recognise
    /// each kind by its runtime type, since all are returned as object.
    /// </summary>
    private object? MakeWait(string waitOn)
    {
        switch (waitOn)
        {
            case "nothing":
                return null;
            case "seconds":
                return new WaitSeconds(1f);
            case "a running routine's handle":
                return RoutineUtils.Start(RoutineUtils.Delay(1f, null));
            case "the handle of a stopped routine":
                var stopped = RoutineUtils.Start(RoutineUtils.Delay(1f, null));
                RoutineUtils.Stop(stopped);
                return stopped;
            case "an engine routine":
                // This routine runs on a component of its own, not on the shared host.
                return new SceneObject("owner").AddComponent<Owner>().StartRoutine(RoutineUtils.Delay(1f, null));
            case "a custom wait":
                return new Gate(() => _runtime.Time.Time < 1f);
            default:
                // Serves "a nested routine", and would also catch a misspelt name. The delay is
                // returned without being started, so the waiting routine has to run it.
                return RoutineUtils.Delay(1f);
        }
    }

    [Fact]
    public void Routines_on_the_shared_host_outlive_their_starter_and_scene_loads()
    {
        var starter = new SceneObject("starter");
        RoutineUtils.Start(RoutineUtils.Delay(0.5f, () => _calls.Add("done")));
        // Start takes no owner, so neither this nor the scene load may end the delay, which still
        // completes on its second tick.
        EngineObject.Destroy(starter);
        _runtime.Scenes.LoadScene("Game");
        Ticks(2);

        Assert.Equal(["done"], _calls);
    }

    [Fact]
    public void Destroying_the_host_ends_its_routines_and_the_next_start_makes_a_new_host()
    {
        RoutineUtils.Start(RoutineUtils.Delay(0.5f, () => _calls.Add("lost")));
        var host = _runtime.Scenes.FindFirst<RoutineHandler>()!;
        EngineObject.DestroyImmediate(host.SceneObject);
        // Four ticks are twice the delay, so "lost" would have appeared if the routine had
        // survived its host.
        Ticks(4);
        Assert.Empty(_calls);

        RoutineUtils.Start(RoutineUtils.Delay(0.5f, () => _calls.Add("kept")));
        Ticks(2);
        Assert.Equal(["kept"], _calls);
        Assert.NotSame(host, _runtime.Scenes.FindFirst<RoutineHandler>());
    }

    [Fact]
    public void A_failing_action_ends_only_its_own_routine()
    {
        RoutineUtils.Start(RoutineUtils.LoopExecute(() => throw new InvalidOperationException("broken"), 0.25f));
        RoutineUtils.Start(RoutineUtils.LoopExecute(() => _calls.Add("pass"), 0.25f));
        // The first loop already throws in its pass inside Start, and the exception must reach
        // neither this test nor the other loop, which makes one pass at the start and one per
        // tick.
        Ticks(2);

        Assert.Equal(3, _calls.Count);
    }

    [Fact]
    public void A_callback_on_a_custom_wait_runs_in_the_first_frame_it_stops_waiting()
    {
        var open = false;
        RoutineUtils.Callback(new Gate(() => !open), () => _calls.Add("through"));
        Ticks(2);
        Assert.Empty(_calls);

        open = true;
        Ticks(1);
        Assert.Equal(["through"], _calls);
    }

    [Fact]
    public void Stop_routine_if_running_clears_the_callers_handle()
    {
        var host = new SceneObject("owner").AddComponent<Owner>();
        RoutineHandle? handle = new(host.StartRoutine(RoutineUtils.Delay(1f, () => _calls.Add("done"))));

        // The handle is passed by ref so that the helper can set the caller's variable to null as
        // well as stop the routine.
        RoutineUtils.StopRoutineIfRunning(host, ref handle);
        Ticks(8);

        Assert.Null(handle);
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_physics_delay_counts_physics_step_time()
    {
        // The action notes the physics clock as it runs. Within a single frame of 0.1 s it reads
        // 0.08, so the 0.05 s are counted in physics steps and not in whole frames.
        RoutineUtils.Start(RoutineUtils.FixedlyUpdatedDelay(0.05f, () => _calls.Add($"done@{_runtime.Time.FixedTime:0.00}")));
        Ticks(1, 0.1f);

        Assert.Equal(["done@0.08"], _calls);
    }

    private sealed class Owner : Behaviour
    {
    }

    /// <summary>
    /// The condition is evaluated anew at each query, so a test can end the wait by changing a
    /// captured variable or letting the clock run.
    /// </summary>
    private sealed class Gate(Func<bool> keepWaiting) : CustomWait
    {
        public override bool KeepWaiting => keepWaiting();
    }
}
