namespace Utilities.Mathematics;

/// <summary>Tolerance and special-value tests on floats; a difference equal to the tolerance is not near.</summary>
public static class FloatUtils
{
    public const float defaultError = 0.001f;

    public static bool IsNear(float value, float other, float error = defaultError) => MathF.Abs(value - other) < error;

    public static bool IsNearZero(float value, float error = defaultError) => MathF.Abs(value) < error;

    public static bool IsNaN(float f) => float.IsNaN(f);

    public static bool IsInfinity(float f) => float.IsInfinity(f);

    public static bool IsPositiveInfinity(float f) => float.IsPositiveInfinity(f);

    public static bool IsNegativeInfinity(float f) => float.IsNegativeInfinity(f);
}
