using Utilities.Events;

namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced;

/// <summary>
/// Watches a chain's actions each late frame and calls back once when all have started and none runs. A window
/// keeps one and watches each of its openings and closings with it.
/// </summary>
public sealed class ActionsTimeTracker : IDisposable
{
    private readonly Action _check;
    private IReadOnlyList<ActionHandler> _actionHandlers = [];
    private Action? _finished;
    private bool _isWatching;
    private int _run;

    public ActionsTimeTracker() => _check = Check;

    /// <summary>Whether every action of the run watched last has started and ended.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Drops the run watched before and watches these handlers; <paramref name="finished"/> runs in the late frame the last one has ended.</summary>
    public void Watch(IReadOnlyList<ActionHandler> actionHandlers, Action finished)
    {
        ArgumentNullException.ThrowIfNull(actionHandlers);
        ArgumentNullException.ThrowIfNull(finished);
        Stop();
        _actionHandlers = actionHandlers;
        _finished = finished;
        IsFinished = false;
        _run++;
        _isWatching = true;
        EngineEvents.LateTick += _check;
    }

    /// <summary>Stops watching; the dropped run never calls back.</summary>
    public void Stop()
    {
        if (!_isWatching)
        {
            return;
        }

        _isWatching = false;
        _finished = null;
        EngineEvents.LateTick -= _check;
    }

    public void Dispose() => Stop();

    private void Check()
    {
        if (IsFinished || !_isWatching)
        {
            return;
        }

        for (var i = 0; i < _actionHandlers.Count; i++)
        {
            var handler = _actionHandlers[i];
            if (!handler.IsStarted || handler.IsRunning)
            {
                return;
            }
        }

        IsFinished = true;
        var run = _run;
        _finished?.Invoke();

        // The callback may have started the next run, which goes on being watched.
        if (run == _run)
        {
            Stop();
        }
    }
}
