using Fernhollow.Engine.Mathematics;

namespace Utilities;

/// <summary>An argument container holding a 2D integer vector set in the asset.</summary>
public sealed class MethodParamVector2IntContainer : MethodParamContainer<Vector2Int>;
