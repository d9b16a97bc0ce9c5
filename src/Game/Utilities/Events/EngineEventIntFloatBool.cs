namespace Utilities.Events;

/// <summary>A wired event that carries an integer, a number and a flag.</summary>
public sealed class EngineEventIntFloatBool : EngineEvent<int, float, bool>;
