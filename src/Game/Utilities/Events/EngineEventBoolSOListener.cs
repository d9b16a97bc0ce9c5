namespace Utilities.Events;

/// <summary>Forwards the raises of a flag channel.</summary>
public sealed class EngineEventBoolSOListener : EngineEventSOListener<bool>
{
    /// <summary>The channel listened to.</summary>
    public EngineEventBoolSO? engineEventSO { get; set; }

    /// <summary>The listener's own event.</summary>
    public EngineEventBool action { get; } = new();

    /// <inheritdoc/>
    public override EngineEventSO<bool>? EngineEventSO => engineEventSO;

    /// <inheritdoc/>
    public override EngineEvent<bool> Action => action;
}
