namespace Utilities.Events;

/// <summary>A wired event that carries a number.</summary>
public sealed class EngineEventFloat : EngineEvent<float>;
