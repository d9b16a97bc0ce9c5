using System.Numerics;

namespace Utilities.Events;

/// <summary>A wired event that carries a 3D vector.</summary>
public sealed class EngineEventVector3 : EngineEvent<Vector3>;
