using Fernhollow.Engine.Mathematics;

namespace Utilities.Mathematics;

/// <summary>An axis-aligned box of doubles, stored as centre and extents (half the size).</summary>
public struct BoundsDouble : IEquatable<BoundsDouble>
{
    private Vector3Double m_Center;
    private Vector3Double m_Extents;

    public BoundsDouble(Vector3Double center, Vector3Double size)
    {
        m_Center = center;
        m_Extents = size * 0.5d;
    }

    public Vector3Double center
    {
        readonly get => m_Center;
        set => m_Center = value;
    }

    public Vector3Double extents
    {
        readonly get => m_Extents;
        set => m_Extents = value;
    }

    public Vector3Double size
    {
        readonly get => m_Extents * 2d;
        set => m_Extents = value * 0.5d;
    }

    public Vector3Double min
    {
        readonly get => m_Center - m_Extents;
        set => SetMinMax(value, max);
    }

    public Vector3Double max
    {
        readonly get => m_Center + m_Extents;
        set => SetMinMax(min, value);
    }

    public void SetMinMax(Vector3Double min, Vector3Double max)
    {
        m_Extents = (max - min) * 0.5d;
        m_Center = min + m_Extents;
    }

    public void Encapsulate(Vector3Double point) => SetMinMax(Vector3Double.Min(min, point), Vector3Double.Max(max, point));

    public void Encapsulate(BoundsDouble bounds)
    {
        Encapsulate(bounds.min);
        Encapsulate(bounds.max);
    }

    public void Expand(double amount) => m_Extents += new Vector3Double(amount, amount, amount) * 0.5d;

    public void Expand(Vector3Double amount) => m_Extents += amount * 0.5d;

    /// <summary>Whether the boxes overlap; boxes that only touch do.</summary>
    public readonly bool Intersects(BoundsDouble bounds)
    {
        var aMin = min;
        var aMax = max;
        var bMin = bounds.min;
        var bMax = bounds.max;
        return aMin.x <= bMax.x && aMax.x >= bMin.x
            && aMin.y <= bMax.y && aMax.y >= bMin.y
            && aMin.z <= bMax.z && aMax.z >= bMin.z;
    }

    public readonly bool Equals(BoundsDouble other) => m_Center.Equals(other.m_Center) && m_Extents.Equals(other.m_Extents);

    public override readonly bool Equals(object? obj) => obj is BoundsDouble other && Equals(other);

    public override readonly int GetHashCode() => m_Center.GetHashCode() ^ (m_Extents.GetHashCode() << 2);

    /// <summary>Near-equality of centres and extents by the vector's == tolerance.</summary>
    public static bool operator ==(BoundsDouble lhs, BoundsDouble rhs) => lhs.m_Center == rhs.m_Center && lhs.m_Extents == rhs.m_Extents;

    public static bool operator !=(BoundsDouble lhs, BoundsDouble rhs) => !(lhs == rhs);

    public override readonly string ToString() => $"Center: {m_Center}, Extents: {m_Extents}";

    public readonly string ToString(string? format) =>
        "Center: " + m_Center.ToString(format) + ", Extents: " + m_Extents.ToString(format);

    /// <summary>The float box: centre rounded to floats, extents from the float size.</summary>
    public static explicit operator Bounds(BoundsDouble bounds) =>
        new(bounds.m_Center.ToVector3(), (bounds.m_Extents * 2d).ToVector3());
}
