using System.Numerics;

namespace FernhollowGame.Environment.Trees.UI;

/// <summary>Where a wood pad sits, how large it is and how opaque, in its parent's space.</summary>
public readonly record struct PadVisualParams(Vector3 Position, Vector3 Scale, float Alpha);
