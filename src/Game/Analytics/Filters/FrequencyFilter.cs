using Fernhollow.Engine.Assets;

namespace FernhollowGame.Analytics.Filters;

/// <summary>Passes a number that lies on a milestone of its band, replaced by itself as a double.</summary>
[DesignerChoice]
public sealed class FrequencyFilter : FrequencyFilterBase
{
    /// <summary>
    /// Whether the number lies on a milestone: it must not pass the last threshold, and in the first band whose
    /// threshold it does not pass it must be a whole multiple of the band's step. No band at all is a fault.
    /// </summary>
    public static bool IsOnMilestone(IReadOnlyList<EventFrequencySettings> bands, double value)
    {
        ArgumentNullException.ThrowIfNull(bands);
        if (bands.Count == 0)
        {
            throw new InvalidOperationException("A frequency filter needs at least one band.");
        }

        if (bands[^1].thresholdValue < value)
        {
            return false;
        }

        // By index: a loop over the list as an interface would make an enumerator at every felling.
        for (var i = 0; i < bands.Count; i++)
        {
            var band = bands[i];
            if (value <= band.thresholdValue)
            {
                return value % band.modValue == 0d;
            }
        }

        return false;
    }

    protected override void FilterEvent(double value)
    {
        if (IsOnMilestone(eventFrequencySettings, value))
        {
            AppendEvent(GetNewHandler(value));
        }
    }

    // The whole steps above the band below, up to the band's threshold.
    protected override void AddMilestones(List<double> milestones, int most)
    {
        var lower = 0d;
        foreach (var band in eventFrequencySettings)
        {
            if (band.modValue > 0d)
            {
                for (var step = Math.Floor(lower / band.modValue) + 1d; step * band.modValue <= band.thresholdValue && milestones.Count < most; step++)
                {
                    milestones.Add(step * band.modValue);
                }
            }

            lower = Math.Max(lower, band.thresholdValue);
        }
    }
}
