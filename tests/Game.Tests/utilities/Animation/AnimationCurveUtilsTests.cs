/*
 * Checks the helpers that sample, join, scale, shift and measure animation curves, as plain calls
 * with no engine runtime. Most cases use a straight line from (0, 0) to (1, 1), where value equals
 * time and the results can be worked out by hand. Some helpers return a new curve and others
 * change the one they are given, and the tests fix which does which.
 */
using System.Numerics;
using Fernhollow.Engine.Animation;
using Utilities.Animation;

namespace Fernhollow.Game.Tests.Utilities.Animation;

public sealed class AnimationCurveUtilsTests
{
    private static AnimationCurve Line() => AnimationCurve.Linear(0f, 0f, 1f, 1f);

    [Theory]
    [InlineData(0.4f, new[] { 0f, 0.4f, 0.8f, 1f })]
    [InlineData(0.5f, new[] { 0f, 0.5f, 1f, 1f })]
    public void Sampling_clamps_the_first_time_past_the_end_and_stops(float step, float[] times)
    {
        // With a step of 0.4 the times are 0, 0.4 and 0.8, then 1.2 is pulled back to 1 and ends
        // the run. With 0.5 the time 1 is not yet past the end, so 1.5 follows, is pulled back
        // too, and 1 appears twice.
        var samples = AnimationCurveUtils.SampleCurve(Line(), step).ToArray();

        Assert.Equal(times, samples.Select(s => s.X), (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.All(samples, s => Assert.Equal(s.X, s.Y, 5));
    }

    /// <summary>
    /// A step of 0 never gets past the end, so the sequence has no end of its own. It is produced
    /// as it is read, and Take stops it; reading it into an array would not finish.
    /// </summary>
    [Fact]
    public void Sampling_with_no_step_goes_on_for_as_long_as_it_is_read() =>
        Assert.Equal(100, AnimationCurveUtils.SampleCurve(Line(), 0f).Take(100).Count());

    /// <summary>
    /// Each row holds both curves, the expected keys, the times to read and the values expected
    /// there. The second curve is moved by the last time and value of the first: a start at (0, 5)
    /// lands on (1, 6), and one at (0.5, 0) lands on (1.5, 1).
    /// </summary>
    public static TheoryData<AnimationCurve, AnimationCurve, Vector2[], float[], float[]> Joins => new()
    {
        // Two rising lines: the second starts where the first ended, both end keys stay.
        { AnimationCurve.Linear(0f, 0f, 1f, 1f), AnimationCurve.Linear(0f, 0f, 1f, 1f), [new(0f, 0f), new(1f, 1f), new(1f, 1f), new(2f, 2f)], [0.5f, 1.5f], [0.5f, 1.5f] },
        // A second curve that starts high jumps at the join; the first keeps its own span up to it.
        { AnimationCurve.Linear(0f, 0f, 1f, 1f), AnimationCurve.Linear(0f, 5f, 1f, 6f), [new(0f, 0f), new(1f, 1f), new(1f, 6f), new(2f, 7f)], [0.5f, 0.999f, 1f, 1.5f], [0.5f, 0.999f, 6f, 6.5f] },
        // A second curve that starts later leaves a flat stretch between the two.
        { AnimationCurve.Linear(0f, 0f, 1f, 1f), AnimationCurve.Linear(0.5f, 0f, 1f, 1f), [new(0f, 0f), new(1f, 1f), new(1.5f, 1f), new(2f, 2f)], [1.25f, 1.75f], [1f, 1.5f] },
    };

    [Theory]
    [MemberData(nameof(Joins))]
    public void Joined_curves_run_end_to_end_and_each_keeps_its_own_span(AnimationCurve first, AnimationCurve second, Vector2[] keys, float[] times, float[] values)
    {
        var joined = AnimationCurveUtils.JoinCurves(first, second);

        Assert.Equal(keys, joined.Keys.Select(AnimationCurveUtils.ToVector2));
        Assert.Equal(values, times.Select(joined.Evaluate), (x, y) => MathF.Abs(x - y) < 1e-4f);
    }

    [Fact]
    public void Joined_curves_keep_their_own_slopes()
    {
        // The slopes at the join differ: the first curve arrives with 1 and the second leaves with
        // 3. One merged key with a shared slope would bend one of the curves, which the comparison
        // on each side of time 1 would show.
        var rising = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 1f, 1f, 0f));
        var easing = new AnimationCurve(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(1f, 1f, 0f, 0f));

        var joined = AnimationCurveUtils.JoinCurves([rising, easing]);

        foreach (var t in new[] { 0.25f, 0.5f, 0.75f })
        {
            Assert.Equal(rising.Evaluate(t), joined.Evaluate(t), 5);
            Assert.Equal(1f + easing.Evaluate(t), joined.Evaluate(1f + t), 5);
        }
    }

    [Fact]
    public void Joining_an_empty_curve_is_an_error() =>
        Assert.ThrowsAny<ArgumentException>(() => AnimationCurveUtils.JoinCurves(new AnimationCurve()));

    [Theory]
    [InlineData(0.5f, 0.49f, 0.495f)]
    [InlineData(2f, 0f, 0f)]
    public void The_time_of_a_value_is_the_first_sampled_time_near_it_or_zero(float value, float low, float high)
    {
        // On this line the value 0.5 lies at time 0.5, but the search stops at the first sample
        // close enough, a little earlier. The value 2 is never reached, which gives 0.
        var time = AnimationCurveUtils.EvaluateTime(Line(), value);

        Assert.InRange(time, low, high);
    }

    [Fact]
    public void A_scaled_copy_stretches_times_values_and_slopes_and_leaves_the_source()
    {
        var source = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));

        // Time is stretched by 2 and value by 3, so a slope of 1 becomes 3 / 2 = 1.5. The weights
        // grow by the same 1.5.
        var scaled = AnimationCurveUtils.Scaled(source, 2f, 3f);

        Assert.Equal((2f, 3f, 1.5f, 1.5f), (scaled[1].Time, scaled[1].Value, scaled[1].InTangent, scaled[1].OutTangent));
        Assert.Equal((1.5f * AnimationCurveUtils.DefaultWeight, 1.5f * AnimationCurveUtils.DefaultWeight), (scaled[1].InWeight, scaled[1].OutWeight));
        Assert.Equal(new Keyframe(1f, 1f, 1f, 1f), source[1]);
    }

    [Fact]
    public void Default_weights_weigh_both_sides_of_every_key_and_keep_the_curve_as_it_was()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, -1f, 0f) with { InWeight = 0.9f });
        // ToArray reads the values now. Left lazy, the query would run only in the comparison,
        // after the curve was changed, and would compare the changed curve with itself.
        var before = new[] { 0.2f, 0.5f, 0.8f }.Select(curve.Evaluate).ToArray();

        AnimationCurveUtils.SetDefaultWeigths(curve);

        Assert.All(curve.Keys, k => Assert.Equal((AnimationCurveUtils.DefaultWeight, AnimationCurveUtils.DefaultWeight, WeightedMode.Both), (k.InWeight, k.OutWeight, k.WeightedMode)));
        Assert.Equal(before, new[] { 0.2f, 0.5f, 0.8f }.Select(curve.Evaluate), (x, y) => MathF.Abs(x - y) < 1e-4f);
    }

    [Fact]
    public void Shifting_moves_every_key_in_place()
    {
        var curve = Line();

        // Returns nothing that is used here: the keys of the given curve move, from (0, 0) and (1,
        // 1) to (1, -2) and (2, -1).
        AnimationCurveUtils.Shift(curve, 1f, -2f);

        Assert.Equal([new Vector2(1f, -2f), new Vector2(2f, -1f)], curve.Keys.Select(AnimationCurveUtils.ToVector2));
    }

    [Theory]
    [InlineData(0.5f, 0.1f, 0.70710677f, 0.70710677f)]
    [InlineData(0.5f, 0f, 0f, 0f)]
    public void A_slope_is_the_unit_chord_direction_or_zero_for_a_vanishing_chord(float time, float dt, float x, float y)
    {
        // On a line of slope 1 the chord has equal parts in time and value, so its unit direction
        // is 0.7071 in both. With dt 0 the chord has no length, and the result is zero where a
        // division by that length would give NaN.
        var slope = AnimationCurveUtils.EvaluateSlope(AnimationCurve.Linear(0f, 0f, 1f, 1f), time, dt);

        Assert.Equal(x, slope.X, 4);
        Assert.Equal(y, slope.Y, 4);
    }
}
