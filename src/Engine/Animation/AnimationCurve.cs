namespace Fernhollow.Engine.Animation;

/// <summary>
/// A value over time given by keys joined by cubic segments (the keys' tangents and weights shape them), with
/// wrap modes before the first key and after the last. A curve without keys evaluates to 0. Two keys at one time
/// make a jump: the curve reaches the first and goes on from the second.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys = [];

    public AnimationCurve()
    {
    }

    public AnimationCurve(params ReadOnlySpan<Keyframe> keys)
    {
        foreach (var key in keys)
        {
            AddKey(key);
        }
    }

    private WrapMode _preWrapMode;
    private WrapMode _postWrapMode;

    /// <summary>How the curve answers before its first key.</summary>
    public WrapMode PreWrapMode
    {
        get => _preWrapMode;
        set
        {
            _preWrapMode = value;
            Version++;
        }
    }

    /// <summary>How the curve answers after its last key.</summary>
    public WrapMode PostWrapMode
    {
        get => _postWrapMode;
        set
        {
            _postWrapMode = value;
            Version++;
        }
    }

    /// <summary>Changes with every change of the keys or the wrap modes: a reader may keep answers while it stays the same.</summary>
    public int Version { get; private set; }

    public int KeyCount => _keys.Count;

    public Keyframe this[int index] => _keys[index];

    /// <summary>
    /// A copy of the keys in time order; setting it replaces them all. Keys set at one time stay, in the order
    /// given, as a jump.
    /// </summary>
    public Keyframe[] Keys
    {
        get => [.. _keys];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            Version++;
            _keys.Clear();
            foreach (var key in value)
            {
                var index = IndexAfter(key);
                _keys.Insert(index, key);
            }
        }
    }

    /// <summary>A straight line from (startTime, startValue) to (endTime, endValue).</summary>
    public static AnimationCurve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        var slope = endTime > startTime ? (endValue - startValue) / (endTime - startTime) : 0f;
        return new AnimationCurve(
            new Keyframe(startTime, startValue, 0f, slope),
            new Keyframe(endTime, endValue, slope, 0f));
    }

    /// <summary>One value from startTime to endTime.</summary>
    public static AnimationCurve Flat(float startTime, float endTime, float value) =>
        new(new Keyframe(startTime, value), new Keyframe(endTime, value));

    /// <summary>An S-shaped ease from (startTime, startValue) to (endTime, endValue) with flat ends.</summary>
    public static AnimationCurve EaseInOut(float startTime, float startValue, float endTime, float endValue) =>
        new(new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    /// <summary>Adds a key in time order and returns its index, or -1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        var index = IndexAfter(key);
        if (index > 0 && _keys[index - 1].Time == key.Time)
        {
            return -1;
        }

        _keys.Insert(index, key);
        Version++;
        return index;
    }

    /// <summary>Adds a flat key.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index)
    {
        _keys.RemoveAt(index);
        Version++;
    }

    /// <summary>The curve's value at a time.</summary>
    public float Evaluate(float time)
    {
        var count = _keys.Count;
        if (count == 0)
        {
            return 0f;
        }

        var first = _keys[0];
        if (count == 1)
        {
            return first.Value;
        }

        var last = _keys[count - 1];
        if (time < first.Time)
        {
            time = Wrap(time, first.Time, last.Time, PreWrapMode);
        }
        else if (time > last.Time)
        {
            time = Wrap(time, first.Time, last.Time, PostWrapMode);
        }

        if (time <= first.Time)
        {
            return first.Value;
        }

        if (time >= last.Time)
        {
            return last.Value;
        }

        var right = FindRightKey(time);
        return Interpolate(_keys[right - 1], _keys[right], time);
    }

    private int IndexAfter(Keyframe key)
    {
        if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "A key's time and value must be finite numbers.");
        }

        var index = _keys.Count;
        while (index > 0 && _keys[index - 1].Time > key.Time)
        {
            index--;
        }

        return index;
    }

    private static float Wrap(float time, float start, float end, WrapMode mode)
    {
        var length = end - start;
        if (mode == WrapMode.Clamp || length <= 0f)
        {
            return Math.Clamp(time, start, end);
        }

        var offset = time - start;
        if (mode == WrapMode.Loop)
        {
            return start + Repeat(offset, length);
        }

        var cycle = Repeat(offset, length * 2f);
        return start + (cycle <= length ? cycle : (length * 2f) - cycle);
    }

    private static float Repeat(float value, float length)
    {
        var r = value - (MathF.Floor(value / length) * length);
        return r >= length ? 0f : r;
    }

    private static float Interpolate(Keyframe a, Keyframe b, float time)
    {
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value;
        }

        var span = b.Time - a.Time;
        if ((a.WeightedMode & WeightedMode.Out) != 0 || (b.WeightedMode & WeightedMode.In) != 0)
        {
            return InterpolateWeighted(a, b, time - a.Time, span);
        }

        var s = (time - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2f * s3) - (3f * s2) + 1f;
        var h10 = s3 - (2f * s2) + s;
        var h01 = (-2f * s3) + (3f * s2);
        var h11 = s3 - s2;
        return (h00 * a.Value) + (h10 * span * a.OutTangent) + (h01 * b.Value) + (h11 * span * b.InTangent);
    }

    // A weighted segment is a cubic Bezier in both time and value; its parameter for a time is found by halving,
    // which stays sound since weights kept within [0, 1] make time rise along the segment.
    private static float InterpolateWeighted(Keyframe a, Keyframe b, float offset, float span)
    {
        const int Halvings = 24;
        var outWeight = (a.WeightedMode & WeightedMode.Out) != 0 ? Math.Clamp(a.OutWeight, 0f, 1f) : Keyframe.DefaultWeight;
        var inWeight = (b.WeightedMode & WeightedMode.In) != 0 ? Math.Clamp(b.InWeight, 0f, 1f) : Keyframe.DefaultWeight;
        var x1 = outWeight * span;
        var x2 = span - (inWeight * span);
        var y1 = a.Value + (outWeight * span * a.OutTangent);
        var y2 = b.Value - (inWeight * span * b.InTangent);
        var lo = 0f;
        var hi = 1f;
        var u = 0.5f;
        for (var i = 0; i < Halvings; i++)
        {
            u = (lo + hi) * 0.5f;
            if (Bezier(0f, x1, x2, span, u) < offset)
            {
                lo = u;
            }
            else
            {
                hi = u;
            }
        }

        return Bezier(a.Value, y1, y2, b.Value, u);
    }

    private static float Bezier(float p0, float p1, float p2, float p3, float u)
    {
        var v = 1f - u;
        return (v * v * v * p0) + (3f * v * v * u * p1) + (3f * v * u * u * p2) + (u * u * u * p3);
    }

    private int FindRightKey(float time)
    {
        var lo = 1;
        var hi = _keys.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }
}
