namespace FernhollowGame.Analytics.Filters;

/// <summary>One milestone band: up to its threshold, the milestones are a step of <see cref="modValue"/> apart.</summary>
public sealed class EventFrequencySettings
{
    public double thresholdValue;

    public double modValue;

    public EventFrequencySettings()
    {
    }

    public EventFrequencySettings(double thresholdValue, double modValue)
    {
        this.thresholdValue = thresholdValue;
        this.modValue = modValue;
    }

    public double ThresholdValue => thresholdValue;

    public double ModValue => modValue;
}
