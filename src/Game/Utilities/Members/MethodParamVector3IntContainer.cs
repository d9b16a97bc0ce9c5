using Fernhollow.Engine.Mathematics;

namespace Utilities;

/// <summary>An argument container holding a 3D integer vector set in the asset.</summary>
public sealed class MethodParamVector3IntContainer : MethodParamContainer<Vector3Int>;
