using FernhollowGame.Analytics.Filters;
using Utilities.Formats;

namespace FernhollowGame.Analytics;

/// <summary>One row of the per-event-type settings as designers edit it.</summary>
public sealed class EventsSettingView
{
    public string eventName = string.Empty;

    public AnalyticsEventType eventType;

    public bool alwaysSendEvent;

    public bool sendValueWithEventName;

    public bool sendValueAsParameter;

    public bool sendFlurryEvent;

    public bool flurrySendValueWithEventName;

    public bool flurrySendValueAsParameter;

    /// <summary>The milestone bands, thresholds ascending.</summary>
    public List<EventFrequencySettings> eventFrequencySettings = [];

    /// <summary>The type's name with a space before each inner capital.</summary>
    public string Name => StringUtils.AddSpaces(eventType.ToString());
}
