using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Jitter2.LinearMath;

namespace Fernhollow.Engine.Tests.Physics;

/// <summary>
/// The closed-form ray test against the physics package's own, cast at shapes as the game builds them, bare and
/// placed off their body's centre, from outside, from inside and grazing their surface.
/// </summary>
public sealed class ShapeRayTests : PhysicsFixture
{
    // The package's test stops a little short of the surface; at a box's edge its normal leans between the faces.
    private const float DistanceTolerance = 2e-3f;

    public static TheoryData<string> Shapes => new() { "sphere", "box", "capsule", "tilted capsule off its body's centre", "box off its body's centre" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_finds_what_the_package_s_own_test_finds(string kind)
    {
        var collider = Build(kind);
        World.SyncTransforms();
        var shape = collider.Shape!;
        var centre = collider.Bounds.Center;
        var reach = collider.Bounds.Extents.Length() + 0.01f;
        var random = new Random(3);
        var hits = 0;
        var inside = 0;
        for (var i = 0; i < 4000; i++)
        {
            // Origins from well inside to a few metres out, aimed through or past the shape.
            var origin = centre + (RandomUnit(random) * random.NextSingle() * 4f);
            var target = centre + (RandomUnit(random) * random.NextSingle() * 1.2f);
            var from = origin.ToJitter();
            var along = Vector3.Normalize(target - origin).ToJitter();
            var expected = shape.RayCast(from, along, out var expectedNormal, out var expectedLambda);
            var found = ShapeRay.Cast(shape, from, along, out var normal, out var lambda);
            var ray = $"{kind}: ray from {origin} along {along}";

            // On a thin placed box the package's iteration at times loses the shape and reports a hit far off it.
            var offShape = expected && Vector3.Distance(origin + (along.ToNumerics() * expectedLambda), centre) > reach;
            Assert.True(expected == found || (offShape && !found), $"{ray}: hit {found}, the package's {expected} at {expectedLambda}");
            if (!found || !expected)
            {
                continue;
            }

            Assert.True(MathF.Abs(expectedLambda - lambda) <= DistanceTolerance, $"{ray}: at {lambda}, the package's at {expectedLambda}");
            if (expectedNormal.LengthSquared() == 0f)
            {
                inside++;
                Assert.Equal(0f, normal.LengthSquared());
                continue;
            }

            hits++;
            var leaning = kind.Contains("box", StringComparison.Ordinal) ? 0.7f : 0.99f;
            Assert.True(JVector.Dot(expectedNormal, normal) >= leaning, $"{ray}: normal {normal}, the package's {expectedNormal}");
        }

        Assert.True(hits > 400 && inside > 100, $"{kind}: {hits} hits and {inside} starts inside: the rays no longer test much");
    }

    private static Vector3 RandomUnit(Random random)
    {
        var v = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
        return v.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(v);
    }

    private static Collider Build(string kind)
    {
        var position = new Vector3(3f, 1f, -2f);
        switch (kind)
        {
            case "sphere":
                var sphere = Make<SphereCollider>(kind, position);
                sphere.Radius = 0.7f;
                return sphere;
            case "box":
                var box = Make<BoxCollider>(kind, position);
                box.Size = new Vector3(1.5f, 0.4f, 0.9f);
                box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.3f, 0.1f);
                return box;
            case "capsule":
                var capsule = Make<CapsuleCollider>(kind, position);
                capsule.Radius = 0.4f;
                capsule.Height = 2.5f;
                return capsule;
            default:
                // A second collider beside it moves the body's centre of mass, so the shape sits placed within it.
                var body = new SceneObject("body");
                body.Transform.Position = position;
                body.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0f, 0.2f);
                body.AddComponent<RigidBody>().IsKinematic = true;
                body.AddComponent<SphereCollider>().Center = new Vector3(0f, -1f, 0.5f);
                var child = new SceneObject(kind);
                child.Transform.SetParent(body.Transform, worldPositionStays: false);
                child.Transform.LocalPosition = new Vector3(0.3f, 0.8f, -0.2f);
                child.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.2f, 0.9f, -0.3f);
                if (kind.StartsWith("box", StringComparison.Ordinal))
                {
                    var placedBox = child.AddComponent<BoxCollider>();
                    placedBox.Size = new Vector3(0.6f, 1.4f, 0.3f);
                    return placedBox;
                }

                var placed = child.AddComponent<CapsuleCollider>();
                placed.Radius = 0.3f;
                placed.Height = 1.6f;
                return placed;
        }
    }
}
