namespace Utilities.Events;

/// <summary>A wired event that carries a GUID and a number.</summary>
public sealed class EngineEventGUIDFloat : EngineEvent<Guid, float>;
