/*
 * Builds the common ground of the analytics tests: a manager with two recording handlers, and
 * helpers that make events wired to it. A test builds settings with Param, passes them to Event or
 * Filtered, tracks the event, then reads what A and B received and what Logs captured. Log capture
 * starts in the constructor and ends in Dispose.
 */
using Addons.Identities;
using Fernhollow.Engine.Logging;
using Fernhollow.Game.Tests.Binding.Prefs;
using FernhollowGame.Analytics;
using FernhollowGame.Analytics.Filters;
using FernhollowGame.Analytics.Handlers;

namespace Fernhollow.Game.Tests.Services.Analytics;

/// <summary>A runtime with a handlers manager over two recording services, A and B, and a log capture.</summary>
public abstract class AnalyticsFixture : PrefsFixture, IDisposable
{
    protected AnalyticsFixture()
    {
        A = new RecordingHandler("A");
        B = new RecordingHandler("B");
        Manager = new AnalyticsHandlersManager();
        Manager.analyticsHandlers.list.AddRange([A, B]);
        Logs = LogCapture.Start();
    }

    internal RecordingHandler A { get; }

    internal RecordingHandler B { get; }

    protected AnalyticsHandlersManager Manager { get; }

    protected LogCapture Logs { get; }

    protected AnalyticsEvent Event(string name, params EventParamSettingsBase[] settings)
    {
        var analyticsEvent = new AnalyticsEvent { eventName = name };
        analyticsEvent.handler.analyticsHandlersManager = Manager;
        analyticsEvent.handler.eventParamsSettings.settings.AddRange(settings);
        return analyticsEvent;
    }

    /// <summary>
    /// Filters are added in the order given, after the event has been built with its settings.
    /// </summary>
    protected AnalyticsEvent Filtered(string name, EventParamSettingsBase[] settings, params EventFilterBase[] filters)
    {
        var analyticsEvent = Event(name, settings);
        analyticsEvent.handler.eventFilters.eventFilters.AddRange(filters);
        return analyticsEvent;
    }

    /// <summary>
    /// The index picks one of the tracked call's arguments, counted from 0. With withName the value
    /// goes into the event name, otherwise it is sent as a parameter. Without services the setting
    /// routes to no handler.
    /// </summary>
    internal static EventParamSettings Param(int index, string name, bool withName, params AnalyticsHandler[] services)
    {
        var setting = new EventParamSettings(index) { name = name, sendWithEventName = withName };
        setting.analytics.AddRange(services.Select(s => new GuidReference(s.ID)));
        return setting;
    }

    /// <summary>Where a test class releases what it made.</summary>
    protected virtual void DisposeFixture()
    {
    }

    protected bool ErrorLogged(string text) => Logs.Messages(LogLevel.Error).Any(m => m.Contains(text, StringComparison.Ordinal));

    /// <summary>
    /// The class names IDisposable again, so disposal through the interface lands here and not on
    /// the hidden base method. The derived class releases its things first, while the log capture
    /// and the base runtime still exist.
    /// </summary>
    public new void Dispose()
    {
        DisposeFixture();
        Logs.Dispose();
        base.Dispose();
    }
}
