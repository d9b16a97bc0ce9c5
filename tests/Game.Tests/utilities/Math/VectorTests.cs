/*
 * Checks the helpers for two- and three-component vectors, integer ranges, box corners and
 * four-flag values. A Vector2 plays several roles here: a point, a range from X to Y in the Lerp
 * and Random helpers, and a ground position whose Y stands for world Z in the rotation test.
 * Near-zero thresholds, ties and the order of sequences are checked explicitly. Only the random
 * test needs an EngineRuntime, since the shared generator belongs to it.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Mathematics;
using Utilities.Mathematics;

namespace Fernhollow.Game.Tests.Utilities.Math;

public sealed class VectorTests
{
    /// <summary>
    /// The angle is measured from +Y and the length is kept. 78.7 degrees with a step of 90 goes to
    /// 90, and 170 with a step of 30 goes to 180, straight down. 45 degrees is a tie in the first
    /// and last rows and goes to the even multiple: 0 for a step of 90, 60 for a step of 30.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3> Snaps => new()
    {
        { new(1f, 1f, 0f), 90f, new(0f, MathF.Sqrt(2f), 0f) },
        { new(1f, 0.2f, 0f), 90f, new(MathF.Sqrt(1.04f), 0f, 0f) },
        { new(0f, 0f, 2f), 30f, new(0f, 0f, 2f) },
        { new(MathF.Sin(170f * Rotations.Deg2Rad), MathF.Cos(170f * Rotations.Deg2Rad), 0f), 30f, new(0f, -1f, 0f) },
        { new(0f, 3f, 0.01f), 30f, new(0f, 3f, 0f) },
        { new(0f, 1f, 1f), 30f, new(0f, MathF.Cos(MathF.PI / 3f) * MathF.Sqrt(2f), MathF.Sin(MathF.PI / 3f) * MathF.Sqrt(2f)) },
    };

    [Theory]
    [MemberData(nameof(Snaps))]
    public void Snapping_turns_to_the_nearest_angle_step_from_up(Vector3 v, float step, Vector3 expected)
    {
        var snapped = Vector3Utils.SnapTo(v, step);

        Assert.True(Vector3Utils.IsNear(expected, snapped), $"{snapped}");
    }

    [Fact]
    public void Normalizing_by_a_tiny_magnitude_gives_zero()
    {
        Assert.Equal(new Vector2(0.6f, 0.8f), Vector2Utils.Normalize(new(3f, 4f), 5f));
        // The caller supplies the magnitude and it is not checked against the vector. A tiny one
        // gives zero even for a long vector, which avoids dividing by almost nothing.
        Assert.Equal(Vector2.Zero, Vector2Utils.Normalize(new(3f, 4f), 0.00001f));
        Assert.Equal(Vector3.Zero, Vector3Utils.Normalize(Vector3.One, 1e-6f));
    }

    /// <summary>
    /// 0.0009 counts as zero while -0.001 does not, and the component is returned with its sign.
    /// When none qualifies the result is 0.
    /// </summary>
    [Theory]
    [InlineData(0.0009f, -2f, -2f)]
    [InlineData(0.0009f, 0.0005f, 0f)]
    [InlineData(-0.001f, 5f, -0.001f)]
    public void First_non_zero_axis(float x, float y, float expected)
    {
        Assert.Equal(expected, Vector2Utils.ValueOfNonZeroAxis(new(x, y)));
        Assert.Equal(expected, Vector3Utils.ValueOfNonZeroAxis(new(x, y, 0f)));
        // Only the second row has both x and y near zero, so only there is z reached and -4
        // returned.
        Assert.Equal(x == 0.0009f && y == 0.0005f ? -4f : expected, Vector3Utils.ValueOfNonZeroAxis(new(x, y, -4f)));
    }

    [Fact]
    public void Vectors_from_floats_fill_missing_components_and_refuse_extra_ones()
    {
        Assert.Equal(new Vector3(1f, 2f, 0f), Vector3Utils.ToVector3([1f, 2f]));
        Assert.Equal(new Vector2(5f, 0f), Vector2Utils.ToVector2([5f]));
        Assert.Equal("Invalid Vector3 index!", Assert.Throws<IndexOutOfRangeException>(() => Vector3Utils.ToVector3([1f, 2f, 3f, 4f])).Message);
        Assert.Equal("Invalid Vector2 index!", Assert.Throws<IndexOutOfRangeException>(() => Vector2Utils.ToVector2([1f, 2f, 3f])).Message);
    }

    [Theory]
    [InlineData(1f, 0f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(2f, 0f, false)]
    [InlineData(1f, 0.5f, false)]
    public void A_line_point_lies_strictly_between_the_ends(float x, float y, bool expected)
    {
        Assert.Equal(expected, Vector2Utils.IsLinePoint(new(x, y), new(0f, 0f), new(2f, 0f)));
    }

    [Fact]
    public void Projected_magnitude_is_signed_along_the_normal()
    {
        // The normal's length does not matter: the dot product 6 divided by the length 2 gives 3.
        // A zero normal gives 0 and not NaN.
        Assert.Equal(3f, Vector3Utils.GetMagnitudeProjected(new(3f, 4f, 0f), new(2f, 0f, 0f)), 5);
        Assert.Equal(-3f, Vector3Utils.GetMagnitudeProjected(new(-3f, 4f, 0f), new(2f, 0f, 0f)), 5);
        Assert.Equal(0f, Vector3Utils.GetMagnitudeProjected(new(1f, 1f, 1f), Vector3.Zero));
    }

    [Fact]
    public void Ground_plane_rotation_turns_about_the_vertical_axis()
    {
        // A positive angle takes forward (0, 1) to the right (1, 0), which is clockwise when seen
        // from above.
        Assert.True(Vector2Utils.IsNear(new Vector2(1f, 0f), Vector2Utils.Rotate(new(0f, 1f), 90f)));
        // X stays X, Y becomes Z and the second argument fills the height; ToVector2 below drops
        // the height again.
        Assert.Equal(new Vector3(1f, 7f, 2f), Vector2Utils.XYXZ(new(1f, 2f), 7f));
        Assert.Equal(new Vector2(1f, 3f), Vector3Utils.ToVector2(new(1f, 2f, 3f)));
    }

    [Fact]
    public void Ranges_lerp_clamped_and_polylines_sum_their_lengths()
    {
        Assert.Equal(15f, Vector2Utils.Lerp(new Vector2(10f, 20f), 0.5f));
        Assert.Equal(20f, Vector2Utils.Lerp(new Vector2(10f, 20f), 3f));
        // The steps are 5 and 2 long; a single point has no step and gives 0.
        Assert.Equal(7f, Vector2Utils.GetDistance([new(0f, 0f), new(3f, 4f), new(3f, 6f)]));
        Assert.Equal(0f, Vector2Utils.GetDistance([new(1f, 1f)]));
        Assert.Equal(-2f, Vector2Utils.ClampAbs(-5f, 2f));
    }

    /// <summary>
    /// At 0.5 the curve itself gives 0.5, hence 15, the middle of the range.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(0.5f, 15f)]
    [InlineData(1f, 20f)]
    public void A_range_read_through_a_curve_clamps_the_curve_value(float t, float expected)
    {
        // The curve runs from -1 to 2, so both ends overshoot the range and are cut to it.
        var curve = AnimationCurve.Linear(0f, -1f, 1f, 2f);

        Assert.Equal(expected, Vector2Utils.Lerp(new Vector2(10f, 20f), t, curve), 4);
    }

    [Fact]
    public void Shared_random_ranges_include_both_ends()
    {
        using var runtime = new EngineRuntime();
        // The fixed seed makes the 200 draws repeatable, so the check that all four values turn up
        // cannot fail by chance from run to run.
        runtime.Random = new Random(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            Assert.Equal(3, Vector2IntUtils.Random(new Vector2Int(3, 3)));
            // 4 has to appear, unlike with Random.Next, whose upper bound is exclusive.
            seen.Add(Vector2IntUtils.Random(new Vector2Int(1, 4)));
            var value = Vector2Utils.Random(new Vector2(2f, 3f));
            Assert.InRange(value, 2f, 3f);
        }

        Assert.Equal([1, 2, 3, 4], seen.Order());
    }

    [Fact]
    public void Corners_and_component_sequences_start_over_and_refuse_reset()
    {
        // The size (2, 4, 6) gives extents (1, 2, 3). Z changes sign first, and the last corner
        // has a positive Z, so callers cannot take it for the minimum corner. First, Skip and Last
        // each enumerate anew, so the sequence must be able to start over.
        var corners = BoundsUtils.GetCorners(new Bounds(Vector3.Zero, new Vector3(2f, 4f, 6f)));
        Assert.Equal(new Vector3(1f, 2f, 3f), corners.First());
        Assert.Equal(new Vector3(1f, 2f, -3f), corners.Skip(1).First());
        Assert.Equal(new Vector3(-1f, -2f, 3f), corners.Last());
        Assert.Equal([1f, 2f, 3f], Vector3Utils.ToEnumerable(new(1f, 2f, 3f)));

        using var enumerator = Vector3Utils.ToEnumerable(Vector3.One).GetEnumerator();
        Assert.Throws<NotSupportedException>(enumerator.Reset);
    }

    /// <summary>
    /// The rows cover all set, one missing, one set and none set, so a flag left out of either
    /// check can show up.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, true, true)]
    [InlineData(true, true, true, false, false, true)]
    [InlineData(false, false, false, true, false, true)]
    [InlineData(false, false, false, false, false, false)]
    public void Four_flags_are_all_or_any_true(bool x, bool y, bool z, bool w, bool all, bool any)
    {
        var flags = new Bool4(x, y, z, w);

        Assert.Equal((all, any), (Bool4Utils.IsAllTrue(flags), Bool4Utils.IsAnyTrue(flags)));
    }
}
