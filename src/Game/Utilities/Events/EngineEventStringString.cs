namespace Utilities.Events;

/// <summary>A wired event that carries two texts.</summary>
public sealed class EngineEventStringString : EngineEvent<string, string>;
