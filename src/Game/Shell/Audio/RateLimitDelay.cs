using System.Collections;
using Fernhollow.Engine.Routines;

namespace FernhollowGame.Shell.Audio;

/// <summary>
/// A rate limit's delay routine, started again for each limited playback instead of being made anew: it waits its
/// seconds of scaled time (none or fewer: not at all) and then lifts the limit. A limit is lifted before it is set
/// again, so one run has always ended before the next starts.
/// </summary>
internal sealed class RateLimitDelay(Action lift) : IEnumerator
{
    private readonly WaitSeconds _wait = new(0f);
    private int _step;

    public object? Current { get; private set; }

    /// <summary>Rewinds the routine for a new wait; hand the result to the routine host.</summary>
    public IEnumerator Restart(float seconds)
    {
        _wait.Seconds = seconds;
        _step = seconds > 0f ? 0 : 1;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                Current = _wait;
                return true;
            case 1:
                _step = 2;
                Current = null;
                lift();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => throw new NotSupportedException();
}
