namespace Utilities.Events;

/// <summary>A wired event that carries a GUID and an integer.</summary>
public sealed class EngineEventGUIDInt : EngineEvent<Guid, int>;
