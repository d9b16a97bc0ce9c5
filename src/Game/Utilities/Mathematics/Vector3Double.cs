/*
 * Holds a position in doubles, with component-wise arithmetic and a narrowing step to the float
 * Vector3. It keeps two notions of equality: the == and != operators tolerate a small distance,
 * while Equals compares components exactly. GetHashCode follows Equals, so hashed collections use
 * the exact rule.
 */
using System.Globalization;
using System.Numerics;

namespace Utilities.Mathematics;

/// <summary>A 3D vector of doubles, for positions far along the strip.</summary>
public struct Vector3Double : IEquatable<Vector3Double>
{
    public static readonly Vector3Double zero = new(0d, 0d, 0d);
    public static readonly Vector3Double one = new(1d, 1d, 1d);
    public static readonly Vector3Double up = new(0d, 1d, 0d);
    public static readonly Vector3Double down = new(0d, -1d, 0d);
    public static readonly Vector3Double left = new(-1d, 0d, 0d);
    public static readonly Vector3Double right = new(1d, 0d, 0d);
    public static readonly Vector3Double forward = new(0d, 0d, 1d);
    public static readonly Vector3Double back = new(0d, 0d, -1d);
    public static readonly Vector3Double positiveInfinity = new(double.PositiveInfinity, double.PositiveInfinity, double.PositiveInfinity);
    public static readonly Vector3Double negativeInfinity = new(double.NegativeInfinity, double.NegativeInfinity, double.NegativeInfinity);

    /// <summary>The square of 1e-5 in float precision: closer vectors compare equal with ==.</summary>
    private const double EqualitySquaredDistance = 9.99999943962493e-11;

    public double x;
    public double y;
    public double z;

    public Vector3Double(double x, double y, double z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    /// <summary>
    /// Works per component, so the result can be a corner that is neither input: (1, 5, 0) and (3,
    /// 2, 0) give (1, 2, 0). A NaN component carries through.
    /// </summary>
    public static Vector3Double Min(Vector3Double lhs, Vector3Double rhs) =>
        new(Math.Min(lhs.x, rhs.x), Math.Min(lhs.y, rhs.y), Math.Min(lhs.z, rhs.z));

    public static Vector3Double Max(Vector3Double lhs, Vector3Double rhs) =>
        new(Math.Max(lhs.x, rhs.x), Math.Max(lhs.y, rhs.y), Math.Max(lhs.z, rhs.z));

    /// <summary>
    /// Narrowing loses precision on large coordinates: 16777217 becomes 16777216. Subtract a nearby
    /// origin while still in doubles to keep small offsets.
    /// </summary>
    public readonly Vector3 ToVector3() => new((float)x, (float)y, (float)z);

    public static Vector3Double operator *(Vector3Double a, double d) => new(a.x * d, a.y * d, a.z * d);

    public static Vector3Double operator +(Vector3Double a, Vector3Double b) => new(a.x + b.x, a.y + b.y, a.z + b.z);

    public static Vector3Double operator -(Vector3Double a, Vector3Double b) => new(a.x - b.x, a.y - b.y, a.z - b.z);

    /// <summary>Near-equality: the squared distance is below the square of 1e-5; NaN is never equal.</summary>
    public static bool operator ==(Vector3Double lhs, Vector3Double rhs)
    {
        var dx = lhs.x - rhs.x;
        var dy = lhs.y - rhs.y;
        var dz = lhs.z - rhs.z;
        // Not transitive: x values 0 and 8e-6 match (6.4e-11), as do 8e-6 and 1.6e-5, yet 0 and
        // 1.6e-5 do not (2.56e-10). Matching infinities subtract to NaN, so positiveInfinity ==
        // positiveInfinity is false, though Equals gives true.
        return (dx * dx) + (dy * dy) + (dz * dz) < EqualitySquaredDistance;
    }

    public static bool operator !=(Vector3Double lhs, Vector3Double rhs) => !(lhs == rhs);

    /// <summary>Exact equality of the components; a NaN equals a NaN.</summary>
    public readonly bool Equals(Vector3Double other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);

    public override readonly bool Equals(object? obj) => obj is Vector3Double other && Equals(other);

    public override readonly int GetHashCode()
    {
        unchecked
        {
            // Multiplying between components makes their order count; overflow simply wraps. Two
            // vectors that match only under == can hash differently.
            return (((Hash(x) * 397) + Hash(y)) * 397) + Hash(z);
        }
    }

    public override readonly string ToString() =>
        string.Format(CultureInfo.CurrentCulture, "({0:F1}, {1:F1}, {2:F1})", x, y, z);

    /// <summary>
    /// Uses the invariant culture, so the decimal separator stays a point, unlike the parameterless
    /// overload, which follows the current culture.
    /// </summary>
    public readonly string ToString(string? format) =>
        "(" + x.ToString(format, CultureInfo.InvariantCulture) + ", " + y.ToString(format, CultureInfo.InvariantCulture)
        + ", " + z.ToString(format, CultureInfo.InvariantCulture) + ")";

    /// <summary>The standard double hash with both zeros and every NaN folded together.</summary>
    private static int Hash(double value)
    {
        // double.Equals treats 0 and -0 as equal, and likewise all NaNs, though their bits differ,
        // so each group needs one hash. NaN sharing positive infinity's bits only causes a
        // collision.
        var bits = value == 0d ? 0L : double.IsNaN(value) ? BitConverter.DoubleToInt64Bits(double.PositiveInfinity)
            : BitConverter.DoubleToInt64Bits(value);
        // XORs the upper 32 bits into the lower, since small whole numbers differ only in the
        // upper half.
        return unchecked((int)bits ^ (int)(bits >> 32));
    }
}
