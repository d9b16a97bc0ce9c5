using System.Numerics;
using Fernhollow.Engine.Mathematics;

namespace Utilities.Mathematics;

/// <summary>Helpers on 3D vectors: component setters, rotations, projections, near tests and angle snapping.</summary>
public static class Vector3Utils
{
    public const float defaultError = 0.001f;
    private const float NormalizeLimit = 1e-5f;
    private const float SmallestNormal = 1.17549435e-38f;

    public static Vector3 SetX(Vector3 v, float x) => v with { X = x };

    public static Vector3 SetY(Vector3 v, float y) => v with { Y = y };

    public static Vector3 SetZ(Vector3 v, float z) => v with { Z = z };

    public static Vector3 MoveX(Vector3 v, float x) => v with { X = v.X + x };

    public static Vector3 MoveY(Vector3 v, float y) => v with { Y = v.Y + y };

    public static Vector3 MoveZ(Vector3 v, float z) => v with { Z = v.Z + z };

    public static Vector3 Scaled(Vector3 a, Vector3 b) => a * b;

    public static Vector3 ScaleInverse(Vector3 a, Vector3 b) => a / b;

    public static float[] ToArray(Vector3 v) => [v.X, v.Y, v.Z];

    public static List<float> ToList(Vector3 v) => [v.X, v.Y, v.Z];

    /// <summary>Lazily yields x, y, z; each enumeration starts over.</summary>
    public static IEnumerable<float> ToEnumerable(Vector3 v)
    {
        yield return v.X;
        yield return v.Y;
        yield return v.Z;
    }

    /// <summary>v divided by the given magnitude, or zero when that magnitude is not above 1e-5.</summary>
    public static Vector3 Normalize(Vector3 v, float magnitude) => magnitude > NormalizeLimit ? v / magnitude : Vector3.Zero;

    /// <summary>The rotation of the Euler angles v, in degrees.</summary>
    public static Quaternion ToEuler(Vector3 v) => Rotations.Euler(v);

    public static Vector3 Rotate(Vector3 v, Vector3 axis, float angle) => Vector3.Transform(v, Rotations.AngleAxis(angle, axis));

    public static Vector3 RotateX(Vector3 v, float angle) => Vector3.Transform(v, Rotations.Euler(angle, 0f, 0f));

    public static Vector3 RotateY(Vector3 v, float angle) => Vector3.Transform(v, Rotations.Euler(0f, angle, 0f));

    public static Vector3 RotateZ(Vector3 v, float angle) => Vector3.Transform(v, Rotations.Euler(0f, 0f, angle));

    public static Vector3 XZY(Vector3 v) => new(v.X, v.Z, v.Y);

    /// <summary>The ground-plane projection (x, z).</summary>
    public static Vector2 ToVector2(Vector3 v) => new(v.X, v.Z);

    /// <summary>The signed length of v along onNormal.</summary>
    public static float GetMagnitudeProjected(Vector3 v, Vector3 onNormal)
    {
        var sign = Vector3.Dot(v, onNormal) >= 0f ? 1f : -1f;
        var normal = onNormal * sign;
        var sqrLength = normal.LengthSquared();
        var projected = sqrLength < SmallestNormal ? Vector3.Zero : normal * (Vector3.Dot(v, normal) / sqrLength);
        return sign * projected.Length();
    }

    public static Vector3 ToVector3(float f) => new(f);

    /// <summary>A vector from up to three floats, missing ones 0; a fourth value is an error.</summary>
    public static Vector3 ToVector3(IEnumerable<float> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var result = Vector3.Zero;
        var index = 0;
        foreach (var value in values)
        {
            if (index > 2)
            {
                throw new IndexOutOfRangeException("Invalid Vector3 index!");
            }

            result[index++] = value;
        }

        return result;
    }

    public static bool IsNear(Vector3 a, Vector3 b, float error = defaultError) =>
        FloatUtils.IsNear(a.X, b.X, error) && FloatUtils.IsNear(a.Y, b.Y, error) && FloatUtils.IsNear(a.Z, b.Z, error);

    public static bool AlmostEqual(Vector3 a, Vector3 b, float error = defaultError) => IsNear(a, b, error);

    public static bool IsNearZero(Vector3 v, float error = defaultError) => IsNear(v, Vector3.Zero, error);

    public static bool IsInvalid(Vector3 v) => !float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z);

    /// <summary>Three shared-random floats in [−1, 1] scaled to unit length (not uniform over the sphere).</summary>
    public static Vector3 RandomDirection()
    {
        var v = new Vector3(SharedRandom.Range(-1f, 1f), SharedRandom.Range(-1f, 1f), SharedRandom.Range(-1f, 1f));
        return Normalize(v, v.Length());
    }

    /// <summary>v turned, keeping its length, so that its angle from up is the nearest multiple of snapAngle.</summary>
    public static Vector3 SnapTo(Vector3 v, float snapAngle)
    {
        var length = v.Length();
        var angle = AngleFromUp(v, length);
        if (angle < snapAngle * 0.5f)
        {
            return Vector3.UnitY * length;
        }

        if (angle > 180f - (snapAngle * 0.5f))
        {
            return -Vector3.UnitY * length;
        }

        var steps = MathF.Round(angle / snapAngle, MidpointRounding.ToEven);
        return Rotate(v, Vector3.Cross(Vector3.UnitY, v), (steps * snapAngle) - angle);
    }

    /// <summary>The first of x, y, z whose absolute value is at least 0.001, else 0.</summary>
    public static float ValueOfNonZeroAxis(Vector3 v)
    {
        if (MathF.Abs(v.X) >= defaultError)
        {
            return v.X;
        }

        if (MathF.Abs(v.Y) >= defaultError)
        {
            return v.Y;
        }

        return MathF.Abs(v.Z) >= defaultError ? v.Z : 0f;
    }

    private static float AngleFromUp(Vector3 v, float length)
    {
        var denominator = (double)length;
        if (denominator < 1e-15)
        {
            return 0f;
        }

        var cosine = Math.Clamp(v.Y / denominator, -1d, 1d);
        return (float)(Math.Acos(cosine) * (180d / Math.PI));
    }
}
