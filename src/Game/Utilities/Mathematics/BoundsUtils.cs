using System.Numerics;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;

namespace Utilities.Mathematics;

/// <summary>Boxes joined from boxes or points, the corners of a box, and camera visibility of boxes.</summary>
public static class BoundsUtils
{
    private static readonly Vector3[] CornerSigns =
    [
        new(1f, 1f, 1f), new(1f, 1f, -1f), new(1f, -1f, -1f), new(1f, -1f, 1f),
        new(-1f, 1f, 1f), new(-1f, 1f, -1f), new(-1f, -1f, -1f), new(-1f, -1f, 1f),
    ];

    public static Bounds JoinBounds(Bounds[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        return array.Length switch
        {
            0 => throw new ArgumentOutOfRangeException(nameof(array)),
            1 => array[0],
            _ => JoinBounds((IEnumerable<Bounds>)array),
        };
    }

    /// <summary>The smallest box holding every box; an empty sequence is out of range.</summary>
    public static Bounds JoinBounds(IEnumerable<Bounds> sequence)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var count = 0;
        foreach (var bounds in sequence)
        {
            min = Vector3.Min(min, bounds.Center - bounds.Extents);
            max = Vector3.Max(max, bounds.Center + bounds.Extents);
            count++;
        }

        if (count == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sequence));
        }

        return FromMinMax(min, max);
    }

    /// <summary>The smallest axis-aligned box holding the points.</summary>
    public static Bounds GetAABB(IEnumerable<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(-float.MaxValue);
        foreach (var corner in corners)
        {
            min = Vector3.Min(min, corner);
            max = Vector3.Max(max, corner);
        }

        return FromMinMax(min, max);
    }

    /// <summary>The world box around a box of the given extents, turned by rotation and moved to position.</summary>
    public static Bounds GetAABB(Vector3 position, Vector3 extents, Quaternion rotation)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(-float.MaxValue);
        foreach (var sign in CornerSigns)
        {
            var corner = Vector3.Transform(sign * extents, rotation) + position;
            min = Vector3.Min(min, corner);
            max = Vector3.Max(max, corner);
        }

        return FromMinMax(min, max);
    }

    /// <summary>The eight corners, lazily, in the order (+,+,+), (+,+,−), (+,−,−), (+,−,+), then the same with −x.</summary>
    public static IEnumerable<Vector3> GetCorners(Bounds b)
    {
        foreach (var sign in CornerSigns)
        {
            yield return b.Center + (sign * b.Extents);
        }
    }

    public static bool IsVisibleByCamera(Bounds b, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return camera.IsVisible(b);
    }

    public static bool IsVisibleByCamera(Bounds b, ReadOnlySpan<Plane> cameraPlanes) => Frustum.TestPlanes(cameraPlanes, b);

    /// <summary>Visibility by the main camera; false when there is none.</summary>
    public static bool IsVisibleByMainCamera(Bounds b) => Camera.Main is { } camera && IsVisibleByCamera(b, camera);

    public static bool IsVisibleByCamera(BoundsDouble b, Camera camera) => IsVisibleByCamera((Bounds)b, camera);

    public static bool IsVisibleByCamera(BoundsDouble b, ReadOnlySpan<Plane> cameraPlanes) =>
        IsVisibleByCamera((Bounds)b, cameraPlanes);

    public static bool IsVisibleByMainCamera(BoundsDouble b) => IsVisibleByMainCamera((Bounds)b);

    private static Bounds FromMinMax(Vector3 min, Vector3 max)
    {
        var extents = (max - min) * 0.5f;
        return new Bounds { Center = min + extents, Extents = extents };
    }
}
