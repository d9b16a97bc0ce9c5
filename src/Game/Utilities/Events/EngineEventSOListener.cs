using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;

namespace Utilities.Events;

/// <summary>
/// Forwards each raise of a plain channel to its own event while enabled. With replay on, a listener that
/// missed raises while disabled raises its event once when enabled again, however many it missed.
/// </summary>
public sealed class EngineEventSOListener : Behaviour
{
    private readonly Action _onInvoke;
    private int _invokeCount;

    public EngineEventSOListener() => _onInvoke = OnInvoke;

    /// <summary>Replays one missed raise on enable.</summary>
    public bool invokeOnEnableIfTargetEventWhereInvokedWhileDisabled { get; set; }

    /// <summary>The channel listened to.</summary>
    public EngineEventSO? engineEventSO { get; set; }

    /// <summary>The listener's own event, raised for each raise of the channel.</summary>
    public EngineEvent action { get; } = new();

    /// <summary>How many times this listener has raised its event, or the channel's count it caught up with.</summary>
    internal int InvokeCount => _invokeCount;

    protected override void OnEnable()
    {
        if (engineEventSO is null)
        {
            Log.Error($"Event listener on '{Name}' has no channel to listen to.");
            return;
        }

        engineEventSO.AddListener(_onInvoke);
        if (invokeOnEnableIfTargetEventWhereInvokedWhileDisabled && _invokeCount < engineEventSO.InvokeCount)
        {
            OnInvoke();
            _invokeCount = engineEventSO.InvokeCount;
        }
    }

    protected override void OnDisable() => engineEventSO?.RemoveListener(_onInvoke);

    private void OnInvoke()
    {
        _invokeCount++;
        action.Invoke();
    }
}
