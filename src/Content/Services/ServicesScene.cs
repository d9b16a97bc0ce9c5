using Fernhollow.Content.Economy;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using FernhollowGame.Analytics;
using FernhollowGame.Environment.Buildings.Upgrade.Sawmill;
using FernhollowGame.GameAnalytics;
using FernhollowGame.Notifications;
using FernhollowGame.Shell;

namespace Fernhollow.Content.Services;

/// <summary>
/// The game scene's live-ops objects: the analytics service's start, the game-start event, and the notifications,
/// which start with the game because the sawmill's data is ready by then.
/// </summary>
public static class ServicesScene
{
    public static void Build(GameManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var assets = AssetDatabase.Current;
        new SceneObject("Game Analytics").AddComponent<GameAnalyticsManager>();
        var notifications = new SceneObject("Notifications").AddComponent<Notifications>();
        notifications.settings = assets.Get<NotificationsSettings>(ServicesAssets.NotificationsSettingsName);
        var gameStart = assets.Get<AnalyticsEvent>(ServicesAssets.GameStartEventName);
        var sawmill = assets.Get<SawmillUpgradeData>(EconomyAssets.SawmillUpgradeDataName);
        manager.GameStarted += () =>
        {
            gameStart.TrackEvent();
            notifications.Initialize(sawmill);
        };
    }
}
