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

    // The values of a call go into kept arrays, so tracking makes none; a call made while they are in use (an event
    // tracked from inside its own send) gets arrays of its own.
    private readonly object?[] _one = new object?[1];
    private readonly object?[] _two = new object?[2];
    private readonly object?[] _three = new object?[3];
    private bool _tracking;

    private void Track(object? p1)
    {
        if (_tracking)
        {
            TrackEventInternal([p1]);
            return;
        }

        _one[0] = p1;
        TrackKept(_one);
    }

    private void Track(object? p1, object? p2)
    {
        if (_tracking)
        {
            TrackEventInternal([p1, p2]);
            return;
        }

        _two[0] = p1;
        _two[1] = p2;
        TrackKept(_two);
    }

    private void Track(object? p1, object? p2, object? p3)
    {
        if (_tracking)
        {
            TrackEventInternal([p1, p2, p3]);
            return;
        }

        _three[0] = p1;
        _three[1] = p2;
        _three[2] = p3;
        TrackKept(_three);
    }

    private void TrackKept(object?[] values)
    {
        _tracking = true;
        try
        {
            TrackEventInternal(values);
        }
        finally
        {
            Array.Clear(values);
            _tracking = false;
        }
    }

    /// <summary>Lets the filters that wait for the first frame start waiting.</summary>
    protected override void OnCreate() => handler.OnEventLoaded();
}
