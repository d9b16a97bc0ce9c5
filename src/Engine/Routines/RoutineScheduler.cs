using System.Collections;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Timing;

namespace Fernhollow.Engine.Routines;

/// <summary>Steps every running routine of one runtime at the points of the frame they wait for.</summary>
public sealed class RoutineScheduler
{
    private readonly List<RoutineRun> _routines = [];

    // Ended runs wait here to serve later routines, so starting one makes nothing once the game has warmed up.
    private readonly Stack<RoutineRun> _free = new();
    private readonly EngineTime _time;
    private int _walks;
    private int _finished;

    // Whether a routine may be waiting for the physics step or for the end of the frame: most frames none is, and
    // their passes then walk nothing. Starting such a wait sets it; a pass clears it and the steps it runs set it again.
    private bool _physicsWaits;
    private bool _endOfFrameWaits;

    internal RoutineScheduler(EngineTime time) => _time = time;

    /// <summary>How many routines are running.</summary>
    public int RunningCount => _routines.Count - _finished;

    /// <summary>Starts a routine; its first step runs now. A routine that ends in that step comes back done.</summary>
    public Routine Start(IEnumerator enumerator, Behaviour? host = null)
    {
        ArgumentNullException.ThrowIfNull(enumerator);
        var run = _free.Count > 0 ? _free.Pop() : new RoutineRun(this);
        run.Begin(host, enumerator);
        _routines.Add(run);
        var routine = new Routine(run);
        Step(run);

        // The host hears of it only after that first step, so a routine the step ends is never on its list.
        if (!run.IsDone)
        {
            host?.AdoptRoutine(run);
        }

        return routine;
    }

    /// <summary>
    /// Makes what this many routines running at once need, now: a moment of play busier than any before it then
    /// starts its routines on runs already made.
    /// </summary>
    public void Reserve(int routines)
    {
        _routines.EnsureCapacity(routines);
        for (var made = RunningCount + _free.Count; made < routines; made++)
        {
            _free.Push(new RoutineRun(this));
        }
    }

    internal void MarkFinished() => _finished++;

    /// <summary>Resumes routines waiting for the next frame, for seconds, for a polled wait or for another routine.</summary>
    internal void RunFramePass()
    {
        Walk(static (scheduler, routine) => scheduler.IsDueInFrame(routine));
    }

    internal void RunPhysicsPass() => WalkWaiting(ref _physicsWaits, static (_, routine) => routine.Kind == RoutineWait.PhysicsStep);

    internal void RunEndOfFramePass() => WalkWaiting(ref _endOfFrameWaits, static (_, routine) => routine.Kind == RoutineWait.EndOfFrame);

    internal void StopAll()
    {
        foreach (var run in _routines.ToArray())
        {
            run.Stop();
        }
    }

    private bool IsDueInFrame(RoutineRun routine)
    {
        var frame = _time.FrameCount;
        switch (routine.Kind)
        {
            case RoutineWait.NextFrame:
                return routine.LastStepFrame != frame;
            case RoutineWait.Seconds:
                return _time.Time >= routine.ResumeAt;
            case RoutineWait.RealSeconds:
                return _time.UnscaledTime >= routine.ResumeAt;
            case RoutineWait.Polled:
                return routine.LastStepFrame != frame && !PollSafely(routine);
            case RoutineWait.Routine:
                return routine.LastStepFrame != frame && (routine.WaitRoutine?.IsDone ?? true);
            default:
                return false;
        }
    }

    private static bool PollSafely(RoutineRun routine)
    {
        try
        {
            return routine.Polled?.KeepWaiting ?? false;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"A wait of a routine on '{routine.Host?.Name}' threw");
            routine.Stop();
            return true;
        }
    }

    private void WalkWaiting(ref bool waits, Func<RoutineScheduler, RoutineRun, bool> isDue)
    {
        if (!waits)
        {
            // The pass would have swept the ended runs first: they are still taken off for reuse.
            if (_walks == 0 && _finished > 0)
            {
                Sweep();
            }

            return;
        }

        // A pass inside another leaves the mark: the outer pass may still have such waits to resume.
        if (_walks == 0)
        {
            waits = false;
        }

        Walk(isDue);
    }

    private void Walk(Func<RoutineScheduler, RoutineRun, bool> isDue)
    {
        if (_walks == 0 && _finished > 0)
        {
            Sweep();
        }

        _walks++;
        try
        {
            var count = _routines.Count;
            for (var i = 0; i < count; i++)
            {
                var routine = _routines[i];
                if (!routine.IsDone && isDue(this, routine) && !routine.IsDone)
                {
                    Step(routine);
                }
            }
        }
        finally
        {
            _walks--;
        }
    }

    /// <summary>Takes ended runs off the list, keeping the others in order, and keeps them for reuse.</summary>
    private void Sweep()
    {
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var run = _routines[i];
            if (run.IsDone)
            {
                run.Release();
                _free.Push(run);
            }
            else
            {
                _routines[kept++] = run;
            }
        }

        _routines.RemoveRange(kept, _routines.Count - kept);
        _finished = 0;
    }

    private void Step(RoutineRun routine)
    {
        routine.LastStepFrame = _time.FrameCount;

        // The wait is over once the routine runs again: stopping it from here on must not reach that wait.
        routine.Polled = null;
        routine.WaitRoutine = null;
        while (!routine.IsDone)
        {
            bool moved;
            var top = routine.Top;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"A routine on '{routine.Host?.Name ?? "(no host)"}' threw");
                routine.Stop();
                return;
            }

            if (routine.IsDone)
            {
                return;
            }

            if (!moved)
            {
                routine.Pop();
                if (routine.StackDepth == 0)
                {
                    routine.Host?.ForgetRoutine(routine);
                    routine.Finish();
                    return;
                }

                continue;
            }

            if (Suspend(routine, top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Files the routine under what it yielded; false when it yielded an iterator to run first.</summary>
    private bool Suspend(RoutineRun routine, object? yielded)
    {
        routine.Polled = null;
        routine.WaitRoutine = null;
        switch (yielded)
        {
            case null:
                routine.Kind = RoutineWait.NextFrame;
                return true;
            case WaitSeconds wait when wait.Seconds > 0f:
                routine.Kind = RoutineWait.Seconds;
                routine.ResumeAt = _time.Time + wait.Seconds;
                return true;
            case WaitRealSeconds wait when wait.Seconds > 0f:
                routine.Kind = RoutineWait.RealSeconds;
                routine.ResumeAt = _time.UnscaledTime + wait.Seconds;
                return true;
            case WaitSeconds or WaitRealSeconds:
                routine.Kind = RoutineWait.NextFrame;
                return true;
            case WaitPhysicsStep:
                routine.Kind = RoutineWait.PhysicsStep;
                _physicsWaits = true;
                return true;
            case WaitEndOfFrame:
                routine.Kind = RoutineWait.EndOfFrame;
                _endOfFrameWaits = true;
                return true;
            case PolledWait polled:
                routine.Kind = RoutineWait.Polled;
                routine.Polled = polled;
                return true;
            case Routine other:
                routine.Kind = RoutineWait.Routine;
                routine.WaitRoutine = other;
                return true;
            case IRoutineReference reference:
                routine.Kind = RoutineWait.Routine;
                routine.WaitRoutine = reference.Routine;
                return true;
            case IEnumerator nested:
                routine.Push(nested);
                return false;
            default:
                routine.Kind = RoutineWait.NextFrame;
                return true;
        }
    }
}
