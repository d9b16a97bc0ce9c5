using System.Numerics;

namespace Utilities.Events;

/// <summary>A wired event that carries a 2D vector.</summary>
public sealed class EngineEventVector2 : EngineEvent<Vector2>;
