/*
 * Pins down the scalar helpers in FloatUtils, DoubleUtils and MathUtils at the inputs where
 * implementations tend to differ: differences equal to the tolerance, rounding ties, values
 * outside the integer range, NaN, and negative arguments. Callers can rely on strict tolerances,
 * ties going to the even neighbour and conversions that saturate.
 */
using Utilities.Mathematics;

namespace Fernhollow.Game.Tests.Utilities.Math;

public sealed class NumberTests
{
    /// <summary>
    /// 0 and 0.5 differ by exactly the tolerance 0.5 and are not near, so the comparison is "less
    /// than".
    /// </summary>
    [Theory]
    [InlineData(1f, 1.001f, 0.001f, false)]
    [InlineData(0f, 0.0005f, 0.001f, true)]
    [InlineData(0f, 0.5f, 0.5f, false)]
    [InlineData(-1f, -1.2f, 0.5f, true)]
    public void Float_nearness_is_strict(float a, float b, float error, bool near)
    {
        Assert.Equal(near, FloatUtils.IsNear(a, b, error));
    }

    [Fact]
    public void Float_near_zero_excludes_the_tolerance_itself()
    {
        Assert.False(FloatUtils.IsNearZero(0.001f));
        Assert.True(FloatUtils.IsNearZero(-0.0009f));
    }

    [Fact]
    public void Double_nearness_is_exact_by_default()
    {
        // In doubles 0.1 + 0.2 is 0.30000000000000004, so without a tolerance it does not match
        // 0.3.
        Assert.False(DoubleUtils.IsNear(0.1 + 0.2, 0.3));
        Assert.True(DoubleUtils.IsNear(0.1 + 0.2, 0.3, 1e-9));
        Assert.True(DoubleUtils.IsNear(0.3, 0.3));
        Assert.True(DoubleUtils.IsNearZero(0d));
        // double.Epsilon is the smallest positive double, so the default admits nothing but zero
        // itself.
        Assert.False(DoubleUtils.IsNearZero(double.Epsilon));
    }

    [Theory]
    [InlineData(-2.5, -2.0)]
    [InlineData(2.5, 2.0)]
    [InlineData(3.5, 4.0)]
    [InlineData(-3.5, -4.0)]
    [InlineData(2.4999, 2.0)]
    [InlineData(-0.6, -1.0)]
    public void Double_rounding_ties_to_even(double value, double expected)
    {
        Assert.Equal(expected, DoubleUtils.Round(value));
    }

    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(0.5, 0)]
    [InlineData(-1.5, -2)]
    public void Rounding_to_int_ties_to_even(double value, int expected)
    {
        Assert.Equal(expected, DoubleUtils.RoundToInt(value));
        // The test values are exact in float as well, so the cast keeps each tie a tie.
        Assert.Equal(expected, MathUtils.RoundToInt((float)value));
        Assert.Equal(expected, DoubleUtils.RoundToInt64(value));
    }

    [Fact]
    public void Rounding_to_digits_ties_to_even()
    {
        // 0.125 is exact in binary and therefore a true tie, which goes to the even digit 2.
        Assert.Equal(0.12, DoubleUtils.Round(0.125, 2));
        // 1.45f is stored as about 1.45000005, just above the tie, so it goes up to 1.5 and not to
        // the even 1.4.
        Assert.Equal(1.5f, MathUtils.Round(1.45f, 1), 5);
        Assert.Equal(2f, MathUtils.Round(2.5f));
    }

    /// <summary>
    /// Values outside the target type stop at its limit and NaN becomes 0. 3e9 is too large for int
    /// but fits long, so the two results differ there; -7.5 shows that the direction is down, not
    /// toward zero.
    /// </summary>
    [Theory]
    [InlineData(double.PositiveInfinity, int.MaxValue, long.MaxValue)]
    [InlineData(double.NegativeInfinity, int.MinValue, long.MinValue)]
    [InlineData(double.NaN, 0, 0L)]
    [InlineData(3e9, int.MaxValue, 3000000000L)]
    [InlineData(-3e9, int.MinValue, -3000000000L)]
    [InlineData(1e19, int.MaxValue, long.MaxValue)]
    [InlineData(-1e19, int.MinValue, long.MinValue)]
    [InlineData(-7.5, -8, -8L)]
    public void Integer_conversion_saturates(double value, int expected32, long expected64)
    {
        Assert.Equal(expected32, DoubleUtils.FloorToInt(value));
        Assert.Equal(expected64, DoubleUtils.FloorToInt64(value));
    }

    [Fact]
    public void Ceiling_and_float_floor_saturate_too()
    {
        Assert.Equal(int.MaxValue, DoubleUtils.CeilToInt(double.PositiveInfinity));
        Assert.Equal(long.MinValue, DoubleUtils.CeilToInt64(double.NegativeInfinity));
        Assert.Equal(int.MaxValue, MathUtils.FloorToInt(float.PositiveInfinity));
        Assert.Equal(0, MathUtils.CeilToInt(float.NaN));
        Assert.Equal(-1, MathUtils.FloorToInt(-0.5f));
        Assert.Equal(1, MathUtils.CeilToInt(0.1f));
    }

    /// <summary>
    /// A power of zero or below gives 1: 2 to the power -3 is not turned into 1/8.
    /// </summary>
    [Theory]
    [InlineData(2f, 3, 8f)]
    [InlineData(2f, 0, 1f)]
    [InlineData(2f, -3, 1f)]
    [InlineData(-1.5f, 2, 2.25f)]
    public void Integer_power_multiplies(float value, int power, float expected)
    {
        Assert.Equal(expected, MathUtils.Pow(value, power));
    }

    /// <summary>
    /// The result lies from 0 up to but not including the length. For -1 and 5 it is 4, where the %
    /// operator would give -1.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, 4)]
    [InlineData(7, 5, 2)]
    [InlineData(5, 5, 0)]
    [InlineData(-5, 5, 0)]
    [InlineData(0, 3, 0)]
    public void Repeat_wraps_into_the_length(int t, int length, int expected)
    {
        Assert.Equal(expected, MathUtils.Repeat(t, length));
    }
}
