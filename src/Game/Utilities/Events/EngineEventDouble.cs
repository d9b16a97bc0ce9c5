namespace Utilities.Events;

/// <summary>A wired event that carries a double-precision number.</summary>
public sealed class EngineEventDouble : EngineEvent<double>;
