using Utilities.Events;

namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced;

/// <summary>Watches a chain's actions each late frame and tells once when all have started and none runs.</summary>
public sealed class ActionsTimeTracker : IDisposable
{
    private readonly IReadOnlyList<ActionHandler> _actionHandlers;
    private readonly Action _check;

    public ActionsTimeTracker(IReadOnlyList<ActionHandler> actionHandlers)
    {
        _actionHandlers = actionHandlers ?? throw new ArgumentNullException(nameof(actionHandlers));
        _check = Check;
        EngineEvents.LateTick += _check;
    }

    /// <summary>Raised once, in the late frame the last action has ended.</summary>
    public event Action? Finished;

    /// <summary>Whether every action has started and ended.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>Stops watching and forgets the listeners.</summary>
    public void Dispose()
    {
        EngineEvents.LateTick -= _check;
        Finished = null;
    }

    private void Check()
    {
        if (IsFinished)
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
        Finished?.Invoke();
    }
}
