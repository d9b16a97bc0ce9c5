/*
 * Lets tests treat two vectors as equal when no component differs by more than a chosen amount,
 * the limit itself included.
 */
using System.Numerics;

namespace Fernhollow.Engine.Tests.Physics;

/// <summary>Compares vectors component by component within a tolerance.</summary>
public sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) =>
        MathF.Abs(x.X - y.X) <= tolerance && MathF.Abs(x.Y - y.Y) <= tolerance && MathF.Abs(x.Z - y.Z) <= tolerance;

    /// <summary>
    /// Vectors within tolerance count as equal and so must share a hash; one constant guarantees
    /// that.
    /// </summary>
    public int GetHashCode(Vector3 obj) => 0;
}
