using System.Collections;

namespace Utilities.Routines;

/// <summary>
/// The routine of <see cref="RoutineUtils.LoopExecute(Func{bool}, Action?)"/> as one object that is started again
/// for each wait instead of being made anew: it tests each frame, from its first step on, until the test answers
/// true, then runs its action and ends. A restart must come after the run before has ended or been stopped; the
/// action may start the next run.
/// </summary>
public sealed class ReusableWaitUntil(Func<bool> isDone, Action then) : IEnumerator
{
    private readonly Func<bool> _isDone = isDone ?? throw new ArgumentNullException(nameof(isDone));
    private readonly Action _then = then ?? throw new ArgumentNullException(nameof(then));
    private bool _ended = true;

    public object? Current => null;

    /// <summary>Rewinds the routine for a new wait; hand the result to a routine host.</summary>
    public IEnumerator Restart()
    {
        _ended = false;
        return this;
    }

    public bool MoveNext()
    {
        if (_ended)
        {
            return false;
        }

        if (!_isDone())
        {
            return true;
        }

        _ended = true;
        _then();
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
