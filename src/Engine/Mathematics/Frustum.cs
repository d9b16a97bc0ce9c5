using System.Numerics;

namespace Fernhollow.Engine.Mathematics;

/// <summary>The six planes of a view volume and the box test against them; normals point into the volume.</summary>
public static class Frustum
{
    public const int PlaneCount = 6;

    /// <summary>
    /// Fills left, right, bottom, top, near and far planes from a world-to-clip matrix in the engine's
    /// row-vector convention (depth 0 at the near plane, 1 at the far plane).
    /// </summary>
    public static void CalculatePlanes(Matrix4x4 worldToClip, Span<Plane> planes)
    {
        if (planes.Length < PlaneCount)
        {
            throw new ArgumentException($"At least {PlaneCount} planes are needed.", nameof(planes));
        }

        var m = worldToClip;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = Normalized(w + x);
        planes[1] = Normalized(w - x);
        planes[2] = Normalized(w + y);
        planes[3] = Normalized(w - y);
        planes[4] = Normalized(z);
        planes[5] = Normalized(w - z);
    }

    /// <summary>True when the box lies inside or across every plane (it may be reported visible near corners).</summary>
    public static bool TestPlanesAabb(ReadOnlySpan<Plane> planes, Bounds bounds)
    {
        var center = bounds.Center;
        var extents = bounds.Extents;
        foreach (var plane in planes)
        {
            var distance = Vector3.Dot(plane.Normal, center) + plane.D;
            var reach = Vector3.Dot(extents, Vector3.Abs(plane.Normal));
            if (distance + reach < 0f)
            {
                return false;
            }
        }

        return true;
    }

    private static Plane Normalized(Vector4 coefficients) =>
        Plane.Normalize(new Plane(coefficients.X, coefficients.Y, coefficients.Z, coefficients.W));
}
