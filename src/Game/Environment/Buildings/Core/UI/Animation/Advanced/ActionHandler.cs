namespace FernhollowGame.Environment.Buildings.Core.UI.Animation.Advanced;

/// <summary>
/// A prepared action of a chain: started once, running while its test says so, lasting <see cref="ExecuteTime"/>.
/// An action keeps its handler and rearms it each time it is prepared again.
/// </summary>
public sealed class ActionHandler
{
    private readonly Action _action;
    private readonly Func<bool> _isRunningFunc;

    public ActionHandler(Action action, Func<bool> isRunningFunc, float executeTime)
    {
        _action = action ?? throw new ArgumentNullException(nameof(action));
        _isRunningFunc = isRunningFunc ?? throw new ArgumentNullException(nameof(isRunningFunc));
        ExecuteTime = executeTime;
    }

    /// <summary>How long the action plays, in seconds.</summary>
    public float ExecuteTime { get; private set; }

    /// <summary>Whether the action has been started.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Started and not yet at its end.</summary>
    public bool IsRunning => IsStarted && _isRunningFunc();

    /// <summary>Readies the handler for another run of <paramref name="executeTime"/> seconds, not yet started.</summary>
    public ActionHandler Rearm(float executeTime)
    {
        ExecuteTime = executeTime;
        IsStarted = false;
        return this;
    }

    /// <summary>Starts the action, once.</summary>
    public void Execute()
    {
        if (IsStarted)
        {
            return;
        }

        IsStarted = true;
        _action();
    }
}
