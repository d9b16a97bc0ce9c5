using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.Animation;

/// <summary>A colour over [0, 1] made of colour keys and alpha keys; without keys it is opaque white.</summary>
public sealed class Gradient
{
    private GradientColorKey[] _colorKeys = [];
    private GradientAlphaKey[] _alphaKeys = [];

    public GradientMode Mode { get; set; }

    /// <summary>The colour keys in time order.</summary>
    public IReadOnlyList<GradientColorKey> ColorKeys => _colorKeys;

    /// <summary>The alpha keys in time order.</summary>
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => _alphaKeys;

    /// <summary>A gradient from one colour (with its alpha) to another.</summary>
    public static Gradient Between(Color start, Color end)
    {
        var gradient = new Gradient();
        gradient.SetKeys(
            [new GradientColorKey(start, 0f), new GradientColorKey(end, 1f)],
            [new GradientAlphaKey(start.A, 0f), new GradientAlphaKey(end.A, 1f)]);
        return gradient;
    }

    /// <summary>Replaces every key; the keys are sorted by time.</summary>
    public void SetKeys(ReadOnlySpan<GradientColorKey> colorKeys, ReadOnlySpan<GradientAlphaKey> alphaKeys)
    {
        // Fades set keys every frame: arrays of the same length are refilled, not made anew.
        _colorKeys = Refill(_colorKeys, colorKeys);
        _alphaKeys = Refill(_alphaKeys, alphaKeys);
        Array.Sort(_colorKeys, static (a, b) => a.Time.CompareTo(b.Time));
        Array.Sort(_alphaKeys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    private static T[] Refill<T>(T[] held, ReadOnlySpan<T> keys)
    {
        if (held.Length != keys.Length)
        {
            return keys.ToArray();
        }

        keys.CopyTo(held);
        return held;
    }

    /// <summary>The colour and alpha at a time in [0, 1] (clamped).</summary>
    public Color Evaluate(float time)
    {
        time = Math.Clamp(time, 0f, 1f);
        var color = EvaluateColor(time);
        return color with { A = EvaluateAlpha(time) };
    }

    private Color EvaluateColor(float time)
    {
        var keys = _colorKeys;
        if (keys.Length == 0)
        {
            return Color.White;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Color;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
            {
                var a = keys[i - 1];
                return Mode == GradientMode.Fixed
                    ? a.Color
                    : Color.LerpUnclamped(a.Color, keys[i].Color, (time - a.Time) / (keys[i].Time - a.Time));
            }
        }

        return keys[^1].Color;
    }

    private float EvaluateAlpha(float time)
    {
        var keys = _alphaKeys;
        if (keys.Length == 0)
        {
            return 1f;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Alpha;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
            {
                var a = keys[i - 1];
                return Mode == GradientMode.Fixed
                    ? a.Alpha
                    : a.Alpha + ((keys[i].Alpha - a.Alpha) * (time - a.Time) / (keys[i].Time - a.Time));
            }
        }

        return keys[^1].Alpha;
    }
}
