using System.Collections;
using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.Routines;

/// <summary>
/// The state of one running routine. The scheduler reuses it for later routines once it has ended; its
/// version moves on as it ends, so a <see cref="Routine"/> kept from before no longer reaches it.
/// </summary>
internal sealed class RoutineRun
{
    // The outermost iterator sits in a field; only iterators it yields to go on a list, made when first needed,
    // so the usual routine that nests nothing costs no list.
    private IEnumerator? _outer;
    private List<IEnumerator>? _nested;
    private readonly RoutineScheduler _scheduler;

    internal RoutineRun(RoutineScheduler scheduler) => _scheduler = scheduler;

    internal int Version { get; private set; }

    internal bool IsDone { get; private set; }

    internal Behaviour? Host { get; private set; }

    internal RoutineWait Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal PolledWait? Polled { get; set; }

    internal Routine? WaitRoutine { get; set; }

    internal int LastStepFrame { get; set; }

    internal int StackDepth => _outer is null ? 0 : 1 + (_nested?.Count ?? 0);

    internal IEnumerator Top => _nested is { Count: > 0 } nested ? nested[^1] : _outer!;

    internal void Begin(Behaviour? host, IEnumerator enumerator)
    {
        Host = host;
        IsDone = false;
        Kind = RoutineWait.NextFrame;
        ResumeAt = 0;
        LastStepFrame = -1;
        Push(enumerator);
    }

    internal void Stop()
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
        unchecked
        {
            Version++;
        }

        while (StackDepth > 0)
        {
            Pop();
        }

        Polled = null;
        WaitRoutine = null;
        _scheduler.MarkFinished();
    }

    /// <summary>Lets go of the host once the run waits for reuse, so a destroyed object is not kept alive.</summary>
    internal void Release() => Host = null;
}
