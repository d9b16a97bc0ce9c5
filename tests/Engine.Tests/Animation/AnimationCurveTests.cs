/*
 * Checks curve evaluation, key ordering and JSON reading through the public API of AnimationCurve
 * and AnimationJson. The main theory names its curve by a string, which Fixture turns into a fresh
 * curve, because attribute arguments must be constants. The other tests build their own curves and
 * compare sampled values with hand-computed ones, with a small tolerance for float error.
 */
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    private static AnimationCurve Fixture(string name) => name switch
    {
        "flat-ends" => new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f)),
        "slopes" => new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f)),
        "three-keys" => new AnimationCurve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 1f, 1f, -1f), new Keyframe(2f, 0f, -1f, 0f)),
        "step" => new AnimationCurve(new Keyframe(0f, 0f, 0f, Keyframe.Constant), new Keyframe(1f, 5f)),
        "step-in" => new AnimationCurve(new Keyframe(0f, 2f), new Keyframe(1f, 5f, Keyframe.Constant, 0f)),
        "single" => new AnimationCurve(new Keyframe(3f, 7f)),
        "empty" => new AnimationCurve(),
        "clamp" => AnimationCurve.Linear(0f, 0f, 1f, 1f),
        "loop" => Wrapped(0f, WrapMode.Loop),
        "pingpong" => Wrapped(0f, WrapMode.PingPong),
        "loop-late-start" => Wrapped(1f, WrapMode.Loop),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// A one-second ramp from 0 to 1 that begins at start. Starting at 1 shows that wrapping counts
    /// from the first key and not from zero: time 2.5 lies 1.5 into the curve, wraps to 0.5 and
    /// gives 0.5.
    /// </summary>
    private static AnimationCurve Wrapped(float start, WrapMode mode)
    {
        var curve = AnimationCurve.Linear(start, 0f, start + 1f, 1f);
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        return curve;
    }

    /// <summary>
    /// Between keys the value follows a cubic Hermite. With flat tangents a quarter of the way
    /// gives 3(0.25²) - 2(0.25³) = 0.15625; an out tangent of 2 adds 2 × 0.125 at the middle, so
    /// 0.75. A constant tangent on either side of a segment holds the left value until the right
    /// key's time. Looping at a whole number of lengths lands on the start, so 3 gives 0.
    /// </summary>
    [Theory]
    [InlineData("flat-ends", 0f, 0f)]
    [InlineData("flat-ends", 0.25f, 0.15625f)]
    [InlineData("flat-ends", 0.5f, 0.5f)]
    [InlineData("slopes", 0.5f, 0.75f)]
    [InlineData("three-keys", 0.5f, 0.5f)]
    [InlineData("three-keys", 1f, 1f)]
    [InlineData("three-keys", 1.5f, 0.5f)]
    [InlineData("step", 0.99f, 0f)]
    [InlineData("step", 1f, 5f)]
    [InlineData("step-in", 0.5f, 2f)]
    [InlineData("single", -10f, 7f)]
    [InlineData("empty", 0.5f, 0f)]
    [InlineData("clamp", -0.5f, 0f)]
    [InlineData("clamp", 1.5f, 1f)]
    [InlineData("loop", 1.25f, 0.25f)]
    [InlineData("loop", -0.25f, 0.75f)]
    [InlineData("loop", 3f, 0f)]
    [InlineData("pingpong", 1.25f, 0.75f)]
    [InlineData("pingpong", 2.25f, 0.25f)]
    [InlineData("pingpong", -0.25f, 0.25f)]
    [InlineData("loop-late-start", 2.5f, 0.5f)]
    [InlineData("loop-late-start", 0.5f, 0.5f)]
    public void Evaluates_keys_tangents_and_wrap_modes(string curve, float time, float expected) =>
        Assert.Equal(expected, Fixture(curve).Evaluate(time), 4);

    /// <summary>
    /// AddKey returns the index where the key landed, or -1 when the time is taken. With the middle
    /// key removed, time 1 is halfway between 0 and 4, hence 2.
    /// </summary>
    [Fact]
    public void Keys_stay_in_time_order_and_a_second_key_at_the_same_time_is_refused()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0, curve.AddKey(2f, 4f));
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(1, curve.AddKey(1f, 9f));
        Assert.Equal(-1, curve.AddKey(1f, 3f));
        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));

        curve.RemoveKey(1);

        Assert.Equal(2f, curve.Evaluate(1f), 4);
    }

    /// <summary>
    /// Assigning Keys sorts by time but, unlike AddKey, accepts equal times and keeps their given
    /// order. The later of the pair wins at exactly 1, so the value climbs to 0.99 and then jumps
    /// to 6.
    /// </summary>
    [Fact]
    public void Keys_set_at_one_time_make_a_jump_that_each_side_reaches()
    {
        var curve = new AnimationCurve { Keys = [new(1f, 1f, 1f, 1f), new(0f, 0f, 1f, 1f), new(1f, 6f, 1f, 1f), new(2f, 7f, 1f, 1f)] };

        Assert.Equal([0f, 1f, 6f, 7f], curve.Keys.Select(k => k.Value));
        Assert.Equal([0.5f, 0.99f, 6f, 6.5f], new[] { 0.5f, 0.99f, 1f, 1.5f }.Select(curve.Evaluate), (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    /// <summary>
    /// Unweighted, the out tangent of 5 gives 0.5 + 5 × 0.125 = 1.125 and the weight of 0.5 is
    /// ignored. Weight 0 pulls both handles onto their keys, which cancels the slope and leaves
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(WeightedMode.None, 0.5f, 1.125f)]
    [InlineData(WeightedMode.Both, 0f, 0.5f)]
    [InlineData(WeightedMode.Both, Keyframe.DefaultWeight, 1.125f)]
    public void Weights_count_only_on_weighted_sides(WeightedMode mode, float weight, float atHalf)
    {
        var steep = new Keyframe(0f, 0f, 0f, 5f) with { OutWeight = weight, WeightedMode = mode };
        var end = new Keyframe(1f, 1f, 0f, 0f) with { InWeight = weight, WeightedMode = mode };

        Assert.Equal(atHalf, new AnimationCurve(steep, end).Evaluate(0.5f), 3);
    }

    [Fact]
    public void A_curve_reads_from_json_with_linear_and_constant_keys_and_wrap_modes()
    {
        const string json = """
            {
              "keys": [
                { "time": 1, "value": 2, "mode": "Linear" },
                { "time": 0, "value": 0, "mode": "Linear" },
                { "time": 2, "value": 2, "mode": "Constant" },
                { "time": 3, "value": 6 }
              ],
              "postWrapMode": "Loop"
            }
            """;

        var curve = AnimationJson.ReadCurve(json, "test");

        // A key's mode shapes the segment after it, once the keys are sorted: linear from 0 to 2
        // gives 1 here, and the constant key at 2 holds its value until 3. Time 3.5 loops back to
        // 0.5.
        Assert.Equal(1f, curve.Evaluate(0.5f), 4);
        Assert.Equal(2f, curve.Evaluate(2.5f), 4);
        Assert.Equal(WrapMode.Loop, curve.PostWrapMode);
        Assert.Equal(1f, curve.Evaluate(3.5f), 4);
    }

    [Fact]
    public void Text_that_is_not_a_curve_is_logged_and_reads_as_an_empty_curve()
    {
        using var log = LogCapture.Start();

        var curve = AnimationJson.ReadCurve("{ \"keys\": 5 }", "settings/grow.json");

        Assert.Equal(0, curve.KeyCount);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.StartsWith("settings/grow.json: could not read", StringComparison.Ordinal));
    }
}
