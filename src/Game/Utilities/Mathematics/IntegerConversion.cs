namespace Utilities.Mathematics;

/// <summary>Double to integer conversions that saturate at the ends of the range and give 0 for NaN.</summary>
internal static class IntegerConversion
{
    private const double Int64Limit = 9223372036854775808d;

    public static int ToInt32(double value)
    {
        if (double.IsNaN(value))
        {
            return 0;
        }

        if (value >= int.MaxValue)
        {
            return int.MaxValue;
        }

        return value <= int.MinValue ? int.MinValue : (int)value;
    }

    public static long ToInt64(double value)
    {
        if (double.IsNaN(value))
        {
            return 0;
        }

        if (value >= Int64Limit)
        {
            return long.MaxValue;
        }

        return value <= -Int64Limit ? long.MinValue : (long)value;
    }
}
