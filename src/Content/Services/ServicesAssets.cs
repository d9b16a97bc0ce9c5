using Addons.Identities;
using Fernhollow.Content.Economy;
using Fernhollow.Engine.Assets;
using Fernhollow.Content.Shell;
using FernhollowGame.Advertisment;
using FernhollowGame.Advertisment.CrossPromo.UI;
using FernhollowGame.Advertisment.UI.NoAdsPopup;
using FernhollowGame.Analytics;
using FernhollowGame.Analytics.Handlers;
using FernhollowGame.Notifications;
using Utilities.Updater;

namespace Fernhollow.Content.Services;

/// <summary>
/// The live-ops assets: the analytics handlers manager with the handler that records events on this machine, the
/// game's analytics events, and the settings of the notifications, the no-ads popup and the cross promotion.
/// </summary>
public static class ServicesAssets
{
    public const string HandlersManagerName = "Analytics Handlers Manager";
    public const string LocalHandlerName = "Local Analytics Handler";
    public const string GameStartEventName = "Game Start Event";
    public const string AxeUpgradedEventName = "Axe Upgraded Event";
    public const string SawmillUpgradedEventName = "Sawmill Upgraded Event";
    public const string NotificationsSettingsName = "Notifications Settings";
    public const string NoAdsPopupSettingsName = "No Ads Popup Settings";
    public const string CrossPromoSettingsName = "Cross Promo Settings";
    public const string AdsName = "Ads";
    public const string MaxAdsControllerName = "Max Ads Controller";

    /// <summary>The identity of the local analytics service, by which events name it.</summary>
    public static readonly Guid LocalAnalyticsId = Guid.Parse("5c1d8e2a-7b34-4f0e-9d61-a2b3c4d5e6f7");

    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Register<AnalyticsHandlersManager>(HandlersManagerName);
        database.Register<LocalAnalyticsHandler>(LocalHandlerName);
        database.Register<AnalyticsEvent>(GameStartEventName);
        database.Register<AnalyticsEvent>(AxeUpgradedEventName);
        database.Register<AnalyticsEvent>(SawmillUpgradedEventName);
        database.Register<NotificationsSettings>(NotificationsSettingsName);
        database.Register<NoAdsPopupSettings>(NoAdsPopupSettingsName);
        database.Register<CrossPromoSettings>(CrossPromoSettingsName);
        database.Register<Ads>(AdsName);
        database.Register<MaxAdsController>(MaxAdsControllerName);
    }

    /// <summary>
    /// Routes every event to the local handler: the game start by name alone, the upgrades with their level as a
    /// "level" parameter. The level changes of the axe and the sawmill track their events.
    /// </summary>
    public static void Wire(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        // The advertisements start with the other listed assets when the game scene starts.
        database.Get<ScriptablesUpdater>(ShellAssets.ScriptablesUpdaterName).initializableScriptables.list.Add(new InitializableContainer(database.Get<Ads>(AdsName)));
        var local = database.Get<LocalAnalyticsHandler>(LocalHandlerName);
        local.id = new GuidReference(LocalAnalyticsId);
        var manager = database.Get<AnalyticsHandlersManager>(HandlersManagerName);
        manager.analyticsHandlers.list.Add(local);

        var gameStart = database.Get<AnalyticsEvent>(GameStartEventName);
        gameStart.handler.analyticsHandlersManager = manager;
        gameStart.handler.analyticsIDs.Add(new GuidReference(LocalAnalyticsId));
        foreach (var name in (string[])[AxeUpgradedEventName, SawmillUpgradedEventName])
        {
            var upgrade = database.Get<AnalyticsEvent>(name);
            upgrade.handler.analyticsHandlersManager = manager;
            var level = new EventParamSettings(0) { name = "level" };
            level.analytics.Add(new GuidReference(LocalAnalyticsId));
            upgrade.handler.eventParamsSettings.settings.Add(level);
        }

        var axe = database.Get<AnalyticsEvent>(AxeUpgradedEventName);
        database.Get<FernhollowGame.Environment.Buildings.Weapons.WeaponsData>(EconomyAssets.WeaponsDataName).UpgradeLevelChanged += axe.TrackEventWithParams;
        var sawmill = database.Get<AnalyticsEvent>(SawmillUpgradedEventName);
        database.Get<FernhollowGame.Environment.Buildings.Upgrade.Sawmill.SawmillUpgradeData>(EconomyAssets.SawmillUpgradeDataName).UpgradeLevelChanged += sawmill.TrackEventWithParams;
    }
}
