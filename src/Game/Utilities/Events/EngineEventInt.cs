namespace Utilities.Events;

/// <summary>A wired event that carries an integer.</summary>
public sealed class EngineEventInt : EngineEvent<int>;
