using System.Numerics;

namespace Utilities;

/// <summary>An argument container holding a 3D vector set in the asset.</summary>
public sealed class MethodParamVector3Container : MethodParamContainer<Vector3>;
