using Fernhollow.Engine.Assets;

namespace FernhollowGame.Analytics;

/// <summary>Per-event-type analytics settings: service keys, the debug switch and one row per event type.</summary>
public sealed class AnalyticsSettings : Asset
{
    /// <summary>The Flurry key of the Android build.</summary>
    public string flurryAndroidKey = string.Empty;

    /// <summary>The Flurry key of the iPhone build.</summary>
    public string flurryIOSKey = string.Empty;

    public bool debugLog;

    /// <summary>The rows, one per event type.</summary>
    public List<EventsSettingView> eventsSettings = [];

    public string FlurryKey => flurryAndroidKey;

    public bool DebugLog => debugLog;

    /// <summary>The first row of the type; a type without a row is a fault.</summary>
    public EventsSetting GetEventSettings(AnalyticsEventType eventType)
    {
        foreach (var row in eventsSettings)
        {
            if (row.eventType == eventType)
            {
                return new EventsSetting(row);
            }
        }

        throw new KeyNotFoundException($"There are no analytics settings for {eventType}.");
    }
}
