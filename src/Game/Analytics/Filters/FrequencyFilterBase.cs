namespace FernhollowGame.Analytics.Filters;

/// <summary>Base of the milestone filters: reads the number parameter and hands it to the band rule.</summary>
public abstract class FrequencyFilterBase : EventFilter<IConvertible>
{
    /// <summary>The bands, thresholds ascending.</summary>
    public EventFrequencySettings[] eventFrequencySettings = [];

    protected override void FilterEvent()
    {
        if (TryGetParam(out var value))
        {
            FilterEvent(value);
        }
    }

    /// <summary>The band rule for one number.</summary>
    protected abstract void FilterEvent(double value);

    private bool TryGetParam(out double value) => NumberParam.TryRead(GetParamValue(), out value);
}
