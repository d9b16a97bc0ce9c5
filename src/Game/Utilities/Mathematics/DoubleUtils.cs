/*
 * Rounds doubles and converts them to int or long. Each integer method first rounds, floors or
 * ceils while still in double, then hands the whole number to IntegerConversion, so out-of-range
 * input saturates instead of overflowing.
 */
namespace Utilities.Mathematics;

/// <summary>Rounding (ties to even), saturating integer conversion and exact-by-default near tests on doubles.</summary>
public static class DoubleUtils
{
    /// <summary>
    /// The smallest positive double: with the strict &lt; below, only a difference of exactly 0
    /// passes, so 0.1 + 0.2 is not near 0.3.
    /// </summary>
    public const double defaultError = double.Epsilon;

    public static float ToFloat(double value) => (float)value;

    public static double Round(double value) => Math.Round(value, MidpointRounding.ToEven);

    public static double Round(double value, int digits) => Math.Round(value, digits, MidpointRounding.ToEven);

    /// <summary>
    /// 2.5 gives 2, 3.5 gives 4 and 1e12 gives int.MaxValue.
    /// </summary>
    public static int RoundToInt(double value) => IntegerConversion.ToInt32(Round(value));

    public static long RoundToInt64(double value) => IntegerConversion.ToInt64(Round(value));

    public static double Floor(double value) => Math.Floor(value);

    public static double Ceil(double value) => Math.Ceiling(value);

    /// <summary>
    /// Flooring before the cast matters below zero: -1.5 gives -2, where a bare cast would give -1.
    /// </summary>
    public static int FloorToInt(double value) => IntegerConversion.ToInt32(Math.Floor(value));

    public static long FloorToInt64(double value) => IntegerConversion.ToInt64(Math.Floor(value));

    public static int CeilToInt(double value) => IntegerConversion.ToInt32(Math.Ceiling(value));

    public static long CeilToInt64(double value) => IntegerConversion.ToInt64(Math.Ceiling(value));

    public static bool IsNear(double value, double other, double error = defaultError) => Math.Abs(value - other) < error;

    public static bool IsNearZero(double value, double error = defaultError) => Math.Abs(value) < error;
}
