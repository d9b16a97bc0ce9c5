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
        var samples = AnimationCurveUtils.SampleCurve(Line(), step).ToArray();

        Assert.Equal(times, samples.Select(s => s.X), (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.All(samples, s => Assert.Equal(s.X, s.Y, 5));
    }

    [Fact]
    public void Sampling_with_no_step_goes_on_for_as_long_as_it_is_read() =>
        Assert.Equal(100, AnimationCurveUtils.SampleCurve(Line(), 0f).Take(100).Count());

    [Fact]
    public void Joined_curves_each_start_where_the_previous_ended_and_keep_their_own_slopes()
    {
        var rising = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 1f, 1f, 0f));
        var easing = new AnimationCurve(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(1f, 1f, 0f, 0f));

        var joined = AnimationCurveUtils.JoinCurves(rising, easing);

        Assert.Equal([new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(2f, 2f)], joined.Keys.Select(AnimationCurveUtils.ToVector2));
        Assert.Equal((1f, 3f), (joined[1].InTangent, joined[1].OutTangent));
        foreach (var t in new[] { 0.25f, 0.5f, 0.75f })
        {
            Assert.Equal(rising.Evaluate(t), joined.Evaluate(t), 5);
            Assert.Equal(1f + easing.Evaluate(t), joined.Evaluate(1f + t), 5);
        }
    }

    [Fact]
    public void Joining_a_curve_that_starts_later_keeps_both_end_keys()
    {
        var late = AnimationCurve.Linear(0.5f, 0f, 1f, 1f);

        var joined = AnimationCurveUtils.JoinCurves([Line(), late]);

        Assert.Equal([0f, 1f, 1.5f, 2f], joined.Keys.Select(k => k.Time));
        Assert.Equal([0f, 1f, 1f, 2f], joined.Keys.Select(k => k.Value));
    }

    [Fact]
    public void Joining_an_empty_curve_is_an_error() =>
        Assert.ThrowsAny<ArgumentException>(() => AnimationCurveUtils.JoinCurves(new AnimationCurve()));

    [Theory]
    [InlineData(0.5f, 0.49f, 0.495f)]
    [InlineData(2f, 0f, 0f)]
    public void The_time_of_a_value_is_the_first_sampled_time_near_it_or_zero(float value, float low, float high)
    {
        var time = AnimationCurveUtils.EvaluateTime(Line(), value);

        Assert.InRange(time, low, high);
    }

    [Fact]
    public void A_scaled_copy_stretches_times_values_and_slopes_and_leaves_the_source()
    {
        var source = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));

        var scaled = AnimationCurveUtils.Scaled(source, 2f, 3f);

        Assert.Equal(new Keyframe(2f, 3f, 1.5f, 1.5f), scaled[1]);
        Assert.Equal(new Keyframe(1f, 1f, 1f, 1f), source[1]);
    }

    [Fact]
    public void Shifting_moves_every_key_in_place()
    {
        var curve = Line();

        AnimationCurveUtils.Shift(curve, 1f, -2f);

        Assert.Equal([new Vector2(1f, -2f), new Vector2(2f, -1f)], curve.Keys.Select(AnimationCurveUtils.ToVector2));
    }

    [Theory]
    [InlineData(0.5f, 0.1f, 0.70710677f, 0.70710677f)]
    [InlineData(0.5f, 0f, 0f, 0f)]
    public void A_slope_is_the_unit_chord_direction_or_zero_for_a_vanishing_chord(float time, float dt, float x, float y)
    {
        var slope = AnimationCurveUtils.EvaluateSlope(AnimationCurve.Linear(0f, 0f, 1f, 1f), time, dt);

        Assert.Equal(x, slope.X, 4);
        Assert.Equal(y, slope.Y, 4);
    }
}
