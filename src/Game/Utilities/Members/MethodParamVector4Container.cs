using System.Numerics;

namespace Utilities;

/// <summary>An argument container holding a 4D vector set in the asset.</summary>
public sealed class MethodParamVector4Container : MethodParamContainer<Vector4>;
