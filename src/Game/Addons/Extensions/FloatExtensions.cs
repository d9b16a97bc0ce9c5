namespace Addons.Extensions;

/// <summary>Squares and magnitude clamps that keep the sign.</summary>
public static class FloatExtensions
{
    public static float Sqr(this float x) => x * x;

    /// <summary>|value| raised to the minimum or lowered to the maximum, with the sign of value.</summary>
    public static float ClampMagnitude(this float value, float minMagnitude, float maxMagnitude)
    {
        var magnitude = Math.Abs(value);
        if (magnitude < minMagnitude)
        {
            magnitude = minMagnitude;
        }
        else if (magnitude > maxMagnitude)
        {
            magnitude = maxMagnitude;
        }

        return value < 0f ? -magnitude : magnitude;
    }

    public static float ClampMagnitude(this float value, float maxMagnitude)
    {
        var magnitude = Math.Min(Math.Abs(value), maxMagnitude);
        return value < 0f ? -magnitude : magnitude;
    }
}
