using System.Numerics;
using Utilities.Collections;
using Utilities.Mathematics;

namespace Utilities.Trail;

/// <summary>
/// Centripetal-family Catmull-Rom curves through point lists. One shared sample buffer serves every call, so
/// interpolation runs on the main thread only and is not re-entrant.
/// </summary>
public static class Spline
{
    private static readonly List<Vector3> Samples = [];

    // Scratch of the list form, one per thread so that tests running side by side do not share it.
    [ThreadStatic]
    private static List<Vector3>? _copy;

    [ThreadStatic]
    private static List<Vector3>? _extended;

    /// <summary>
    /// The points with <paramref name="addPointsCount"/> curve samples after each but the last. Repeated
    /// consecutive points are dropped first, since a knot interval of zero has no curve. Two points or fewer, or
    /// no samples asked for, give an unchanged copy.
    /// </summary>
    public static List<Vector3> Interpolate(IReadOnlyList<Vector3> points, int addPointsCount, float alpha = 1f)
    {
        var result = new List<Vector3>();
        Interpolate(points, addPointsCount, result, alpha);
        return result;
    }

    /// <summary>
    /// As <see cref="Interpolate(IReadOnlyList{Vector3}, int, float)"/>, into <paramref name="result"/> (cleared
    /// first, and not <paramref name="points"/> itself), so that a caller every frame makes no new lists.
    /// </summary>
    public static void Interpolate(IReadOnlyList<Vector3> points, int addPointsCount, List<Vector3> result, float alpha = 1f)
    {
        ArgumentNullException.ThrowIfNull(points);
        ArgumentNullException.ThrowIfNull(result);
        var copy = _copy ??= [];
        copy.Clear();
        for (var i = 0; i < points.Count; i++)
        {
            copy.Add(points[i]);
        }

        result.Clear();
        if (addPointsCount >= 1 && copy.Count >= 3)
        {
            DropRepeats(copy);
        }

        if (addPointsCount < 1 || copy.Count < 3)
        {
            result.AddRange(copy);
            return;
        }

        alpha = Math.Clamp(alpha, 0f, 1f);
        var extended = _extended ??= [];
        extended.Clear();
        extended.Add((2f * copy[0]) - copy[1]);
        extended.AddRange(copy);
        extended.Add((2f * copy[^1]) - copy[^2]);

        Span<Vector3> window = stackalloc Vector3[4];
        for (var i = 0; i + 4 <= extended.Count; i++)
        {
            window[0] = extended[i];
            window[1] = extended[i + 1];
            window[2] = extended[i + 2];
            window[3] = extended[i + 3];
            if (CatmulRom(window, addPointsCount, Samples, alpha))
            {
                result.Add(window[1]);
                result.AddRange(Samples);
            }
        }

        result.Add(copy[^1]);
    }

    /// <summary>
    /// Fills <paramref name="resultPoints"/> with samples of the segment between the second and third of the first
    /// four points; false when there are fewer than four points or the segment is too short to step along.
    /// </summary>
    public static bool CatmulRom(ReadOnlySpan<Vector3> points, int amountOfPoints, List<Vector3> resultPoints, float alpha)
    {
        resultPoints.Clear();
        if (points.Length < 4)
        {
            return false;
        }

        var (p0, p1, p2, p3) = (points[0], points[1], points[2], points[3]);
        const float t0 = 0f;
        var t1 = GetT(t0, p0, p1, alpha);
        var t2 = GetT(t1, p1, p2, alpha);
        var t3 = GetT(t2, p2, p3, alpha);
        var step = (t2 - t1) / amountOfPoints;
        if (FloatUtils.IsNearZero(step, 0.001f))
        {
            return false;
        }

        if (t1 >= t2)
        {
            return true;
        }

        // An end interval that rounds to zero would divide 0 by 0; the segment then runs straight from p1 to p2.
        var straight = !(t1 > t0) || !(t3 > t2);
        for (var t = t1; t < t2; t += step)
        {
            resultPoints.Add(straight ? Vector3.Lerp(p1, p2, (t - t1) / (t2 - t1)) : Barry(p0, p1, p2, p3, t0, t1, t2, t3, t));
        }

        return true;
    }

    /// <summary>The next knot: <paramref name="t"/> plus the distance between the points raised to <paramref name="alpha"/>.</summary>
    public static float GetT(float t, Vector3 p0, Vector3 p1, float alpha) => t + MathF.Pow(Vector3.Distance(p0, p1), alpha);

    private static Vector3 Barry(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t0, float t1, float t2, float t3, float t)
    {
        var a1 = (((t1 - t) * p0) + ((t - t0) * p1)) / (t1 - t0);
        var a2 = (((t2 - t) * p1) + ((t - t1) * p2)) / (t2 - t1);
        var a3 = (((t3 - t) * p2) + ((t - t2) * p3)) / (t3 - t2);
        var b1 = (((t2 - t) * a1) + ((t - t0) * a2)) / (t2 - t0);
        var b2 = (((t3 - t) * a2) + ((t - t1) * a3)) / (t3 - t1);
        return (((t2 - t) * b1) + ((t - t1) * b2)) / (t2 - t1);
    }

    private static void DropRepeats(List<Vector3> points)
    {
        var write = 1;
        for (var read = 1; read < points.Count; read++)
        {
            if (points[read] != points[write - 1])
            {
                points[write++] = points[read];
            }
        }

        points.RemoveRange(write, points.Count - write);
    }
}
