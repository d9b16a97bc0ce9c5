namespace Utilities.Events;

/// <summary>A wired event that carries a text and an integer.</summary>
public sealed class EngineEventStringInt : EngineEvent<string, int>;
