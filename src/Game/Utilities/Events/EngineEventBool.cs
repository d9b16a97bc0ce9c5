namespace Utilities.Events;

/// <summary>A wired event that carries a flag.</summary>
public sealed class EngineEventBool : EngineEvent<bool>;
