using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Fernhollow.Engine.Physics;

/// <summary>
/// A ray against a posed shape, as the physics package's own ray test answers it: a hit with the distance and the
/// outward normal, or, for a ray that starts inside, a hit at distance 0 with no normal. A sphere, box or capsule
/// (each maybe placed within its body) is solved in closed form: the package's test iterates on the shape's outline
/// for several hundred nanoseconds, and the auto-player casts dozens of rays a frame. Other shapes keep that test.
/// </summary>
internal static class ShapeRay
{
    /// <summary>Casts a unit ray; false when it misses the shape.</summary>
    public static bool Cast(RigidBodyShape shape, in JVector from, in JVector along, out JVector normal, out float lambda)
    {
        if (ShapeOverlap.Inner(shape) is not { } inner || shape.RigidBody is not { } body)
        {
            return shape.RayCast(from, along, out normal, out lambda);
        }

        var orientation = body.Data.Orientation;
        var origin = ShapeOverlap.ToLocal(shape, from, orientation, body.Data.Position);
        var direction = ShapeOverlap.DirectionToLocal(shape, along, orientation);
        var hit = inner switch
        {
            SphereShape sphere => Sphere(origin, direction, JVector.Zero, sphere.Radius, out normal, out lambda),
            CapsuleShape capsule => Capsule(origin, direction, capsule.Length * 0.5f, capsule.Radius, out normal, out lambda),
            _ => Box(origin, direction, ((BoxShape)inner).Size * 0.5f, out normal, out lambda),
        };
        if (hit && normal.LengthSquared() > 0f)
        {
            var inBody = shape is TransformedShape placed ? JVector.Transform(normal, placed.Transformation) : normal;
            normal = JVector.Transform(inBody, orientation);
        }

        return hit;
    }

    private static bool Sphere(in JVector origin, in JVector direction, in JVector centre, float radius, out JVector normal, out float lambda)
    {
        var offset = origin - centre;
        var towards = JVector.Dot(offset, direction);
        var outside = offset.LengthSquared() - (radius * radius);
        if (outside <= 0f)
        {
            return Inside(out normal, out lambda);
        }

        var discriminant = (towards * towards) - outside;
        var enter = -towards - MathF.Sqrt(MathF.Max(discriminant, 0f));
        if (discriminant < 0f || enter < 0f)
        {
            return Miss(out normal, out lambda);
        }

        lambda = enter;
        normal = (offset + (direction * enter)) * (1f / radius);
        return true;
    }

    /// <summary>A capsule along the local Y axis: the first of its side and its two end spheres the ray enters.</summary>
    private static bool Capsule(in JVector origin, in JVector direction, float halfLength, float radius, out JVector normal, out float lambda)
    {
        var y = Math.Clamp(origin.Y, -halfLength, halfLength);
        var fromAxis = new JVector(origin.X, origin.Y - y, origin.Z);
        if (fromAxis.LengthSquared() <= radius * radius)
        {
            return Inside(out normal, out lambda);
        }

        var flat = (direction.X * direction.X) + (direction.Z * direction.Z);
        if (flat > 1e-12f)
        {
            var towards = (origin.X * direction.X) + (origin.Z * direction.Z);
            var outside = (origin.X * origin.X) + (origin.Z * origin.Z) - (radius * radius);
            var discriminant = (towards * towards) - (flat * outside);
            if (discriminant >= 0f)
            {
                var enter = (-towards - MathF.Sqrt(discriminant)) / flat;
                var height = origin.Y + (direction.Y * enter);
                if (enter >= 0f && MathF.Abs(height) <= halfLength)
                {
                    lambda = enter;
                    normal = new JVector(origin.X + (direction.X * enter), 0f, origin.Z + (direction.Z * enter)) * (1f / radius);
                    return true;
                }
            }
        }

        var top = Sphere(origin, direction, new JVector(0f, halfLength, 0f), radius, out var topNormal, out var topLambda);
        var bottom = Sphere(origin, direction, new JVector(0f, -halfLength, 0f), radius, out normal, out lambda);
        if (top && (!bottom || topLambda < lambda))
        {
            normal = topNormal;
            lambda = topLambda;
        }

        return top || bottom;
    }

    private static bool Box(in JVector origin, in JVector direction, in JVector half, out JVector normal, out float lambda)
    {
        if (MathF.Abs(origin.X) <= half.X && MathF.Abs(origin.Y) <= half.Y && MathF.Abs(origin.Z) <= half.Z)
        {
            return Inside(out normal, out lambda);
        }

        // The ray enters the box where it has crossed the near plane of all three pairs of faces.
        var enter = float.MinValue;
        var leave = float.MaxValue;
        var face = 0;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = Along(origin, axis);
            var d = Along(direction, axis);
            var h = Along(half, axis);
            if (MathF.Abs(d) < 1e-12f)
            {
                if (MathF.Abs(o) > h)
                {
                    return Miss(out normal, out lambda);
                }

                continue;
            }

            var near = (-MathF.Sign(d) * h - o) / d;
            if (near > enter)
            {
                enter = near;
                face = axis;
            }

            leave = MathF.Min(leave, ((MathF.Sign(d) * h) - o) / d);
        }

        if (enter > leave || enter < 0f)
        {
            return Miss(out normal, out lambda);
        }

        lambda = enter;
        var outward = -MathF.Sign(Along(direction, face));
        normal = face switch
        {
            0 => new JVector(outward, 0f, 0f),
            1 => new JVector(0f, outward, 0f),
            _ => new JVector(0f, 0f, outward),
        };
        return true;
    }

    private static float Along(in JVector v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    private static bool Inside(out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        return true;
    }

    private static bool Miss(out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        return false;
    }
}
