/*
 * Copies components one for one in the same order, without changing axes, sign or scale and
 * without normalizing; the matrix form goes through the quaternion conversion, so it relies on the
 * same component order.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Fernhollow.Engine.Physics;

/// <summary>Conversions between our vector types and the physics package's own.</summary>
internal static class JitterConversions
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static JMatrix ToJitterMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJitter());
}
