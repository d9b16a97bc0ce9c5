using System.Numerics;
using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// The six planes around what a camera sees (left, right, bottom, top, near, far), normals pointing inward,
/// and a conservative box test: a box reported outside is certainly not seen.
/// </summary>
public readonly struct Frustum
{
    public const int PlaneCount = 6;

    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;
    private readonly Plane _near;
    private readonly Plane _far;

    /// <summary>Builds the planes from a world-to-clip matrix (row vectors; clip depth from 0 to w).</summary>
    public Frustum(Matrix4x4 worldToClip)
    {
        var m = worldToClip;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Make(w + x);
        _right = Make(w - x);
        _bottom = Make(w + y);
        _top = Make(w - y);
        _near = Make(z);
        _far = Make(w - z);
    }

    public Plane this[int index] => index switch
    {
        0 => _left,
        1 => _right,
        2 => _bottom,
        3 => _top,
        4 => _near,
        5 => _far,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "A frustum has six planes."),
    };

    /// <summary>Copies the six planes, in the order left, right, bottom, top, near, far.</summary>
    public void CopyTo(Span<Plane> planes)
    {
        if (planes.Length < PlaneCount)
        {
            throw new ArgumentException("Six planes are needed.", nameof(planes));
        }

        for (var i = 0; i < PlaneCount; i++)
        {
            planes[i] = this[i];
        }
    }

    /// <summary>True when the box is inside or crosses the frustum.</summary>
    /// <remarks>Plane by plane in the indexer's order without going through it: every tree point asks this each frame the camera moves.</remarks>
    public bool Intersects(Bounds bounds) =>
        !IsBehind(_left, bounds)
        && !IsBehind(_right, bounds)
        && !IsBehind(_bottom, bounds)
        && !IsBehind(_top, bounds)
        && !IsBehind(_near, bounds)
        && !IsBehind(_far, bounds);

    /// <summary>True unless the box lies wholly behind one of the planes.</summary>
    public static bool TestPlanes(ReadOnlySpan<Plane> planes, Bounds bounds)
    {
        for (var i = 0; i < planes.Length; i++)
        {
            if (IsBehind(planes[i], bounds))
            {
                return false;
            }
        }

        return true;
    }

    public bool Contains(Vector3 point)
    {
        for (var i = 0; i < PlaneCount; i++)
        {
            if (Plane.DotCoordinate(this[i], point) < 0f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when even the box's corner furthest along the normal is behind the plane.</summary>
    private static bool IsBehind(Plane plane, Bounds bounds)
    {
        var n = plane.Normal;
        var e = bounds.Extents;
        var reach = (MathF.Abs(n.X) * e.X) + (MathF.Abs(n.Y) * e.Y) + (MathF.Abs(n.Z) * e.Z);
        return Plane.DotCoordinate(plane, bounds.Center) + reach < 0f;
    }

    private static Plane Make(Vector4 v)
    {
        var length = new Vector3(v.X, v.Y, v.Z).Length();
        return length > 0f ? new Plane(v.X / length, v.Y / length, v.Z / length, v.W / length) : new Plane(0f, 0f, 0f, 1f);
    }
}
