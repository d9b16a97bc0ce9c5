using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;

namespace FernhollowGame.Analytics;

/// <summary>
/// One designer-made analytics event: its name, whether it is on, and the handler that builds, filters and routes
/// it. Event lists call <see cref="TrackEvent"/> or a <c>TrackEventWithParams</c> overload when the thing happens.
/// </summary>
public sealed partial class AnalyticsEvent : Asset
{
    /// <summary>The base name of the event.</summary>
    public string eventName = string.Empty;

    /// <summary>A disabled event ignores every tracking call.</summary>
    public bool enabled = true;

    /// <summary>How the event is built and routed.</summary>
    public EventHandler handler = new();

    /// <summary>The handler's parameter settings, for tools.</summary>
    public IReadOnlyList<EventParamSettingsBase> EventParamsSettings => handler.EventParamsSettings;

    /// <summary>Tracks the event with no values.</summary>
    public void TrackEvent() => TrackEventInternal([]);

    /// <summary>The common tracking path: builds and sends the event; any failure is logged and ends the call.</summary>
    public void TrackEventInternal(object?[] eventParams)
    {
        ArgumentNullException.ThrowIfNull(eventParams);
        if (!enabled)
        {
            return;
        }

        try
        {
            handler.SendEvent(eventName, eventParams);
        }
        catch (Exception e)
        {
            Log.Error(string.Format("Error on event {0}.\n{1}", eventName, e));
        }
    }

    /// <summary>Lets the filters that wait for the first frame start waiting.</summary>
    protected override void OnCreate() => handler.OnEventLoaded();
}
