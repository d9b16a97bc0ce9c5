namespace Utilities.Events;

/// <summary>A wired event that carries a text and a flag.</summary>
public sealed class EngineEventStringBool : EngineEvent<string, bool>;
