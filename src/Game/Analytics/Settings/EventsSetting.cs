using FernhollowGame.Analytics.Filters;

namespace FernhollowGame.Analytics;

/// <summary>A read-only view of one per-event-type row, with its send decisions.</summary>
public sealed class EventsSetting(EventsSettingView view)
{
    private readonly EventsSettingView _view = view ?? throw new ArgumentNullException(nameof(view));

    public string EventName => _view.eventName;

    public bool SendValueWithEventName => _view.sendValueWithEventName;

    public bool SendValueAsParameter => _view.sendValueAsParameter;

    public bool SendFlurryEvent => _view.sendFlurryEvent;

    public bool FlurrySendValueWithEventName => _view.flurrySendValueWithEventName;

    public bool FlurrySendValueAsParameter => _view.flurrySendValueAsParameter;

    /// <summary>Whether the event is always sent.</summary>
    public bool ShouldSendEvent() => _view.alwaysSendEvent;

    /// <summary>Whether a value is sent: always, or when it lies on a milestone.</summary>
    public bool ShouldSendEvent(long value) => _view.alwaysSendEvent || FrequencyFilter.IsOnMilestone(_view.eventFrequencySettings, value);

    /// <summary>Replaces the list's content by the milestones in (start, end], ascending; whether there is any.</summary>
    public bool ShouldSendEvent(double start, double end, List<double> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        values.Clear();
        FrequencyFilterRange.CollectMilestones(_view.eventFrequencySettings, start, end, values);
        return values.Count > 0;
    }
}
