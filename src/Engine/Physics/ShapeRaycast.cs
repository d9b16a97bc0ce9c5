using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Fernhollow.Engine.Physics;

/// <summary>
/// Exact ray tests for the shapes colliders build. The physics package casts rays at capsules, and at any shape
/// placed within its body, by iterating on the shape's outline; these closed forms give the same hits for a
/// fraction of the cost. Other shapes keep the package's own test. Like the package's, a ray that starts inside a
/// shape reports a hit at distance zero with no normal.
/// </summary>
internal static class ShapeRaycast
{
    /// <summary>Casts a world-space ray at a shape on a body; the hit is at <c>origin + lambda * direction</c>.</summary>
    public static bool Cast(RigidBodyShape shape, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        if (shape.RigidBody is not { } body
            || shape is not (CapsuleShape or TransformedShape { OriginalShape: CapsuleShape or BoxShape or SphereShape }))
        {
            return shape.RayCast(origin, direction, out normal, out lambda);
        }

        var orientation = body.Orientation;
        var localOrigin = JVector.ConjugatedTransform(origin - body.Position, orientation);
        var localDirection = JVector.ConjugatedTransform(direction, orientation);
        bool hit;
        if (shape is TransformedShape placed)
        {
            // Colliders place a shape within its body by a rotation and an offset only, so the transpose undoes it.
            var matrix = placed.Transformation;
            var innerOrigin = JVector.TransposedTransform(localOrigin - placed.Translation, matrix);
            var innerDirection = JVector.TransposedTransform(localDirection, matrix);
            hit = placed.OriginalShape is CapsuleShape capsule
                ? Capsule(capsule.Radius, capsule.Length * 0.5f, innerOrigin, innerDirection, out normal, out lambda)
                : placed.OriginalShape.LocalRayCast(innerOrigin, innerDirection, out normal, out lambda);
            normal = JVector.Transform(normal, matrix);
        }
        else
        {
            var capsule = (CapsuleShape)shape;
            hit = Capsule(capsule.Radius, capsule.Length * 0.5f, localOrigin, localDirection, out normal, out lambda);
        }

        normal = JVector.Transform(normal, orientation);
        return hit;
    }

    /// <summary>A ray at an upright capsule centred on the origin: a segment along Y of half length <paramref name="halfLength"/>, swept by <paramref name="radius"/>.</summary>
    internal static bool Capsule(float radius, float halfLength, JVector origin, JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var radiusSquared = radius * radius;
        var nearest = new JVector(0f, Math.Clamp(origin.Y, -halfLength, halfLength), 0f);
        if ((origin - nearest).LengthSquared() <= radiusSquared)
        {
            return true;
        }

        var best = float.PositiveInfinity;

        // The side: the first crossing of the infinite cylinder counts where it lies between the caps. A ray that
        // enters through a cap meets that cap's sphere first, so the flat ends need no test of their own.
        var a = (direction.X * direction.X) + (direction.Z * direction.Z);
        if (a > 1e-12f)
        {
            var b = (origin.X * direction.X) + (origin.Z * direction.Z);
            var c = (origin.X * origin.X) + (origin.Z * origin.Z) - radiusSquared;
            var discriminant = (b * b) - (a * c);
            if (discriminant >= 0f)
            {
                var t = (-b - MathF.Sqrt(discriminant)) / a;
                var y = origin.Y + (t * direction.Y);
                if (t >= 0f && y >= -halfLength && y <= halfLength)
                {
                    best = t;
                    normal = new JVector(origin.X + (t * direction.X), 0f, origin.Z + (t * direction.Z)) * (1f / radius);
                }
            }
        }

        CapTest(new JVector(0f, halfLength, 0f), radiusSquared, radius, origin, direction, ref best, ref normal);
        CapTest(new JVector(0f, -halfLength, 0f), radiusSquared, radius, origin, direction, ref best, ref normal);
        if (float.IsPositiveInfinity(best))
        {
            normal = JVector.Zero;
            return false;
        }

        lambda = best;
        return true;
    }

    private static void CapTest(
        JVector centre,
        float radiusSquared,
        float radius,
        in JVector origin,
        in JVector direction,
        ref float best,
        ref JVector normal)
    {
        var offset = origin - centre;
        var a = direction.LengthSquared();
        var b = JVector.Dot(offset, direction);
        var c = offset.LengthSquared() - radiusSquared;
        var discriminant = (b * b) - (a * c);
        if (discriminant < 0f)
        {
            return;
        }

        var t = (-b - MathF.Sqrt(discriminant)) / a;
        if (t >= 0f && t < best)
        {
            best = t;
            normal = (offset + (t * direction)) * (1f / radius);
        }
    }
}
