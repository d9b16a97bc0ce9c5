/*
 * Checks how Spline turns a short list of points into a smoothed one with extra samples after each
 * point. The tests cover inputs too small to curve, exact spacing on a straight line, and repeated
 * or nearly equal points, where a zero interval could lead to undefined numbers. The last test
 * holds the overload that fills a caller's list to the same results as the one that returns a new
 * list.
 */
using System.Numerics;
using Utilities.Trail;

namespace Fernhollow.Game.Tests.Utilities.Trails;

public sealed class SplineTests
{
    private static readonly Vector3 P0 = Vector3.Zero;
    private static readonly Vector3 P1 = Vector3.UnitX;
    private static readonly Vector3 P2 = 2f * Vector3.UnitX;

    [Theory]
    [InlineData(2, 4)]
    [InlineData(3, 0)]
    public void Two_points_or_no_added_samples_give_an_unchanged_copy(int pointCount, int added)
    {
        // The cases are two points with samples asked for, and three points with none. The third
        // point lies off the line of the first two.
        var points = new List<Vector3> { P0, P1, new(2f, 1f, 0f) }.GetRange(0, pointCount);

        var result = Spline.Interpolate(points, added);

        Assert.NotSame(points, result);
        Assert.Equal(points, result);
    }

    [Fact]
    public void Collinear_points_one_unit_apart_get_their_samples_evenly_spaced_after_each_point()
    {
        var result = Spline.Interpolate([P0, P1, P2], 4);

        // Each of the two segments gives its start point and four samples at 0, 1/4, 2/4 and 3/4,
        // and the last point closes the list: 2 × 5 + 1 = 11. The sample at 0 repeats the start
        // point, so duplicates in the result are expected.
        Vector3[] expected =
        [
            P0, new(0f, 0f, 0f), new(0.25f, 0f, 0f), new(0.5f, 0f, 0f), new(0.75f, 0f, 0f),
            P1, new(1f, 0f, 0f), new(1.25f, 0f, 0f), new(1.5f, 0f, 0f), new(1.75f, 0f, 0f),
            P2,
        ];
        Assert.Equal(expected.Length, result.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, result[i].X, 4);
            Assert.Equal(0f, result[i].Y, 4);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_repeated_point_of_a_still_frame_is_dropped_and_yields_no_undefined_points(int repeated)
    {
        List<Vector3> points = [P0, new(1f, 1f, 0f), P2, new(3f, 1f, 0f)];
        var withRepeat = new List<Vector3>(points);
        // Inserting the point at its own index puts two equal neighbours in the list, as when the
        // trail did not move for a frame.
        withRepeat.Insert(repeated, points[repeated]);

        var result = Spline.Interpolate(withRepeat, 3);

        Assert.All(result, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)));
        Assert.Equal(Spline.Interpolate(points, 3), result);
    }

    [Fact]
    public void A_segment_whose_end_interval_rounds_to_zero_runs_straight()
    {
        var samples = new List<Vector3>();
        var far = new Vector3(1e6f, 0f, 0f);

        // The last two points differ by 1e-9, so they are not equal, yet that gap vanishes when
        // added to a float length near a million. The middle segment is 2 units long, so its two
        // samples lie at Y = 0 and, halfway, Y = 1.
        var made = Spline.CatmulRom([Vector3.Zero, far, far + new Vector3(0f, 2f, 0f), far + new Vector3(0f, 2f, 1e-9f)], 2, samples, 1f);

        Assert.True(made);
        Assert.Equal(2, samples.Count);
        Assert.All(samples, p => Assert.True(float.IsFinite(p.Y)));
        Assert.Equal(1f, samples[1].Y, 3);
    }

    [Fact]
    public void Filling_a_reused_list_gives_what_a_new_list_gets_whatever_it_held_before()
    {
        // The order matters because one list is reused: the first input yields 13 points and the
        // second only 2, so leftovers that were not cleared would show.
        List<Vector3>[] inputs =
        [
            [P0, new(1f, 1f, 0f), P2, new(3f, 1f, 0f)],
            [P0, P1],
            [P0, P0, P1, P2],
            [P2, P1, P0, new(0f, 2f, 1f), new(1f, 3f, 1f)],
        ];
        var reused = new List<Vector3> { new(9f, 9f, 9f) };

        foreach (var points in inputs)
        {
            Spline.Interpolate(points, 3, reused);

            Assert.Equal(Spline.Interpolate(points, 3), reused);
        }
    }
}
