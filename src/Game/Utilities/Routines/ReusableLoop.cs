using System.Collections;

namespace Utilities.Routines;

/// <summary>
/// The routine of <see cref="RoutineUtils.LoopExecute(Action, object?)"/> as one object that is started again
/// after each stop instead of being made anew: every step runs its action, then waits on the same wait. It never
/// ends by itself. A restart must come after the run before has been stopped; the action may stop and restart it.
/// </summary>
public sealed class ReusableLoop(Action execute) : IEnumerator
{
    private readonly Action _execute = execute ?? throw new ArgumentNullException(nameof(execute));
    private object? _wait;

    public object? Current => _wait;

    /// <summary>Rewinds the routine to wait on <paramref name="wait"/> (none: the next frame) after each run of the action.</summary>
    public IEnumerator Restart(object? wait)
    {
        _wait = wait;
        return this;
    }

    public bool MoveNext()
    {
        _execute();
        return true;
    }

    public void Reset() => throw new NotSupportedException();
}
