/*
 * Checks the intersection, distance and root-finding helpers in MathUtils with figures simple
 * enough to verify by hand. Besides the points themselves, the tests fix the order in which two
 * solutions come back and what a miss looks like: a zero vector, NaN or an empty array, depending
 * on the helper.
 */
using System.Numerics;
using Fernhollow.Engine.Logging;
using Utilities.Mathematics;

namespace Fernhollow.Game.Tests.Utilities.Math;

public sealed class GeometryTests
{
    /// <summary>
    /// In order: crossing diagonals, parallel lines, a segment ending on the other one, and one
    /// that stops at x = 1 before reaching the line x = 2. Without a crossing the point is zero.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, bool, Vector2> Segments => new()
    {
        { new(0f, 0f), new(2f, 2f), new(0f, 2f), new(2f, 0f), true, new(1f, 1f) },
        { new(0f, 0f), new(1f, 0f), new(0f, 1f), new(1f, 1f), false, Vector2.Zero },
        { new(0f, 0f), new(2f, 0f), new(2f, -1f), new(2f, 1f), true, new(2f, 0f) },
        { new(0f, 0f), new(1f, 0f), new(2f, -1f), new(2f, 1f), false, Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void Segments_cross_where_they_meet(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4, bool crosses, Vector2 at)
    {
        Assert.Equal(crosses, MathUtils.LinesIntersection(p1, p2, p3, p4, out var point));
        Assert.True(Vector2Utils.IsNear(at, point), $"{point}");
    }

    [Fact]
    public void A_line_through_a_circle_meets_it_twice_far_side_first()
    {
        var count = MathUtils.FindLineCircleIntersections(Vector2.Zero, 1f, new(-2f, 0f), new(2f, 0f), out var a, out var b);

        Assert.Equal(2, count);
        Assert.Equal(new Vector2(1f, 0f), a);
        Assert.Equal(new Vector2(-1f, 0f), b);
    }

    [Fact]
    public void Tangent_and_degenerate_lines_meet_a_circle_once_or_not_at_all()
    {
        Assert.Equal(1, MathUtils.FindLineCircleIntersections(Vector2.Zero, 1f, new(-2f, 1f), new(2f, 1f), out var touch, out var none));
        Assert.Equal(new Vector2(0f, 1f), touch);
        Assert.True(Vector2Utils.IsNaN(none));

        // Both points are the same, so the line has no direction; the count is 0 and both outputs
        // are NaN.
        Assert.Equal(0, MathUtils.FindLineCircleIntersections(Vector2.Zero, 1f, new(3f, 3f), new(3f, 3f), out var a, out var b));
        Assert.True(Vector2Utils.IsNaN(a) && Vector2Utils.IsNaN(b));
    }

    /// <summary>
    /// The second vector is a direction, not an end point. From -2.5 the segment ends at 1.5 with
    /// its middle at -0.5, so -1 is nearer than 1 and comes first. From -2 the middle is 0 and the
    /// tie puts 1 first.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3[]> SphereLines => new()
    {
        { new(-2f, 0f, 0f), new(4f, 0f, 0f), [new(1f, 0f, 0f), new(-1f, 0f, 0f)] },
        { new(-2.5f, 0f, 0f), new(4f, 0f, 0f), [new(-1f, 0f, 0f), new(1f, 0f, 0f)] },
        { new(-2f, 1f, 0f), new(4f, 0f, 0f), [new(0f, 1f, 0f)] },
        { new(-2f, 2f, 0f), new(4f, 0f, 0f), [] },
    };

    [Theory]
    [MemberData(nameof(SphereLines))]
    public void A_line_meets_a_sphere_nearest_the_segment_middle_first(Vector3 start, Vector3 direction, Vector3[] expected)
    {
        Assert.Equal(expected, MathUtils.FindLineSphereIntersections(start, direction, Vector3.Zero, 1f));
    }

    [Fact]
    public void Square_equation_gives_both_roots_and_logs_them()
    {
        using var log = LogCapture.Start();

        // The roots are (3 ± 1) / 2, with the plus root first.
        var roots = MathUtils.SolveSquareEquation(1f, -3f, 2f);

        Assert.Equal([2f, 1f], roots);
        Assert.True(log.Contains(LogLevel.Info, "root 1 = 2"));
        Assert.True(log.Contains(LogLevel.Info, "root 2 = 1"));
        // x² + 1 has a negative discriminant, which gives NaN roots and no exception.
        Assert.All(MathUtils.SolveSquareEquation(1f, 0f, 1f), r => Assert.True(float.IsNaN(r)));
    }

    /// <summary>
    /// The point (-5, 0) lies on the infinite line, at distance 0 from it, but 5 away from the
    /// nearest end of the segment.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(-5f, 0f, 5f)]
    [InlineData(2f, 4f, 4f)]
    public void Distance_to_a_segment_is_clamped_to_its_ends(float px, float py, float expected)
    {
        Assert.Equal(expected, MathUtils.DistanceToLine(new(px, py), new(0f, 0f), new(2f, 0f)), 4);
    }
}
