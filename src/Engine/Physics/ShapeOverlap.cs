using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Fernhollow.Engine.Physics;

/// <summary>
/// Whether two posed shapes overlap. A sphere against a sphere, a box or a capsule (each maybe placed within its
/// body) is settled in closed form: most triggers and overlap queries are spheres, and the physics package's
/// general test iterates on the shapes' outlines for a few hundred nanoseconds each. Other pairs keep that test.
/// </summary>
internal static class ShapeOverlap
{
    // The package's test counts shapes less than a tenth of a millimetre apart as touching.
    private const float Touching = 1e-4f;

    public static bool Test(
        RigidBodyShape a,
        RigidBodyShape b,
        in JQuaternion orientationA,
        in JQuaternion orientationB,
        in JVector positionA,
        in JVector positionB)
    {
        if (Inner(a) is SphereShape sphereA && Inner(b) is { } innerB)
        {
            return SphereAgainst(sphereA.Radius, Centre(a, orientationA, positionA), b, innerB, orientationB, positionB);
        }

        if (Inner(b) is SphereShape sphereB && Inner(a) is { } innerA)
        {
            return SphereAgainst(sphereB.Radius, Centre(b, orientationB, positionB), a, innerA, orientationA, positionA);
        }

        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }

    /// <summary>The sphere, box or capsule a shape is, or holds placed within its body; null for any other.</summary>
    internal static RigidBodyShape? Inner(RigidBodyShape shape) => shape switch
    {
        SphereShape or BoxShape or CapsuleShape => shape,
        TransformedShape { OriginalShape: SphereShape or BoxShape or CapsuleShape } placed => placed.OriginalShape,
        _ => null,
    };

    /// <summary>Where the shape's own origin is in the world.</summary>
    private static JVector Centre(RigidBodyShape shape, in JQuaternion orientation, in JVector position) =>
        shape is TransformedShape placed ? position + JVector.Transform(placed.Translation, orientation) : position;

    /// <summary>A world point in the frame of the shape's own origin (colliders place shapes by rotations only).</summary>
    internal static JVector ToLocal(RigidBodyShape shape, in JVector point, in JQuaternion orientation, in JVector position)
    {
        var inBody = JVector.ConjugatedTransform(point - position, orientation);
        return shape is TransformedShape placed
            ? JVector.TransposedTransform(inBody - placed.Translation, placed.Transformation)
            : inBody;
    }

    /// <summary>A world direction in the frame of the shape's own origin.</summary>
    internal static JVector DirectionToLocal(RigidBodyShape shape, in JVector direction, in JQuaternion orientation)
    {
        var inBody = JVector.ConjugatedTransform(direction, orientation);
        return shape is TransformedShape placed ? JVector.TransposedTransform(inBody, placed.Transformation) : inBody;
    }

    private static bool SphereAgainst(
        float radius,
        JVector centre,
        RigidBodyShape other,
        RigidBodyShape inner,
        in JQuaternion orientation,
        in JVector position)
    {
        var local = ToLocal(other, centre, orientation, position);
        switch (inner)
        {
            case SphereShape sphere:
            {
                var reach = radius + sphere.Radius + Touching;
                return local.LengthSquared() <= reach * reach;
            }

            case BoxShape box:
            {
                var half = box.Size * 0.5f;
                var nearest = new JVector(
                    Math.Clamp(local.X, -half.X, half.X),
                    Math.Clamp(local.Y, -half.Y, half.Y),
                    Math.Clamp(local.Z, -half.Z, half.Z));
                var reach = radius + Touching;
                return (local - nearest).LengthSquared() <= reach * reach;
            }

            default:
            {
                var capsule = (CapsuleShape)inner;
                var halfLength = capsule.Length * 0.5f;
                var nearest = new JVector(0f, Math.Clamp(local.Y, -halfLength, halfLength), 0f);
                var reach = radius + capsule.Radius + Touching;
                return (local - nearest).LengthSquared() <= reach * reach;
            }
        }
    }
}
