using System.Collections;
using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.Routines;

/// <summary>
/// A running routine: a C# iterator stepped by the frame loop. It yields null (next frame), a
/// <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, <see cref="WaitPhysicsStep"/>,
/// <see cref="WaitEndOfFrame"/>, a <see cref="PolledWait"/>, another iterator (run to its end first)
/// or another <see cref="Routine"/> (resume when it ends).
/// </summary>
public sealed class Routine
{
    /// <summary>A routine that has already ended; returned when a routine cannot start.</summary>
    public static readonly Routine Finished = new(null, null) { IsDone = true };

    // The outermost iterator sits in a field; only iterators it yields to go on a list, made when first needed,
    // so the usual routine that nests nothing costs no list.
    private IEnumerator? _outer;
    private List<IEnumerator>? _nested;
    private readonly RoutineScheduler? _scheduler;

    internal Routine(RoutineScheduler? scheduler, Behaviour? host)
    {
        _scheduler = scheduler;
        Host = host;
    }

    /// <summary>True once the routine has run to its end or been stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The behaviour the routine runs on; it ends when that behaviour stops running.</summary>
    public Behaviour? Host { get; }

    /// <summary>The routine this one waits for, if it yielded one.</summary>
    public Routine? WaitingFor => Kind == RoutineWait.Routine ? WaitRoutine : null;

    internal RoutineWait Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal PolledWait? Polled { get; set; }

    internal Routine? WaitRoutine { get; set; }

    internal int LastStepFrame { get; set; } = -1;

    internal int StackDepth => _outer is null ? 0 : 1 + (_nested?.Count ?? 0);

    internal IEnumerator Top => _nested is { Count: > 0 } nested ? nested[^1] : _outer!;

    /// <summary>
    /// Ends the routine where it stands; its iterators' finally blocks run. What it was waiting on (another
    /// routine, or a wait standing for running work) is stopped too, so a stopped sequence leaves nothing behind.
    /// </summary>
    public void Stop()
    {
        if (IsDone)
        {
            return;
        }

        var waitedRoutine = WaitRoutine;
        var waitedPolled = Polled;
        Finish();
        Host?.ForgetRoutine(this);
        waitedRoutine?.Stop();
        waitedPolled?.OnWaiterStopped();
    }

    internal void Push(IEnumerator enumerator)
    {
        if (_outer is null)
        {
            _outer = enumerator;
        }
        else
        {
            (_nested ??= new List<IEnumerator>(2)).Add(enumerator);
        }
    }

    internal void Pop()
    {
        IEnumerator top;
        if (_nested is { Count: > 0 } nested)
        {
            top = nested[^1];
            nested.RemoveAt(nested.Count - 1);
        }
        else
        {
            top = _outer!;
            _outer = null;
        }

        (top as IDisposable)?.Dispose();
    }

    internal void Finish()
    {
        IsDone = true;
        while (StackDepth > 0)
        {
            Pop();
        }

        Polled = null;
        WaitRoutine = null;
        _scheduler?.MarkFinished();
    }
}
