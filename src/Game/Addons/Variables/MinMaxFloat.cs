using Fernhollow.Engine.Assets;

namespace Addons.Variables;

/// <summary>A float with a range, and where it stands in that range.</summary>
public sealed class MinMaxFloat : Asset
{
    public bool calculatePercentUnclamped;
    public float maxValue;
    public float minValue;
    public float currentValue;

    /// <summary>(current − min) ÷ (max − min), clamped into [0, 1] unless unclamped; 0 for an empty range.</summary>
    public float Percent
    {
        get
        {
            if (maxValue == minValue)
            {
                return 0f;
            }

            var percent = (currentValue - minValue) / (maxValue - minValue);
            return calculatePercentUnclamped ? percent : Math.Clamp(percent, 0f, 1f);
        }
    }
}
