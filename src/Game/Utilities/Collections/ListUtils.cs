using System.Numerics;

namespace Utilities.Collections;

/// <summary>A random element of a list or sequence, and the simplification of a polyline.</summary>
public static class ListUtils
{
    [ThreadStatic]
    private static bool[]? _keep;

    public static T Random<T>(this List<T> list) => list[Mathematics.SharedRandom.Range(0, list.Count)];

    public static T Random<T>(this T[] list) => list[Mathematics.SharedRandom.Range(0, list.Length)];

    public static T Random<T>(this IList<T> list) => list[Mathematics.SharedRandom.Range(0, list.Count)];

    public static T Random<T>(this IReadOnlyList<T> list) => list[Mathematics.SharedRandom.Range(0, list.Count)];

    /// <summary>The element at the position the caller's generator draws.</summary>
    public static T Random<T>(this IList<T> list, Random random) => list[random.Next(0, list.Count)];

    /// <summary>The element with the smallest of one shared-random draw per element; empty is an invalid operation.</summary>
    public static T Random<T>(this IEnumerable<T> enumerable) => enumerable.Randomized().First();

    public static T Random<T>(this IEnumerable<T> enumerable, Random random) => enumerable.Randomized(random).First();

    /// <summary>Replaces the points by their simplification within the tolerance and returns the same list.</summary>
    public static List<Vector3> Simplify(this List<Vector3> source, float simplifyValue)
    {
        if (source.Count < 3)
        {
            return source;
        }

        var keep = KeepFlags(source.Count);
        keep[0] = true;
        keep[source.Count - 1] = true;
        MarkFarthest(source, 0, source.Count - 1, simplifyValue, keep);
        var write = 0;
        for (var read = 0; read < source.Count; read++)
        {
            if (keep[read])
            {
                source[write++] = source[read];
            }
        }

        source.RemoveRange(write, source.Count - write);
        return source;
    }

    /// <summary>A new list of the simplified points; the source is left as it is.</summary>
    public static List<Vector3> Simplify(this IEnumerable<Vector3> source, float simplifyValue) =>
        Simplify(new List<Vector3>(source), simplifyValue);

    /// <summary>Cleared flags for the points, in a buffer kept per thread: trails simplify every frame.</summary>
    private static bool[] KeepFlags(int count)
    {
        if (_keep is null || _keep.Length < count)
        {
            _keep = new bool[Math.Max(count, 64)];
        }

        Array.Clear(_keep, 0, count);
        return _keep;
    }

    private static void MarkFarthest(List<Vector3> points, int first, int last, float tolerance, bool[] keep)
    {
        while (last - first > 1)
        {
            var farthest = -1;
            var farthestDistance = tolerance;
            for (var i = first + 1; i < last; i++)
            {
                var distance = DistanceToSegment(points[i], points[first], points[last]);
                if (distance > farthestDistance)
                {
                    farthest = i;
                    farthestDistance = distance;
                }
            }

            if (farthest < 0)
            {
                return;
            }

            keep[farthest] = true;
            MarkFarthest(points, first, farthest, tolerance, keep);
            first = farthest;
        }
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector3.Distance(p, a + (ab * t));
    }
}
