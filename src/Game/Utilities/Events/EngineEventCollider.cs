using Fernhollow.Engine.Physics;

namespace Utilities.Events;

/// <summary>A wired event that carries a collider.</summary>
public sealed class EngineEventCollider : EngineEvent<Collider>;
