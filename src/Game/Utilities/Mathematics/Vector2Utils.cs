using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Mathematics;

namespace Utilities.Mathematics;

/// <summary>
/// Helpers on 2D vectors, which also serve as ground-plane vectors (x, z) and as float ranges (x = min, y = max).
/// </summary>
public static class Vector2Utils
{
    public const float defaultError = 0.001f;
    private const float NormalizeLimit = 1e-5f;

    public static Vector2 SetX(Vector2 v, float x) => v with { X = x };

    public static Vector2 SetY(Vector2 v, float y) => v with { Y = y };

    public static Vector3 SetZ(Vector2 v, float z) => new(v.X, v.Y, z);

    public static void MoveX(ref Vector2 v, float x) => v.X += x;

    public static void MoveY(ref Vector2 v, float y) => v.Y += y;

    public static Vector2 MovedX(Vector2 v, float x) => v with { X = v.X + x };

    public static Vector2 MovedY(Vector2 v, float y) => v with { Y = v.Y + y };

    /// <summary>The range's value at fraction t, t clamped into [0, 1].</summary>
    public static float Lerp(Vector2 v, float t) => v.X + ((v.Y - v.X) * Clamp01(t));

    /// <summary>The range's value at the curve's value at t, clamped into [0, 1].</summary>
    public static float Lerp(Vector2 v, float t, AnimationCurve c)
    {
        ArgumentNullException.ThrowIfNull(c);
        return v.X + ((v.Y - v.X) * Clamp01(c.Evaluate(t)));
    }

    public static void Lerp(ref Vector2 a, Vector2 b, float t) => a += (b - a) * Clamp01(t);

    public static Vector2 Lerped(Vector2 a, Vector2 b, float t) => a + ((b - a) * Clamp01(t));

    /// <summary>f limited to the range v.</summary>
    public static float Clamp(float f, Vector2 v) => Clamp(f, v.X, v.Y);

    public static float Clamp(float f, float min, float max)
    {
        if (f < min)
        {
            return min;
        }

        return f > max ? max : f;
    }

    /// <summary>f limited to [−|v|, |v|].</summary>
    public static float ClampAbs(float f, float v) => Clamp(f, -MathF.Abs(v), MathF.Abs(v));

    public static Vector2 Abs(Vector2 v) => Vector2.Abs(v);

    public static Vector2 Clamp(Vector2 v, Vector2 low, Vector2 high) =>
        new(Clamp(v.X, low.X, high.X), Clamp(v.Y, low.Y, high.Y));

    public static float Clamp01(float f) => Clamp(f, 0f, 1f);

    public static Vector2 Scaled(Vector2 a, Vector2 b) => a * b;

    public static Vector2 ScaleInverse(Vector2 a, Vector2 b) => a / b;

    /// <summary>v divided by the given magnitude, or zero when that magnitude is not above 1e-5.</summary>
    public static Vector2 Normalize(Vector2 v, float magnitude) => magnitude > NormalizeLimit ? v / magnitude : Vector2.Zero;

    /// <summary>A shared-random value in the range, both ends included.</summary>
    public static float Random(Vector2 v) => SharedRandom.Range(v.X, v.Y);

    /// <summary>A value in the range drawn from the caller's generator.</summary>
    public static float Random(Vector2 v, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return v.X + ((v.Y - v.X) * (float)random.NextDouble());
    }

    /// <summary>The ground-plane vector lifted into 3D at height y.</summary>
    public static Vector3 XYXZ(Vector2 v, float y = 0f) => new(v.X, y, v.Y);

    public static bool IsNearZero(Vector2 v, float error = defaultError) =>
        FloatUtils.IsNearZero(v.X, error) && FloatUtils.IsNearZero(v.Y, error);

    public static bool IsNear(Vector2 a, Vector2 b, float error = defaultError) =>
        FloatUtils.IsNear(a.X, b.X, error) && FloatUtils.IsNear(a.Y, b.Y, error);

    /// <summary>The ground-plane vector turned by angle degrees about the vertical axis.</summary>
    public static Vector2 Rotate(Vector2 v, float angle)
    {
        var turned = Vector3.Transform(XYXZ(v), Rotations.AngleAxis(angle, Vector3.UnitY));
        return new Vector2(turned.X, turned.Z);
    }

    /// <summary>Whether p lies strictly between lp1 and lp2 on their line, within the tolerance.</summary>
    public static bool IsLinePoint(Vector2 p, Vector2 lp1, Vector2 lp2, float error = defaultError)
    {
        var d1 = p - lp1;
        var d2 = p - lp2;
        return IsNearZero(Normalize(d1, d1.Length()) + Normalize(d2, d2.Length()), error);
    }

    /// <summary>The length of the polyline through the points; 0 for fewer than two.</summary>
    public static float GetDistance(IEnumerable<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var distance = 0f;
        var first = true;
        var previous = Vector2.Zero;
        foreach (var point in points)
        {
            if (!first)
            {
                distance += Vector2.Distance(previous, point);
            }

            first = false;
            previous = point;
        }

        return distance;
    }

    public static bool IsNaN(Vector2 v) => float.IsNaN(v.X) || float.IsNaN(v.Y);

    /// <summary>x when |x| ≥ 0.001, else y when |y| ≥ 0.001, else 0.</summary>
    public static float ValueOfNonZeroAxis(Vector2 v)
    {
        if (MathF.Abs(v.X) >= defaultError)
        {
            return v.X;
        }

        return MathF.Abs(v.Y) >= defaultError ? v.Y : 0f;
    }

    /// <summary>A vector from up to two floats, missing ones 0; a third value is an error.</summary>
    public static Vector2 ToVector2(IEnumerable<float> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var result = Vector2.Zero;
        var index = 0;
        foreach (var value in values)
        {
            if (index > 1)
            {
                throw new IndexOutOfRangeException("Invalid Vector2 index!");
            }

            result[index++] = value;
        }

        return result;
    }
}
