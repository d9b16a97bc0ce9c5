using System.Numerics;

namespace Utilities.Debug;

/// <summary>A pose: world position and rotation.</summary>
public readonly record struct TransformData(Vector3 Position, Quaternion Rotation);
