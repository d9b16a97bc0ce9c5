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
            Log.Info($"{logPrefix} Send event {eventName} on {handler.analyticsName}.");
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
            // Laid out in the log's kept buffer: milestones are sent while the player plays.
            var line = new LogMessage(0, 0, out var isEnabled);
            if (isEnabled)
            {
                line.AppendFormatted(logPrefix);
                line.AppendLiteral(" Send event ");
                line.AppendFormatted(eventName);
                line.AppendLiteral(" with params (");
                if (eventParams is Dictionary<string, string> kept)
                {
                    AppendParams(ref line, kept);
                }
                else
                {
                    AppendParams(ref line, eventParams);
                }

                line.AppendLiteral(") on ");
                line.AppendFormatted(handler.analyticsName);
                line.AppendLiteral(".");
            }

            Log.Info(ref line);
        }
    }

    private static void AppendParams(ref LogMessage line, Dictionary<string, string> eventParams)
    {
        var first = true;
        foreach (var (key, value) in eventParams)
        {
            AppendParam(ref line, key, value, ref first);
        }
    }

    private static void AppendParams(ref LogMessage line, IReadOnlyDictionary<string, string> eventParams)
    {
        var first = true;
        foreach (var (key, value) in eventParams)
        {
            AppendParam(ref line, key, value, ref first);
        }
    }

    private static void AppendParam(ref LogMessage line, string key, string value, ref bool first)
    {
        if (!first)
        {
            line.AppendLiteral(", ");
        }

        first = false;
        line.AppendFormatted(key);
        line.AppendLiteral(" (");
        line.AppendFormatted(value);
        line.AppendLiteral(")");
    }
}
