namespace Utilities.Events;

/// <summary>A wired event that carries a GUID.</summary>
public sealed class EngineEventGUID : EngineEvent<Guid>;
