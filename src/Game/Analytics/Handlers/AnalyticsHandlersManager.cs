using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;

namespace FernhollowGame.Analytics.Handlers;

/// <summary>Finds the handler of a service GUID, hands it the event and logs what was sent.</summary>
public sealed class AnalyticsHandlersManager : Asset
{
    /// <summary>The first part of every log line.</summary>
    public string logPrefix = "[Analytics]";

    /// <summary>Sends are logged when this includes <see cref="LogType.Release"/>.</summary>
    public LogType logType = LogType.None;

    /// <summary>The handler assets.</summary>
    public AnalyticsHandlers analyticsHandlers = new();

    public bool IsLoggingEnabled => (logType & LogType.Release) != 0;

    /// <summary>Sends one per-service event to its handler; a GUID no handler has is skipped quietly.</summary>
    public void SendEvent(EventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!analyticsHandlers.TryGetValue(eventData.AnalyticsID, out var handler))
        {
            return;
        }

        if (eventData.EventParams.Count > 0)
        {
            SendEvent(handler, eventData.Name, eventData.EventParams);
        }
        else
        {
            SendEvent(handler, eventData.Name);
        }
    }

    /// <summary>Sends the bare event to the handler of each GUID, in order, skipping GUIDs without a handler.</summary>
    public void SendEvent(string eventName, IEnumerable<Guid> ids)
    {
        foreach (var handler in analyticsHandlers.GetAnalyticsHandlers(ids))
        {
            SendEvent(handler, eventName);
        }
    }

    /// <summary>Calls the handler with the name, then logs.</summary>
    public void SendEvent(AnalyticsHandler handler, string eventName)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handler.SendEvent(eventName);
        if (IsLoggingEnabled)
        {
            Log.Info(logPrefix + " Send event " + eventName + " on " + handler.analyticsName + ".");
        }
    }

    /// <summary>Calls the handler with the name and parameters, then logs them in the order they were added.</summary>
    public void SendEvent(AnalyticsHandler handler, string eventName, IReadOnlyDictionary<string, string> eventParams)
    {
        ArgumentNullException.ThrowIfNull(handler);
        ArgumentNullException.ThrowIfNull(eventParams);
        handler.SendEvent(eventName, eventParams);
        if (IsLoggingEnabled)
        {
            var entries = string.Join(", ", eventParams.Select(p => string.Format("{0} ({1})", p.Key, p.Value)));
            Log.Info(logPrefix + " Send event " + eventName + " with params (" + entries + ") on " + handler.analyticsName + ".");
        }
    }
}
