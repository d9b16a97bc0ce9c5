/*
 * Sweeps one shape away from another and compares ShapeOverlap.Test with the package's
 * NarrowPhase.Overlap at each stop. Build turns the names in Pairs into shapes, and both tests get
 * the same shapes, orientations and positions, so a differing answer can only come from the
 * calculation. Disagreements are gathered through the whole sweep and checked at the end, together
 * with a count showing that the sweep met both outcomes.
 */
using System.Numerics;
using Fernhollow.Engine.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Fernhollow.Engine.Tests.Physics;

/// <summary>The closed-form overlap tests must agree with the physics package's general test.</summary>
public sealed class ShapeOverlapTests
{
    /// <summary>
    /// Two unrelated turns keep the shapes' axes from lining up, which would hide mistakes in
    /// handling orientation.
    /// </summary>
    private static readonly Quaternion TurnA = Quaternion.CreateFromYawPitchRoll(0.3f, -0.5f, 0.2f);
    private static readonly Quaternion TurnB = Quaternion.CreateFromYawPitchRoll(-0.7f, 0.4f, 0.9f);

    /// <summary>
    /// Sphere and box come in both orders, since the answer must not depend on which is passed
    /// first.
    /// </summary>
    public static TheoryData<string, string> Pairs => new()
    {
        { "sphere", "sphere" },
        { "sphere", "box" },
        { "box", "sphere" },
        { "sphere", "capsule" },
        { "placed capsule", "sphere" },
        { "sphere", "placed box" },
        { "placed sphere", "placed capsule" },
        { "box", "capsule" },
    };

    // The second shape is moved out from the first along 26 directions in 5 cm steps, through the distance where
    // they stop touching.
    [Theory]
    [MemberData(nameof(Pairs))]
    public void Two_shapes_overlap_where_the_physics_package_says_they_do(string a, string b)
    {
        var shapeA = Build(a);
        var shapeB = Build(b);
        var orientationA = TurnA.ToJitter();
        var orientationB = TurnB.ToJitter();
        // Away from the origin, so that a test forgetting to subtract the first position would be
        // caught.
        var positionA = new JVector(2f, 1f, -3f);
        var disagreements = new List<string>();
        var overlaps = 0;
        var checks = 0;
        for (var x = -1; x <= 1; x++)
        {
            for (var y = -1; y <= 1; y++)
            {
                for (var z = -1; z <= 1; z++)
                {
                    // The zero vector has no direction, and normalizing it would give NaN.
                    if (x == 0 && y == 0 && z == 0)
                    {
                        continue;
                    }

                    var direction = Vector3.Normalize(new Vector3(x, y, z));
                    // Runs from 0 to 3 m. The pair with the longest reach, placed sphere and
                    // placed capsule, can touch up to about 0.6 + 0.46 + 1.2 + 0.46 = 2.72 m.
                    for (var step = 0; step <= 60; step++)
                    {
                        var positionB = positionA + (direction * (step * 0.05f)).ToJitter();
                        var expected = NarrowPhase.Overlap(shapeA, shapeB, orientationA, orientationB, positionA, positionB);
                        if (ShapeOverlap.Test(shapeA, shapeB, orientationA, orientationB, positionA, positionB) != expected)
                        {
                            disagreements.Add($"{direction} x {step * 0.05f}: package says {expected}");
                        }

                        overlaps += expected ? 1 : 0;
                        checks++;
                    }
                }
            }
        }

        Assert.Empty(disagreements);
        // Of the 26 * 61 = 1586 checks at least one must overlap and one must not, or agreement
        // would prove little.
        Assert.InRange(overlaps, 1, checks - 1);
    }

    /// <summary>
    /// A name without an arm of its own, such as "placed sphere", gets the last one, so a misspelt
    /// name would also build that shape.
    /// </summary>
    private static RigidBodyShape Build(string shape)
    {
        var placement = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0.7f).ToJitterMatrix();
        var offset = new JVector(0.2f, 0.4f, -0.1f);
        return shape switch
        {
            "sphere" => new SphereShape(0.6f),
            "box" => new BoxShape(new JVector(1.2f, 0.8f, 0.6f)),
            "capsule" => new CapsuleShape(0.4f, 1.6f),
            "placed capsule" => new TransformedShape(new CapsuleShape(0.4f, 1.6f), offset, placement),
            "placed box" => new TransformedShape(new BoxShape(new JVector(1.2f, 0.8f, 0.6f)), offset, placement),
            _ => new TransformedShape(new SphereShape(0.6f), offset, placement),
        };
    }
}
