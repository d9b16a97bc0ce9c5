using System.Collections;
using Fernhollow.Engine.Routines;

namespace Utilities.Routines;

/// <summary>
/// The routine of <see cref="RoutineUtils.Delay(float, Action?)"/> as one object that is started again for each wait
/// instead of being made anew: it waits its seconds of scaled time, or of real time when made so (none or fewer: not
/// at all), and then runs its action, or waits for the next frame. A restart must come after the run before has
/// ended or been stopped; the action may start the next run.
/// </summary>
public sealed class ReusableDelay : IEnumerator
{
    private readonly Action _action;
    private readonly WaitSeconds _wait = new(0f);
    private readonly WaitRealSeconds? _realWait;
    private object? _yield;
    private int _step = 2;

    /// <summary>A delay counted in scaled time.</summary>
    public ReusableDelay(Action action)
        : this(action, realTime: false)
    {
    }

    /// <summary>A delay counted in real time when <paramref name="realTime"/> is true, so it runs on while the game is paused.</summary>
    public ReusableDelay(Action action, bool realTime)
    {
        _action = action ?? throw new ArgumentNullException(nameof(action));
        _realWait = realTime ? new WaitRealSeconds(0f) : null;
    }

    public object? Current { get; private set; }

    /// <summary>Rewinds the routine for a wait of <paramref name="seconds"/>; hand the result to a routine host.</summary>
    public IEnumerator Restart(float seconds)
    {
        if (_realWait is not null)
        {
            _realWait.Seconds = seconds;
            _yield = _realWait;
        }
        else
        {
            _wait.Seconds = seconds;
            _yield = _wait;
        }

        _step = seconds > 0f ? 0 : 1;
        Current = null;
        return this;
    }

    /// <summary>Rewinds the routine to act in the next frame, as a wait of one frame would.</summary>
    public IEnumerator RestartNextFrame()
    {
        _yield = null;
        _step = 0;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                Current = _yield;
                return true;
            case 1:
                _step = 2;
                Current = null;
                _action();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => throw new NotSupportedException();
}
