/*
 * Checks when routines start, resume and end, using a `Probe` as host and a runtime ticked by
 * hand. Many tests start the `Steps` iterator, which logs its start and each resume with the frame
 * number, then compare the log after a known number of ticks. Frame 0 is the time before the first
 * tick, so `start@0` means the routine ran inside the start call. Other tests hold the routine
 * handle and check stopping, waiting on another routine, stale handles and starts that allocate
 * nothing.
 */
using System.Collections;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Routines;

namespace Fernhollow.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly Probe _host;
    private readonly List<string> _log = [];

    public RoutineTests()
    {
        _host = new SceneObject("host").AddComponent<Probe>();
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The body does not run until the first step, so the start entry shows when that step
    /// happened, not when the iterator was made.
    /// </summary>
    private IEnumerator Steps(params object?[] waits)
    {
        _log.Add($"start@{_runtime.Time.FrameCount}");
        foreach (var wait in waits)
        {
            yield return wait;
            // The suffix tells a resume inside a physics step from one elsewhere in the same
            // frame.
            _log.Add($"after {Describe(wait)}@{_runtime.Time.FrameCount}{(_runtime.Time.InPhysicsStep ? "/physics" : string.Empty)}");
        }
    }

    /// <summary>
    /// Only `WaitSeconds` carries its length into the log; other waits are told apart by type name.
    /// </summary>
    private static string Describe(object? wait) => wait switch
    {
        null => "null",
        WaitSeconds s => $"seconds {s.Seconds}",
        _ => wait.GetType().Name,
    };

    [Fact]
    public void Routines_made_ready_ahead_start_without_making_anything_and_all_run()
    {
        var scheduler = _runtime.Routines;
        // Built before the measurement so that only the scheduler's own work can allocate.
        var waits = Enumerable.Range(0, 12).Select(_ => new FrameWait()).ToArray();
        // One routine's round trip first, so only a run made in the start could allocate below.
        scheduler.Start(new FrameWait());
        _runtime.Tick(0.02f);
        _runtime.Tick(0.02f);
        // Room for all twelve is made here, outside the measured part.
        scheduler.Reserve(waits.Length);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var wait in waits)
        {
            scheduler.Start(wait);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(waits.Length, scheduler.RunningCount);
        _runtime.Tick(0.02f);
        // One step runs inside `Start` and the second, on the tick, ends the iterator.
        Assert.All(waits, w => Assert.Equal(2, w.Steps));
        Assert.Equal(0, scheduler.RunningCount);
    }

    [Fact]
    public void A_behaviour_given_room_ahead_starts_its_first_routines_without_making_anything()
    {
        var waits = new[] { new FrameWait(), new FrameWait() };
        _runtime.Routines.Reserve(waits.Length);
        // The host keeps room of its own, apart from the scheduler's, so both are reserved before
        // measuring.
        _host.ReserveRoutines(waits.Length);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var wait in waits)
        {
            _host.StartRoutine(wait);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        _host.StopAllRoutines();
        Assert.Equal(0, _runtime.Routines.RunningCount);
    }

    [Fact]
    public void The_first_step_runs_inside_start_and_a_routine_that_ends_there_comes_back_done()
    {
        // With no waits the iterator ends in its first step, so the handle is done before any
        // tick.
        var routine = _host.StartRoutine(Steps());
        Assert.True(routine.IsDone);
        Assert.Equal(["start@0"], _log);
    }

    [Fact]
    public void Null_resumes_on_the_next_frame_even_when_started_inside_a_frame()
    {
        _host.OnFrameAction = p =>
        {
            p.StartRoutine(Steps(null, null));
            // Cleared so that later frames do not start more routines.
            p.OnFrameAction = null;
        };

        for (var i = 0; i < 4; i++)
        {
            _runtime.Tick(0.1f);
        }

        Assert.Equal(["start@1", "after null@2", "after null@3"], _log);
    }

    [Fact]
    public void Seconds_wait_for_scaled_time_and_freeze_at_time_scale_zero()
    {
        _host.StartRoutine(Steps(new WaitSeconds(0.5f)));
        _runtime.Tick(0.25f);
        _runtime.Time.TimeScale = 0f;
        // Frame 1 counts 0.25 seconds, frames 2 to 11 count nothing, and frame 12 completes the
        // half second.
        for (var i = 0; i < 10; i++)
        {
            _runtime.Tick(0.25f);
        }

        Assert.Equal(["start@0"], _log);
        _runtime.Time.TimeScale = 1f;
        _runtime.Tick(0.25f);
        Assert.Equal(["start@0", "after seconds 0.5@12"], _log);
    }

    [Fact]
    public void Real_seconds_ignore_the_time_scale()
    {
        _runtime.Time.TimeScale = 0f;
        _host.StartRoutine(Steps(new WaitRealSeconds(0.5f)));
        _runtime.Tick(0.25f);
        _runtime.Tick(0.25f);
        Assert.Equal(["start@0", "after WaitRealSeconds@2"], _log);
    }

    [Fact]
    public void A_zero_seconds_wait_is_one_frame()
    {
        _host.StartRoutine(Steps(new WaitSeconds(0f)));
        _runtime.Tick(0.1f);
        Assert.Equal(["start@0", "after seconds 0@1"], _log);
    }

    [Fact]
    public void Physics_and_end_of_frame_waits_resume_at_their_points_of_the_frame()
    {
        _host.StartRoutine(Steps(WaitPhysicsStep.Instance, WaitEndOfFrame.Instance));
        // This tick is too short for a physics step; the second brings the total to 0.02 and one
        // runs, after which the end of that same frame resumes the routine again.
        _runtime.Tick(0.01f);
        Assert.Single(_log);
        _runtime.Tick(0.01f);
        Assert.Equal(["start@0", "after WaitPhysicsStep@2/physics", "after WaitEndOfFrame@2"], _log);
    }

    // One routine waits for the same point again and again while another, started in a later frame, waits once too.
    [Theory]
    [MemberData(nameof(RepeatedWaits))]
    public void A_routine_waiting_again_for_the_same_point_resumes_there_each_time(object wait, string[] expected)
    {
        _host.StartRoutine(Steps(wait, wait, wait));
        _runtime.Tick(0.02f);
        _host.StartRoutine(Steps(wait));
        for (var i = 0; i < 3; i++)
        {
            _runtime.Tick(0.02f);
        }

        Assert.Equal(expected, _log);
    }

    /// <summary>
    /// The second routine starts after frame 1, so both resume in frame 2, each once. The first has
    /// its third resume in frame 3, and frame 4 adds nothing. A wait renewed while its point is
    /// being served must not resume twice in that frame.
    /// </summary>
    public static TheoryData<object, string[]> RepeatedWaits() => new()
    {
        {
            WaitPhysicsStep.Instance,
            ["start@0", "after WaitPhysicsStep@1/physics", "start@1", "after WaitPhysicsStep@2/physics", "after WaitPhysicsStep@2/physics", "after WaitPhysicsStep@3/physics"]
        },
        {
            WaitEndOfFrame.Instance,
            ["start@0", "after WaitEndOfFrame@1", "start@1", "after WaitEndOfFrame@2", "after WaitEndOfFrame@2", "after WaitEndOfFrame@3"]
        },
    };

    [Fact]
    public void A_nested_iterator_runs_to_its_end_before_the_outer_goes_on()
    {
        IEnumerator Outer()
        {
            _log.Add("outer");
            // The brackets pass an array holding one null; a bare `null` would be taken as the
            // array itself and fail in the loop.
            yield return Steps([null]);
            _log.Add($"outer again@{_runtime.Time.FrameCount}");
        }

        _host.StartRoutine(Outer());
        _runtime.Tick(0.1f);
        // The inner routine's first step runs inside the outer's start, and the outer goes on in
        // the frame the inner ends.
        Assert.Equal(["outer", "start@0", "after null@1", "outer again@1"], _log);
    }

    // A value standing for a routine is yielded boxed; read as an unknown object it would wait a single frame.
    [Theory]
    [InlineData("routine")]
    [InlineData("reference")]
    public void Waiting_on_another_routine_resumes_once_it_has_ended(string how)
    {
        var inner = _host.StartRoutine(Steps(new WaitSeconds(0.25f)));
        var wait = WaitOn(inner, how);
        IEnumerator Waiter()
        {
            yield return wait;
            _log.Add($"waited@{_runtime.Time.FrameCount}");
        }

        var waiter = _host.StartRoutine(Waiter());
        _runtime.Tick(0.1f);
        _runtime.Tick(0.1f);
        Assert.DoesNotContain(_log, l => l.StartsWith("waited", StringComparison.Ordinal));
        // Both forms of wait must resolve to the same routine handle.
        Assert.Equal(inner, waiter.WaitingFor);
        _runtime.Tick(0.1f);
        // The 0.25 seconds have passed only on the third tick, at 0.3; the waiter resumes in that
        // same frame.
        Assert.Contains("waited@3", _log);
    }

    [Theory]
    [InlineData("routine")]
    [InlineData("reference")]
    public void Stopping_a_waiter_stops_the_routine_it_waits_on(string how)
    {
        var inner = _host.StartRoutine(Steps(new WaitSeconds(0.25f)));
        var wait = WaitOn(inner, how);
        IEnumerator Waiter()
        {
            yield return wait;
            _log.Add("waited");
        }

        var waiter = _host.StartRoutine(Waiter());
        _runtime.Tick(0.1f);
        waiter.Stop();
        // Long enough for the inner wait to have ended, so the missing entry proves it was
        // stopped.
        _runtime.Tick(0.5f);

        Assert.True(inner.IsDone);
        Assert.Equal(["start@0"], _log);
    }

    private static object WaitOn(Routine routine, string how) => how == "routine" ? routine : new RoutineReference(routine);

    [Fact]
    public void A_polled_wait_is_tested_once_per_frame()
    {
        var polls = 0;
        var ready = false;
        _host.StartRoutine(Steps(new WaitUntil(() =>
        {
            polls++;
            return ready;
        })));

        _runtime.Tick(0.1f);
        _runtime.Tick(0.1f);
        ready = true;
        _runtime.Tick(0.1f);

        // One test per tick and none inside the start call.
        Assert.Equal(3, polls);
        Assert.Equal(["start@0", "after WaitUntil@3"], _log);
    }

    [Fact]
    public void Stopping_ends_the_routine_and_runs_its_finally_blocks()
    {
        var cleaned = false;
        IEnumerator Forever()
        {
            try
            {
                while (true)
                {
                    yield return null;
                }
            }
            finally
            {
                cleaned = true;
            }
        }

        var routine = _host.StartRoutine(Forever());
        _runtime.Tick(0.1f);
        // The iterator is suspended inside its `try`; the `finally` runs only if stopping disposes
        // it.
        _host.StopRoutine(routine);

        Assert.True(routine.IsDone);
        Assert.True(cleaned);
    }

    [Fact]
    public void Stopping_a_routine_inside_nested_iterators_runs_every_finally_block_innermost_first()
    {
        IEnumerator Level(int depth)
        {
            try
            {
                if (depth < 3)
                {
                    // Levels 1 and 2 wait here on the next one, so three iterators are open when
                    // the routine is stopped.
                    yield return Level(depth + 1);
                }

                while (true)
                {
                    yield return null;
                }
            }
            finally
            {
                _log.Add($"finally {depth}");
            }
        }

        var routine = _host.StartRoutine(Level(1));
        _runtime.Tick(0.1f);
        _host.StopRoutine(routine);

        Assert.True(routine.IsDone);
        Assert.Equal(["finally 3", "finally 2", "finally 1"], _log);
    }

    [Theory]
    [InlineData("disable", 1)]
    [InlineData("deactivate", 1)]
    [InlineData("destroy", 1)]
    [InlineData("disable", 2)]
    [InlineData("deactivate", 3)]
    [InlineData("destroy", 4)]
    public void Routines_end_when_their_host_stops_running(string how, int count)
    {
        // Three waits need three frames, so one tick cannot end them by itself. Counts above one
        // check that ending a routine does not make the host pass over another.
        var routines = Enumerable.Range(0, count).Select(_ => _host.StartRoutine(Steps(null, null, null))).ToList();
        switch (how)
        {
            case "disable":
                _host.Enabled = false;
                break;
            case "deactivate":
                _host.SceneObject.SetActive(false);
                break;
            default:
                EngineObject.DestroyImmediate(_host.SceneObject);
                break;
        }

        _runtime.Tick(0.1f);
        Assert.All(routines, routine => Assert.True(routine.IsDone));
        // The tick after the change adds no entry: no routine resumed.
        Assert.Equal(Enumerable.Repeat("start@0", count), _log);
    }

    [Fact]
    public void An_inactive_host_starts_nothing()
    {
        _host.Enabled = false;
        var routine = _host.StartRoutine(Steps([null]));
        Assert.True(routine.IsDone);
        Assert.Empty(_log);
    }

    [Theory]
    [InlineData("ran to its end")]
    [InlineData("ended in its first step")]
    [InlineData("stopped")]
    [InlineData("host stopped running")]
    public void A_handle_kept_after_its_routine_ended_never_reaches_a_later_routine(string how)
    {
        var old = _host.StartRoutine(Steps(how == "ended in its first step" ? [] : [null]));
        switch (how)
        {
            case "stopped":
                old.Stop();
                break;
            case "host stopped running":
                // Enabling again does not revive the old routine, but the host must run for the
                // starts below.
                _host.Enabled = false;
                _host.Enabled = true;
                break;
        }

        _runtime.Tick(0.1f);
        _runtime.Tick(0.1f);
        Assert.True(old.IsDone);

        var frames = 0;
        IEnumerator Counting()
        {
            while (true)
            {
                frames++;
                yield return null;
            }
        }

        // If this routine takes over storage that `old` used, the old handle must still not match
        // it.
        var later = _host.StartRoutine(Counting());
        var waiterResumed = false;
        IEnumerator WaitOnOld()
        {
            // Waiting on an ended routine must let the waiter go on rather than hang.
            yield return old;
            waiterResumed = true;
        }

        _host.StartRoutine(WaitOnOld());
        old.Stop();
        _host.StopRoutine(old);
        _runtime.Tick(0.1f);

        Assert.True(old.IsDone);
        Assert.Null(old.Host);
        Assert.NotEqual(old, later);
        Assert.False(later.IsDone);
        // One step inside the start and one on the tick; the two stops through `old` did not end
        // the counting.
        Assert.Equal(2, frames);
        Assert.True(waiterResumed);
    }

    private readonly struct RoutineReference(Routine routine) : IRoutineReference
    {
        public Routine Routine { get; } = routine;
    }

    /// <summary>Waits one frame, then ends.</summary>
    private sealed class FrameWait : IEnumerator
    {
        public int Steps { get; private set; }

        public object? Current => null;

        /// <summary>
        /// True on the first call, which waits a frame on the null `Current`, and false on the
        /// second.
        /// </summary>
        public bool MoveNext() => ++Steps == 1;

        public void Reset() => throw new NotSupportedException();
    }
}
