using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Platform;

namespace FernhollowGame.Analytics.Handlers;

/// <summary>Hands events to the platform's analytics service, which on a desktop records them on this machine.</summary>
[DesignerChoice]
public sealed class LocalAnalyticsHandler : AnalyticsHandler
{
    public override void SendEvent(string eventName) => Analytics.SendEvent(eventName);

    public override void SendEvent(string eventName, IReadOnlyDictionary<string, string> eventParams)
    {
        ArgumentNullException.ThrowIfNull(eventParams);

        // The pipeline reuses its dictionary for the next event, so the service gets a copy.
        var copy = new Dictionary<string, object?>(eventParams.Count);
        foreach (var (key, value) in eventParams)
        {
            copy.Add(key, value);
        }

        Analytics.SendEvent(eventName, copy);
    }

    private static IAnalyticsService Analytics => EngineRuntime.Current.GetOrAddSystem<EngineServices>().Analytics;
}
