namespace Utilities.Events;

/// <summary>A wired event that carries two integers.</summary>
public sealed class EngineEventIntInt : EngineEvent<int, int>;
