using System.Collections;
using Fernhollow.Engine.Timing;

namespace Fernhollow.Content.Perks;

/// <summary>
/// The window's fade as one routine started again at each close: the alpha falls from 1 over the close's duration
/// on real time, and the frame after the last step the close reports its end.
/// </summary>
internal sealed class PerkSelectionFade(PerkSelectionClose close) : IEnumerator
{
    private float _elapsed;
    private bool _started;
    private bool _done = true;

    public object? Current => null;

    /// <summary>Rewinds the fade; hand the result to a routine host.</summary>
    public IEnumerator Restart()
    {
        _elapsed = 0f;
        _started = false;
        _done = false;
        return this;
    }

    public bool MoveNext()
    {
        if (_done)
        {
            return false;
        }

        if (_started)
        {
            _elapsed += Time.UnscaledDeltaTime;
        }

        _started = true;
        if (_elapsed < close.duration)
        {
            if (close.group is { } group)
            {
                group.Alpha = 1f - (_elapsed / close.duration);
            }

            return true;
        }

        _done = true;
        close.window?.OnCloseFinish();
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
