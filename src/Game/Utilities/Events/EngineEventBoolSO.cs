namespace Utilities.Events;

/// <summary>An event channel carrying a flag.</summary>
public sealed class EngineEventBoolSO : EngineEventSO<bool>
{
    /// <summary>The channel's stored event.</summary>
    public EngineEventBool action { get; } = new();

    /// <inheritdoc/>
    public override EngineEvent<bool> Action => action;
}
