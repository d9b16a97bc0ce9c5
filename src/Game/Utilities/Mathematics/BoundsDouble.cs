/*
 * Keeps a box as centre and half size, and derives its size and corners from these two on each
 * read. Writes to a corner and growth to take in a point go through SetMinMax, which rebuilds both
 * fields; Expand and the size setter change the extents alone, so the centre stays put.
 */
using Fernhollow.Engine.Mathematics;

namespace Utilities.Mathematics;

/// <summary>An axis-aligned box of doubles, stored as centre and extents (half the size).</summary>
public struct BoundsDouble : IEquatable<BoundsDouble>
{
    private Vector3Double _center;
    private Vector3Double _extents;

    public BoundsDouble(Vector3Double center, Vector3Double size)
    {
        _center = center;
        _extents = size * 0.5d;
    }

    public Vector3Double center
    {
        readonly get => _center;
        set => _center = value;
    }

    public Vector3Double extents
    {
        readonly get => _extents;
        set => _extents = value;
    }

    public Vector3Double size
    {
        readonly get => _extents * 2d;
        set => _extents = value * 0.5d;
    }

    public Vector3Double min
    {
        readonly get => _center - _extents;
        // The opposite corner is read before anything changes, so it stays where it is while
        // centre and size move: a box from 0 to 4 given min 2 gets centre 3 and extents 1.
        set => SetMinMax(value, max);
    }

    public Vector3Double max
    {
        readonly get => _center + _extents;
        set => SetMinMax(min, value);
    }

    public void SetMinMax(Vector3Double min, Vector3Double max)
    {
        // The parameters hide the properties of the same names. Extents come first because the
        // centre is built from them: 2 to 10 gives extents 4, then centre 6.
        _extents = (max - min) * 0.5d;
        _center = min + _extents;
    }

    public void Encapsulate(Vector3Double point) => SetMinMax(Vector3Double.Min(min, point), Vector3Double.Max(max, point));

    public void Encapsulate(BoundsDouble bounds)
    {
        // Two opposite corners are enough, as the box is axis-aligned.
        Encapsulate(bounds.min);
        Encapsulate(bounds.max);
    }

    /// <summary>
    /// The amount is added to the whole size, half on each side: 2 moves every face out by 1.
    /// </summary>
    public void Expand(double amount) => _extents += new Vector3Double(amount, amount, amount) * 0.5d;

    public void Expand(Vector3Double amount) => _extents += amount * 0.5d;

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

    /// <summary>
    /// Compares through the vectors' Equals rather than the == below, and GetHashCode goes with
    /// this one: boxes that are == may still hash differently.
    /// </summary>
    public readonly bool Equals(BoundsDouble other) => _center.Equals(other._center) && _extents.Equals(other._extents);

    public override readonly bool Equals(object? obj) => obj is BoundsDouble other && Equals(other);

    public override readonly int GetHashCode() => _center.GetHashCode() ^ (_extents.GetHashCode() << 2);

    /// <summary>Near-equality of centres and extents by the vector's == tolerance.</summary>
    public static bool operator ==(BoundsDouble lhs, BoundsDouble rhs) => lhs._center == rhs._center && lhs._extents == rhs._extents;

    public static bool operator !=(BoundsDouble lhs, BoundsDouble rhs) => !(lhs == rhs);

    public override readonly string ToString() => $"Center: {_center}, Extents: {_extents}";

    public readonly string ToString(string? format) =>
        "Center: " + _center.ToString(format) + ", Extents: " + _extents.ToString(format);

    /// <summary>The float box: centre rounded to floats, extents from the float size.</summary>
    public static explicit operator Bounds(BoundsDouble bounds) =>
        new(bounds._center.ToVector3(), (bounds._extents * 2d).ToVector3());
}
