using System.Numerics;
using Fernhollow.Engine.Animation;

namespace Utilities.Animation;

/// <summary>Curve helpers: scale, shift, clone, join, sample, slope, the time a curve reaches a value, and weights.</summary>
public static class AnimationCurveUtils
{
    /// <summary>The weight that keeps a weighted key's segment as it was unweighted: a third of it.</summary>
    public const float DefaultWeight = Keyframe.DefaultWeight;

    /// <summary>How near a sampled value must come in <see cref="EvaluateTime"/>.</summary>
    public const float evaluateTimeTolerance = 0.01f;

    /// <summary>The sampling step of <see cref="EvaluateTime"/>.</summary>
    public const float evaluateTimeStep = 0.005f;

    /// <summary>
    /// The first time, stepping from the first key (not itself tested) toward the last, at which the curve comes
    /// within <paramref name="tolerance"/> of <paramref name="value"/>; 0 when it never does.
    /// </summary>
    public static float EvaluateTime(AnimationCurve initialCurve, float value, float tolerance = evaluateTimeTolerance, float step = evaluateTimeStep)
    {
        ArgumentNullException.ThrowIfNull(initialCurve);
        var t = initialCurve[0].Time;
        var end = initialCurve[initialCurve.KeyCount - 1].Time;
        while (MathF.Abs(t - end) > tolerance)
        {
            t = MathF.Min(t + step, end);
            if (MathF.Abs(initialCurve.Evaluate(t) - value) < tolerance)
            {
                return t;
            }
        }

        return 0f;
    }

    /// <summary>
    /// (time, value) pairs from the first key's time in steps up to the last key's; the first time past the end is
    /// given once, clamped to it. A step of 0 or less never ends, so take only what is needed.
    /// </summary>
    public static IEnumerable<Vector2> SampleCurve(AnimationCurve curve, float step)
    {
        ArgumentNullException.ThrowIfNull(curve);
        var t = curve[0].Time;
        var end = curve[curve.KeyCount - 1].Time;
        return Sample(curve, t, end, step);
    }

    /// <summary>Gives every key in and out weights of <see cref="DefaultWeight"/>, weighted on both sides, in place.</summary>
    public static void SetDefaultWeigths(AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        var keys = curve.Keys;
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = keys[i] with { InWeight = DefaultWeight, OutWeight = DefaultWeight, WeightedMode = WeightedMode.Both };
        }

        curve.Keys = keys;
    }

    /// <summary>Moves every key by <paramref name="shiftX"/> in time and <paramref name="shiftY"/> in value.</summary>
    public static void Shift(AnimationCurve curve, float shiftX, float shiftY)
    {
        ArgumentNullException.ThrowIfNull(curve);
        var keys = curve.Keys;
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = keys[i] with { Time = keys[i].Time + shiftX, Value = keys[i].Value + shiftY };
        }

        curve.Keys = keys;
    }

    /// <summary>A new curve with a copy of the keys and the same wrap modes.</summary>
    public static AnimationCurve Clone(AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        return new AnimationCurve { Keys = curve.Keys, PreWrapMode = curve.PreWrapMode, PostWrapMode = curve.PostWrapMode };
    }

    /// <summary>Stretches the curve in place: times by <paramref name="scaleX"/>, values by <paramref name="scaleY"/>, slopes by their ratio.</summary>
    public static void Scale(AnimationCurve curve, float scaleX, float scaleY)
    {
        ArgumentNullException.ThrowIfNull(curve);
        var slope = scaleY / scaleX;
        var keys = curve.Keys;
        for (var i = 0; i < keys.Length; i++)
        {
            var key = keys[i];
            keys[i] = key with
            {
                Time = key.Time * scaleX,
                Value = key.Value * scaleY,
                InTangent = key.InTangent * slope,
                OutTangent = key.OutTangent * slope,
                InWeight = key.InWeight * slope,
                OutWeight = key.OutWeight * slope,
            };
        }

        curve.Keys = keys;
    }

    /// <summary>Stretches the curve in place by the vector's x in time and y in value.</summary>
    public static void Scale(AnimationCurve curve, Vector2 scale) => Scale(curve, scale.X, scale.Y);

    /// <summary>A stretched copy; the source is unchanged.</summary>
    public static AnimationCurve Scaled(AnimationCurve curve, float scaleX, float scaleY)
    {
        var copy = Clone(curve);
        Scale(copy, scaleX, scaleY);
        return copy;
    }

    /// <summary>A copy stretched by the vector's x in time and y in value.</summary>
    public static AnimationCurve Scaled(AnimationCurve curve, Vector2 scale) => Scaled(curve, scale.X, scale.Y);

    /// <summary>A new curve with these keys.</summary>
    public static AnimationCurve ToAnimationCurve(IEnumerable<Keyframe> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        return new AnimationCurve { Keys = [.. keys] };
    }

    /// <summary>One curve running the curves end to end, each starting where the previous one ended in time and value.</summary>
    public static AnimationCurve JoinCurves(params AnimationCurve[] curves) => JoinCurves((IEnumerable<AnimationCurve>)curves);

    /// <summary>
    /// One curve running the curves end to end, each starting where the previous one ended in time and value.
    /// Where a curve's first key lands on the time of the previous curve's last key both keys stay, so each
    /// curve keeps its own span and the joined curve jumps there.
    /// </summary>
    public static AnimationCurve JoinCurves(IEnumerable<AnimationCurve> curves)
    {
        ArgumentNullException.ThrowIfNull(curves);
        var keys = new List<Keyframe>();
        var offsetTime = 0f;
        var offsetValue = 0f;
        foreach (var curve in curves)
        {
            foreach (var source in curve.Keys)
            {
                keys.Add(source with { Time = source.Time + offsetTime, Value = source.Value + offsetValue });
            }

            var last = keys[^1];
            offsetTime = last.Time;
            offsetValue = last.Value;
        }

        return new AnimationCurve { Keys = [.. keys] };
    }

    /// <summary>The unit direction of the chord over [time - dt, time + dt]; zero when the chord is not longer than 1e-5.</summary>
    public static Vector2 EvaluateSlope(AnimationCurve curve, float time, float dt)
    {
        ArgumentNullException.ThrowIfNull(curve);
        var chord = new Vector2(2f * dt, curve.Evaluate(time + dt) - curve.Evaluate(time - dt));
        var length = chord.Length();
        return length > 1e-5f ? chord / length : Vector2.Zero;
    }

    /// <summary>The key's (time, value).</summary>
    public static Vector2 ToVector2(Keyframe key) => new(key.Time, key.Value);

    private static IEnumerable<Vector2> Sample(AnimationCurve curve, float t, float end, float step)
    {
        while (true)
        {
            var at = MathF.Min(t, end);
            yield return new Vector2(at, curve.Evaluate(at));
            if (t > end)
            {
                yield break;
            }

            t += step;
        }
    }
}
