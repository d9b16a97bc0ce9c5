using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Platform;

namespace FernhollowGame.Analytics.Handlers;

/// <summary>The bridge to the attribution service; where the platform has none, nothing happens.</summary>
[DesignerChoice]
public sealed class AdjustAnalyticsHandler : AnalyticsHandler
{
    /// <summary>Reports an advertisement of the given kind to the attribution service.</summary>
    public static void TrackAd(AnalyticsEventType adType) => Attribution.TrackAd(adType.ToString());

    public override void SendEvent(string eventName) => Attribution.TrackEvent(eventName);

    public override void SendEvent(string eventName, IReadOnlyDictionary<string, string> eventParams) =>
        Attribution.TrackEvent(eventName, eventParams);

    private static IAttributionService Attribution => EngineRuntime.Current.GetOrAddSystem<EngineServices>().Attribution;
}
