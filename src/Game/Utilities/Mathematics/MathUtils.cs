using System.Globalization;
using System.Numerics;
using Fernhollow.Engine.Logging;

namespace Utilities.Mathematics;

/// <summary>Small float math: powers, wrapping, rounding with ties to even, and line, circle and sphere intersections.</summary>
public static class MathUtils
{
    private const float ParallelLimit = 0.001f;
    private const float DegenerateLineLimit = 1e-7f;

    public static float Abs(float value) => MathF.Abs(value);

    public static int Abs(int value) => Math.Abs(value);

    public static float Pow2(float f) => f * f;

    public static float Pow(float f, float p) => MathF.Pow(f, p);

    /// <summary>f multiplied by itself p times; 1 for p of 0 or less.</summary>
    public static float Pow(float f, int p)
    {
        var result = 1f;
        for (var i = 0; i < p; i++)
        {
            result *= f;
        }

        return result;
    }

    /// <summary>Wraps t into [0, length].</summary>
    public static int Repeat(int t, int length) =>
        Math.Clamp(t - (length * FloorToInt((float)t / length)), 0, length);

    public static int FloorToInt(float value) => IntegerConversion.ToInt32(Math.Floor(value));

    public static int CeilToInt(float value) => IntegerConversion.ToInt32(Math.Ceiling(value));

    public static float Round(float value) => (float)Math.Round(value, MidpointRounding.ToEven);

    public static int RoundToInt(float value) => IntegerConversion.ToInt32(Math.Round(value, MidpointRounding.ToEven));

    public static float Round(float value, int digits) => (float)Math.Round(value, digits, MidpointRounding.ToEven);

    /// <summary>The distance from point p to the segment p1–p2.</summary>
    public static float DistanceToLine(Vector2 p, Vector2 p1, Vector2 p2)
    {
        var d = p1 - p2;
        var t = Math.Clamp(Vector2.Dot(p - p2, d) / Vector2.Dot(d, d), 0f, 1f);
        return Vector2.Distance(p, p2 + (d * t));
    }

    /// <summary>Whether segment p1–p2 crosses segment p3–p4 (touching ends count), and where; zero when not.</summary>
    public static bool LinesIntersection(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4, out Vector2 intersection)
    {
        intersection = Vector2.Zero;
        var r = p2 - p1;
        var s = p4 - p3;
        var den = (r.X * s.Y) - (r.Y * s.X);
        if (MathF.Abs(den) < ParallelLimit)
        {
            return false;
        }

        var u = ((r.Y * (p3.X - p1.X)) - (r.X * (p3.Y - p1.Y))) / den;
        if (u > 1f || u < 0f)
        {
            return false;
        }

        var t = (((p3.X - p1.X) * s.Y) - ((p3.Y - p1.Y) * s.X)) / den;
        if (t < 0f || t > 1f)
        {
            return false;
        }

        intersection = p1 + (r * t);
        return true;
    }

    /// <summary>How many points (0, 1 or 2) the unbounded line through p1 and p2 shares with a circle; unused outputs are NaN.</summary>
    public static int FindLineCircleIntersections(
        Vector2 cp, float radius, Vector2 p1, Vector2 p2, out Vector2 intersection1, out Vector2 intersection2)
    {
        var nan = new Vector2(float.NaN, float.NaN);
        var d = p2 - p1;
        var a = Vector2.Dot(d, d);
        var b = 2f * Vector2.Dot(d, p1 - cp);
        var c = (p1 - cp).LengthSquared() - (radius * radius);
        var disc = (b * b) - (4f * a * c);
        if (a <= DegenerateLineLimit || disc < 0f)
        {
            intersection1 = nan;
            intersection2 = nan;
            return 0;
        }

        if (disc == 0f)
        {
            intersection1 = p1 + (d * (-b / (2f * a)));
            intersection2 = nan;
            return 1;
        }

        var root = MathF.Sqrt(disc);
        intersection1 = p1 + (d * ((-b + root) / (2f * a)));
        intersection2 = p1 + (d * ((-b - root) / (2f * a)));
        return 2;
    }

    /// <summary>
    /// The points where the line linePoint0 + lineDirection × m meets a sphere; of two, the one whose m lies
    /// nearer 0.5 (the middle of the given segment) comes first.
    /// </summary>
    public static Vector3[] FindLineSphereIntersections(
        Vector3 linePoint0, Vector3 lineDirection, Vector3 circleCenter, float circleRadius)
    {
        var a = lineDirection.LengthSquared();
        var b = 2f * Vector3.Dot(lineDirection, linePoint0 - circleCenter);
        var c = circleCenter.LengthSquared() + linePoint0.LengthSquared()
            - (2f * Vector3.Dot(linePoint0, circleCenter)) - (circleRadius * circleRadius);
        var disc = (b * b) - (4f * a * c);
        if (disc < 0f)
        {
            return [];
        }

        var root = MathF.Sqrt(disc);
        var m1 = (-b - root) / (2f * a);
        var first = linePoint0 + (lineDirection * m1);
        if (disc == 0f)
        {
            return [first];
        }

        var m2 = (root - b) / (2f * a);
        var second = linePoint0 + (lineDirection * m2);
        return MathF.Abs(m1 - 0.5f) < MathF.Abs(m2 - 0.5f) ? [first, second] : [second, first];
    }

    /// <summary>The two roots of a·x² + b·x + c = 0, (−b + √D) ÷ 2a first; each is logged.</summary>
    public static float[] SolveSquareEquation(float a, float b, float c)
    {
        var root = MathF.Sqrt((b * b) - (4f * a * c));
        var root1 = (-b + root) / (2f * a);
        var root2 = (-b - root) / (2f * a);
        Log.Info(string.Format(CultureInfo.CurrentCulture, "root 1 = {0}", root1));
        Log.Info(string.Format(CultureInfo.CurrentCulture, "root 2 = {0}", root2));
        return [root1, root2];
    }
}
