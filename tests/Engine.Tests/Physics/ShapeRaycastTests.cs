/*
 * Casts the same ray at the same shape with ShapeRaycast.Cast and with the package's RayCast, and
 * compares hit, distance and normal. Cases pairs each shape with each ray, written in the body's
 * own frame; the test then builds the shape, puts it on a turned and shifted body and carries the
 * ray into world space before both casts.
 */
using System.Numerics;
using Fernhollow.Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Fernhollow.Engine.Tests.Physics;

/// <summary>The closed-form ray tests must find what the physics package's own iterative test finds.</summary>
public sealed class ShapeRaycastTests : IDisposable
{
    private static readonly Vector3 BodyPosition = new(1f, 2f, -1f);
    private static readonly Quaternion BodyRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, -0.2f);

    /// <summary>
    /// xUnit creates a new instance for each case, so each one gets an empty world, which Dispose
    /// releases afterwards.
    /// </summary>
    private readonly World _world = new();

    /// <summary>
    /// Four shapes by eight rays give 32 cases. Some rays must miss: the one from (5, 0, 0) points
    /// away from the shapes, and the one at Z = 1.5 passes the bare capsule, whose radius is 0.5.
    /// The last starts at the body's centre, inside the bare capsule.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Cases()
    {
        var data = new TheoryData<string, Vector3, Vector3>();
        string[] shapes = ["capsule", "placed capsule", "placed box", "placed sphere"];
        (Vector3 Origin, Vector3 Direction)[] rays =
        [
            (new Vector3(-5f, 0f, 0f), Vector3.UnitX),
            (new Vector3(0.1f, 6f, 0.1f), -Vector3.UnitY),
            (new Vector3(0f, -6f, 0f), Vector3.UnitY),
            (new Vector3(-5f, 0.9f, 0.2f), Vector3.Normalize(new Vector3(1f, 0.1f, 0f))),
            (new Vector3(-5f, 3f, -4f), Vector3.Normalize(new Vector3(1f, -0.6f, 0.8f))),
            (new Vector3(-5f, 0f, 1.5f), Vector3.UnitX),
            (new Vector3(5f, 0f, 0f), Vector3.UnitX),
            (Vector3.Zero, Vector3.UnitZ),
        ];
        foreach (var shape in shapes)
        {
            foreach (var (origin, direction) in rays)
            {
                data.Add(shape, origin, direction);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_ray_meets_the_shape_where_the_physics_package_says(string shape, Vector3 localOrigin, Vector3 localDirection)
    {
        var body = _world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        var built = Build(shape);
        // Both casts receive only the shape and a world-space ray, so the pose has to reach them
        // through the body the shape belongs to.
        body.AddShape(built);
        body.Orientation = BodyRotation.ToJitter();
        body.Position = BodyPosition.ToJitter();
        // The origin is turned and then shifted, the direction only turned. It keeps its length of
        // 1, so lambda is a distance in metres.
        var origin = (BodyPosition + Vector3.Transform(localOrigin, BodyRotation)).ToJitter();
        var direction = Vector3.Transform(localDirection, BodyRotation).ToJitter();

        var expected = built.RayCast(origin, direction, out var expectedNormal, out var expectedLambda);
        var found = ShapeRaycast.Cast(built, origin, direction, out var normal, out var lambda);

        Assert.Equal(expected, found);
        // After a shared miss there is no distance or normal to compare.
        if (expected)
        {
            // The package's iteration ends close to the surface, not exactly on it, so distances
            // are compared to two decimals.
            Assert.Equal(expectedLambda, lambda, 2);
            Assert.Equal(expectedNormal.ToNumerics(), normal.ToNumerics(), new VectorTolerance(2e-2f));
        }
    }

    public void Dispose() => _world.Dispose();

    private static RigidBodyShape Build(string shape)
    {
        var placement = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0.7f);
        // The offset is about 0.55 long, less than the placed sphere's radius of 0.7, so the ray
        // from the body's centre starts inside that shape too.
        var offset = new JVector(0.2f, 0.5f, -0.1f);
        return shape switch
        {
            "capsule" => new CapsuleShape(0.5f, 1.5f),
            "placed capsule" => new TransformedShape(new CapsuleShape(0.5f, 1.5f), offset, placement.ToJitterMatrix()),
            "placed box" => new TransformedShape(new BoxShape(new JVector(1f, 2f, 0.6f)), offset, placement.ToJitterMatrix()),
            _ => new TransformedShape(new SphereShape(0.7f), offset, placement.ToJitterMatrix()),
        };
    }
}
