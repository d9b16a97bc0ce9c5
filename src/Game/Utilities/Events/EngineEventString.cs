namespace Utilities.Events;

/// <summary>A wired event that carries a text.</summary>
public sealed class EngineEventString : EngineEvent<string>;
