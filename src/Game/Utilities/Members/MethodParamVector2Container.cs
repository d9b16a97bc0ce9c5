using System.Numerics;

namespace Utilities;

/// <summary>An argument container holding a 2D vector set in the asset.</summary>
public sealed class MethodParamVector2Container : MethodParamContainer<Vector2>;
