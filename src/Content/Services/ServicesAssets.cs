using Addons.Identities;
using Fernhollow.Content.Economy;
using Fernhollow.Engine.Assets;
using Fernhollow.Content.Shell;
using FernhollowGame.Advertisment;
using FernhollowGame.Advertisment.CrossPromo.UI;
using FernhollowGame.Advertisment.UI.NoAdsPopup;
using FernhollowGame.Analytics;
using FernhollowGame.Analytics.Filters;
using FernhollowGame.Analytics.Handlers;
using FernhollowGame.Analytics.Modifiers;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Purchase;
using FernhollowGame.World.Zones;
using Fernhollow.Content.Trees;
using Fernhollow.Content.World;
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
    public const string CoinsEarnedEventName = "Coins Earned Event";
    public const string TreesFelledEventName = "Trees Felled Event";
    public const string ZoneReachedEventName = "Zone Reached Event";
    public const string AdsName = "Ads";
    public const string MaxAdsControllerName = "Max Ads Controller";

    /// <summary>The identity of the local analytics service, by which events name it.</summary>
    public static readonly Guid LocalAnalyticsId = Guid.Parse("5c1d8e2a-7b34-4f0e-9d61-a2b3c4d5e6f7");

    /// <summary>The identity under which the coin milestones remember the last total they saw.</summary>
    public static readonly Guid CoinsMilestonesId = Guid.Parse("9b2e4c61-0a37-4d58-8f1c-3e5a7b9d1f20");

    // Milestones come thick while the numbers are small and thin out as they grow, so the analytics see every
    // early step of a player and only the landmarks later on.
    private static readonly EventFrequencySettings[] CoinBands = [new(100, 25), new(1_000, 250), new(10_000, 2_500), new(100_000, 25_000), new(1_000_000, 250_000), new(10_000_000, 2_500_000)];
    private static readonly EventFrequencySettings[] TreeBands = [new(10, 1), new(100, 10), new(1_000, 100), new(100_000, 1_000)];
    private static readonly EventFrequencySettings[] ZoneBands = [new(10, 1), new(100, 5), new(10_000, 50)];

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
        database.Register<AnalyticsEvent>(CoinsEarnedEventName);
        database.Register<AnalyticsEvent>(TreesFelledEventName);
        database.Register<AnalyticsEvent>(ZoneReachedEventName);
        database.Register<ObjectsWithIDData>(ObjectsWithIDDataUtils.dataName);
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
        gameStart.Prepare();
        foreach (var name in (string[])[AxeUpgradedEventName, SawmillUpgradedEventName])
        {
            var upgrade = database.Get<AnalyticsEvent>(name);
            upgrade.handler.analyticsHandlersManager = manager;
            var level = new EventParamSettings(0) { name = "level" };
            level.analytics.Add(new GuidReference(LocalAnalyticsId));
            upgrade.handler.eventParamsSettings.settings.Add(level);
            // The first upgrade of a kind comes well into play.
            upgrade.Prepare<int>();
        }

        WireMilestones(database, manager);
        var axe = database.Get<AnalyticsEvent>(AxeUpgradedEventName);
        database.Get<FernhollowGame.Environment.Buildings.Weapons.WeaponsData>(EconomyAssets.WeaponsDataName).UpgradeLevelChanged += axe.TrackEventWithParams;
        var sawmill = database.Get<AnalyticsEvent>(SawmillUpgradedEventName);
        database.Get<FernhollowGame.Environment.Buildings.Upgrade.Sawmill.SawmillUpgradeData>(EconomyAssets.SawmillUpgradeDataName).UpgradeLevelChanged += sawmill.TrackEventWithParams;
    }

    /// <summary>
    /// Lists every asset and registered template for the GUID resolver, so analytics can name what a GUID stands
    /// for. Runs once every template has been made.
    /// </summary>
    public static void ListObjectsWithID(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var objects = database.Get<ObjectsWithIDData>(ObjectsWithIDDataUtils.dataName);
        objects.objectWithID.Clear();
        objects.objectWithID.AddRange(database.Assets.Where(asset => asset != objects));
        objects.objectWithID.AddRange(database.Templates);
    }

    /// <summary>
    /// The milestone events: the coins earned in all (every band crossed since the last total, kept across runs),
    /// the trees felled with the felled tree's kind named, and the zones reached.
    /// </summary>
    private static void WireMilestones(AssetDatabase database, AnalyticsHandlersManager manager)
    {
        var coins = Milestone(database, manager, CoinsEarnedEventName, "coins");
        var range = new FrequencyFilterRange { paramIndexes = [0], eventFrequencySettings = CoinBands };
        range.cachedValue.id = new GuidReference(CoinsMilestonesId);
        range.cachedValue.cacheValueToPrefs = true;
        AddFilter(coins, range);
        coins.Prepare<double>();
        var money = database.Get<MoneyData>(EconomyAssets.MoneyDataName);
        money.MoneyAmountIncreased += _ => coins.TrackEventWithParams(money.AllEarnedMoney);

        var trees = Milestone(database, manager, TreesFelledEventName, "trees");
        var kind = new EventParamSettings(1) { name = "tree", paramModifier = new GetNameFromGuidModifier() };
        kind.analytics.Add(new GuidReference(LocalAnalyticsId));
        trees.handler.eventParamsSettings.settings.Add(kind);
        AddFilter(trees, new FrequencyFilter { paramIndexes = [0], eventFrequencySettings = TreeBands });
        trees.Prepare<int, Guid>();
        var registry = database.Get<TreesData>(TreeAssets.TreesDataName);
        registry.treeDespawned.AddListener((tree, felled, _, _) =>
        {
            if (felled)
            {
                trees.TrackEventWithParams(registry.DemolishedTreesAmount, tree.ID);
            }
        });

        var zones = Milestone(database, manager, ZoneReachedEventName, "zone");
        AddFilter(zones, new FrequencyFilter { paramIndexes = [0], eventFrequencySettings = ZoneBands });
        // A new zone is reached minutes into play.
        zones.Prepare<int>();
        database.Get<ZoneData>(StripAssets.ZoneDataName).PlayerEnteredNewZone += (zone, _) => zones.TrackEventWithParams(zone + 1);
    }

    // The event loaded before the filter joined it: without this the range filter would never take its stored
    // total, and no filter would make its milestone texts while the game loads.
    private static void AddFilter(AnalyticsEvent milestone, EventFilterBase filter)
    {
        milestone.handler.eventFilters.eventFilters.Add(filter);
        filter.OnEventLoaded();
    }

    private static AnalyticsEvent Milestone(AssetDatabase database, AnalyticsHandlersManager manager, string name, string parameter)
    {
        var milestone = database.Get<AnalyticsEvent>(name);
        milestone.handler.analyticsHandlersManager = manager;
        var value = new EventParamSettings(0) { name = parameter };
        value.analytics.Add(new GuidReference(LocalAnalyticsId));
        milestone.handler.eventParamsSettings.settings.Add(value);
        return milestone;
    }
}
