/*
 * Runs the game's registered content in an engine runtime and checks which events reach the
 * analytics service, how the no-ads popup moves and that the live-ops assets load. NewRuntime
 * installs a Recorder as the analytics service, and that Recorder writes into the test's own
 * fields: whole events into _sent, or bare parameter values into _last once _keepLastOnly is set.
 * Game time moves only when a test calls Ticks or ticks the runtime itself. The allocation tests
 * depend on order: load and track each event they need first, set _keepLastOnly, then measure.
 */
using Fernhollow.Content;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Services;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Platform;
using FernhollowGame.Advertisment;
using FernhollowGame.Advertisment.CrossPromo.UI;
using FernhollowGame.Advertisment.UI.NoAdsPopup;
using FernhollowGame.Analytics;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Upgrade.Sawmill;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Notifications;
using Addons.Identities;
using Fernhollow.Content.Trees;
using Fernhollow.Content.World;
using Fernhollow.Engine.Logging;
using FernhollowGame.Environment.Trees.Common;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Purchase;
using FernhollowGame.World.Zones;

namespace Fernhollow.Game.Tests.Content;

public sealed class ServicesContentTests : IDisposable
{
    /// <summary>
    /// Data directory of each runtime a test makes, so a second runtime in the same test starts
    /// from what the first one stored.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-services-").FullName;
    /// <summary>
    /// Not readonly, because the restart test disposes the first runtime and puts a second one
    /// here; Dispose then releases the latest.
    /// </summary>
    private EngineRuntime _runtime;
    private readonly List<(string Name, Dictionary<string, object?>? Params)> _sent = [];
    /// <summary>
    /// The order fixes the slots of _last: coins 0, trees 1, tree 2, zone 3, level 4. The expected
    /// arrays below are written in this order, so a change here must be made there too.
    /// </summary>
    private static readonly string[] Parameters = ["coins", "trees", "tree", "zone", "level"];
    /// <summary>
    /// A slot changes only when an event carries its parameter, so null means that none did. The
    /// axe and sawmill events share the level slot, and the later send wins.
    /// </summary>
    private readonly object?[] _last = new object?[Parameters.Length];
    /// <summary>
    /// Set just before a measurement; while it is true _sent no longer grows.
    /// </summary>
    private bool _keepLastOnly;

    public ServicesContentTests() => _runtime = NewRuntime();

    public void Dispose()
    {
        // The runtime goes first, as it works on the folder that is deleted next.
        _runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_live_ops_assets_load_from_their_files()
    {
        string[] names =
        [
            ServicesAssets.HandlersManagerName, ServicesAssets.LocalHandlerName, ServicesAssets.GameStartEventName,
            ServicesAssets.AxeUpgradedEventName, ServicesAssets.SawmillUpgradedEventName, ServicesAssets.NotificationsSettingsName,
            ServicesAssets.NoAdsPopupSettingsName, ServicesAssets.CrossPromoSettingsName,
        ];

        // Problems are matched by asset name, so a problem that names none of these assets does
        // not fail this test.
        Assert.DoesNotContain(AssetDatabase.Current.Problems, p => names.Any(n => p.Contains(n, StringComparison.Ordinal)));
        var notifications = AssetDatabase.Current.Get<NotificationsSettings>(ServicesAssets.NotificationsSettingsName);
        // The quiet hours run over midnight: the start, 22:00, is later in the day than the end,
        // 9:00.
        Assert.Equal((new TimeSpan(22, 0, 0), new TimeSpan(9, 0, 0)), (notifications.StartSleep, notifications.EndSleep));
        Assert.IsType<DelayNotification>(notifications.SawmillNotification);
    }

    [Fact]
    public void The_game_start_and_the_axe_and_sawmill_levels_reach_the_local_analytics_service()
    {
        var assets = AssetDatabase.Current;
        assets.Get<AnalyticsEvent>(ServicesAssets.GameStartEventName).TrackEvent();
        // Nothing here tracks the axe or sawmill event by hand: setting the level must be enough
        // to send it, even with no scene loaded.
        assets.Get<WeaponsData>(EconomyAssets.WeaponsDataName).UpgradeLevel = 3;
        assets.Get<SawmillUpgradeData>(EconomyAssets.SawmillUpgradeDataName).UpgradeLevel = 2;

        Assert.Equal(["game_start", "upgrade_axe", "upgrade_sawmill"], _sent.Select(s => s.Name));
        // Recorder keeps a missing parameter set as null, so this tells an event without
        // parameters from one with an empty set.
        Assert.Null(_sent[0].Params);
        // Compared without ToString, so the level has to arrive as the text "3" and not as a
        // number.
        Assert.Equal("3", _sent[1].Params!["level"]);
        Assert.Equal("2", _sent[2].Params!["level"]);
        Assert.All(_sent.Skip(1), s => Assert.Equal(["level"], s.Params!.Keys));
    }

    [Fact]
    public void The_no_ads_popup_waits_out_of_sight_slides_in_after_an_interstitial_and_out_after_its_stay_and_the_promotion_stays_hidden()
    {
        _runtime.Display.Resize(1280, 720);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        // The scene becomes loaded over several ticks. The wait ends after 120 ticks, two seconds
        // of game time, so a scene that never loads cannot hang the test.
        for (var i = 0; i < 120 && _runtime.Scenes.GetSceneByName("Game") is not { IsLoaded: true }; i++)
        {
            _runtime.Tick(1f / 60f);
        }

        Ticks(2f);
        var popup = _runtime.Scenes.FindFirst<NoAdsPopupButton>()!.SceneObject.GetComponent<RectTransform>()!;
        var promo = _runtime.Scenes.FindFirst<CrossPromoController>()!;
        // The sign of X tells the two states apart: positive is out of sight, negative is slid in.
        Assert.True(popup.AnchoredPosition.X > 0f, $"popup at {popup.AnchoredPosition}");

        // Raises the interstitial callback by hand, with no ad shown. Without a subscriber the
        // call does nothing, and the next position check fails.
        AdsState.Current.interstitialShow?.Invoke(string.Empty, 0);
        Ticks(1f);
        Assert.True(popup.AnchoredPosition.X < 0f, $"popup at {popup.AnchoredPosition}");

        // With the second already passed, this is seven seconds after the callback, enough for the
        // stay and the way out.
        Ticks(6f);
        Assert.True(popup.AnchoredPosition.X > 0f, $"popup at {popup.AnchoredPosition}");
        Assert.False(promo.crossPromoTransform!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_objects_list_holds_the_contents_assets_and_templates_so_the_resolver_names_them_without_errors()
    {
        using var log = LogCapture.Start(LogLevel.Warning);

        Assert.Equal("Common Tree 1", ObjectWithIDResolver.GetName(TreeTemplates.Id(1)));
        Assert.Equal("Local", ObjectWithIDResolver.GetName(ServicesAssets.LocalAnalyticsId));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Coins_felled_trees_and_zones_reach_the_analytics_in_their_milestone_bands_with_the_tree_named()
    {
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Ticks(3f);
        var assets = AssetDatabase.Current;
        var registry = assets.Get<TreesData>(TreeAssets.TreesDataName);
        var tree = registry.SpawnedTrees.OfType<CommonTreeNew>().First(t => !t.IsDestroyed && t.CanReceiveDamage);
        // Drops what loading and the first three seconds sent, so the checks see only what the
        // steps below cause.
        _sent.Clear();

        // 120 coins pass the milestones 25, 50, 75 and 100. The next 20 bring the total to 140,
        // which must send nothing more.
        assets.Get<PurchaseController>(EconomyAssets.PurchaseControllerName).AddMoney(120d, false);
        assets.Get<PurchaseController>(EconomyAssets.PurchaseControllerName).AddMoney(20d, false);
        // The analytics count zones from one: CurrentZone 1 is expected as "2".
        assets.Get<ZoneData>(StripAssets.ZoneDataName).CurrentZone = 1;
        // Each blow deals the tree's full initial health, yet the loop does not count on one being
        // enough; it stops after 60 blows, 0.1 seconds apart.
        for (var i = 0; i < 60 && !tree.IsDestroyed; i++)
        {
            tree.ReceiveDamage(Guid.Empty, tree.InitialHealth, tree.Transform.Position, System.Numerics.Vector3.UnitZ);
            Ticks(0.1f);
        }

        // The felling event need not come on the tick the tree falls, so this waits up to 30
        // seconds of game time for it.
        for (var i = 0; i < 60 && !_sent.Any(s => s.Name == "trees_felled"); i++)
        {
            Ticks(0.5f);
        }

        Assert.Equal(["25", "50", "75", "100"], Values("coins_earned", "coins"));
        Assert.Equal(["2"], Values("zone_reached", "zone"));
        // Fails on two events as well as on none.
        var felled = Assert.Single(_sent, s => s.Name == "trees_felled");
        Assert.Equal("1", felled.Params!["trees"]?.ToString());
        // Only the start of the name is checked, since the search above takes whichever tree fits
        // first.
        Assert.StartsWith("Common Tree ", felled.Params["tree"]?.ToString(), StringComparison.Ordinal);

        // The handler refills one copy per event: no event may carry another's parameters.
        Assert.Equal(["tree", "trees"], felled.Params.Keys.Order(StringComparer.Ordinal));
        Assert.All(_sent.Where(s => s.Name == "coins_earned"), s => Assert.Equal(["coins"], s.Params!.Keys));
    }

    [Fact]
    public void The_coins_milestones_go_on_from_the_total_of_the_last_run()
    {
        using var log = LogCapture.Start(LogLevel.Info);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Ticks(1f);
        AssetDatabase.Current.Get<PurchaseController>(EconomyAssets.PurchaseControllerName).AddMoney(120d, false);
        // Pausing and then disposing ends the first run. The next runtime is made on the same data
        // folder, which is how the total earned can carry over.
        _runtime.SetApplicationPaused(true);
        _runtime.Dispose();

        _runtime = NewRuntime();
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Ticks(1f);
        _sent.Clear();
        // 120 from the first run and 140 now make 260, which passes 250 alone. A total begun again
        // at zero would send 25, 50, 75 and 100 instead.
        AssetDatabase.Current.Get<PurchaseController>(EconomyAssets.PurchaseControllerName).AddMoney(140d, false);

        Assert.Equal(["250"], Values("coins_earned", "coins"));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("is not initialized", StringComparison.Ordinal));
    }

    // The first milestones each event passes (the coins' a jump over many) make nothing once the event was tracked
    // at all: with a total kept from an earlier run, the tracking of a whole play may pass none before.
    [Fact]
    public void The_first_milestone_and_level_sends_in_play_make_nothing_once_each_event_was_tracked()
    {
        var (coins, trees, zones, axe, _) = PlayingEvents();
        var kind = TreeTemplates.Id(1);
        _sent.Clear();
        // These calls run the tracking of each event once with values that pass no milestone; the
        // check below allows only the axe's event to have been sent.
        coins.TrackEventWithParams(0d);
        trees.TrackEventWithParams(15, kind);
        zones.TrackEventWithParams(11);
        axe.TrackEventWithParams(2);
        Assert.DoesNotContain(_sent, s => s.Name != "upgrade_axe");
        // From here on Recorder fills its fixed array. Its usual dictionary copy and list entry
        // would be counted as allocations of the send.
        _keepLastOnly = true;

        // The counter covers the current thread alone, so work done on other threads does not show
        // up in the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        coins.TrackEventWithParams(2_500_000d);
        trees.TrackEventWithParams(90_000, kind);
        zones.TrackEventWithParams(9_950);
        axe.TrackEventWithParams(40);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        // Each slot holds the last value written, so the coins slot shows the final milestone of
        // the jump, 2500000, and not those passed on the way.
        Assert.Equal(["2500000", "90000", "Common Tree 1", "9950", "40"], _last);
    }

    // A new zone or the first upgrade of a kind comes minutes into play: what its first send makes was made while
    // loading. The trees' and the axe's sends come first, as the first fellings and upgrades do.
    [Fact]
    public void The_first_sends_of_the_zone_the_sawmill_and_the_coins_in_play_make_nothing()
    {
        var (coins, trees, zones, axe, sawmill) = PlayingEvents();
        trees.TrackEventWithParams(90_000, TreeTemplates.Id(1));
        axe.TrackEventWithParams(2);
        // _sent was not cleared, so this also proves that loading sent none of the three events
        // measured below.
        Assert.DoesNotContain(_sent, s => s.Name is "zone_reached" or "upgrade_sawmill" or "coins_earned");
        _keepLastOnly = true;

        var before = GC.GetAllocatedBytesForCurrentThread();
        zones.TrackEventWithParams(9_950);
        sawmill.TrackEventWithParams(40);
        coins.TrackEventWithParams(2_500_000d);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        // The tree slots stay null because the trees were tracked before _keepLastOnly was set and
        // went into _sent. The level is the sawmill's 40.
        Assert.Equal(["2500000", null, null, "9950", "40"], _last);
    }

    // The game a second into play, and its milestone and level events.
    private (AnalyticsEvent Coins, AnalyticsEvent Trees, AnalyticsEvent Zones, AnalyticsEvent Axe, AnalyticsEvent Sawmill) PlayingEvents()
    {
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Ticks(1f);
        var assets = AssetDatabase.Current;
        return (
            assets.Get<AnalyticsEvent>(ServicesAssets.CoinsEarnedEventName),
            assets.Get<AnalyticsEvent>(ServicesAssets.TreesFelledEventName),
            assets.Get<AnalyticsEvent>(ServicesAssets.ZoneReachedEventName),
            assets.Get<AnalyticsEvent>(ServicesAssets.AxeUpgradedEventName),
            assets.Get<AnalyticsEvent>(ServicesAssets.SawmillUpgradedEventName));
    }

    /// <summary>
    /// The recorder is put in before the content registers, so events sent from registration on
    /// reach it.
    /// </summary>
    private EngineRuntime NewRuntime()
    {
        var runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = _folder });
        runtime.GetOrAddSystem<EngineServices>().Analytics = new Recorder(this);
        GameContent.Register(runtime);
        return runtime;
    }

    /// <summary>
    /// Gives the values in the order sent. An event of that name without the parameter throws,
    /// while a null value becomes an empty string.
    /// </summary>
    private string[] Values(string name, string parameter) =>
        _sent.Where(s => s.Name == name).Select(s => s.Params![parameter]?.ToString() ?? string.Empty).ToArray();

    /// <summary>
    /// The count is cut to whole ticks: 0.1 seconds gives 6 and 2 seconds 120, while less than a
    /// sixtieth of a second gives none.
    /// </summary>
    private void Ticks(float seconds)
    {
        for (var i = 0; i < (int)(seconds * 60f); i++)
        {
            _runtime.Tick(1f / 60f);
        }
    }

    private sealed class Recorder(ServicesContentTests test) : IAnalyticsService
    {
        /// <summary>
        /// Subscribers are dropped, as the service reports itself initialized from the start and
        /// has no later moment to announce.
        /// </summary>
        public event Action? Initialized { add { } remove { } }

        public bool IsInitialized => true;

        public void RequestTrackingAuthorization(Action<TrackingAuthorization> listener)
        {
        }

        public void Initialize()
        {
        }

        public void SendEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null)
        {
            if (!test._keepLastOnly)
            {
                // A copy is stored because the sender refills its dictionary; a kept reference
                // would show later parameters under earlier events.
                test._sent.Add((name, parameters is null ? null : new Dictionary<string, object?>(parameters)));
                return;
            }

            // Kept without making anything, so a test can see that the send made nothing.
            for (var i = 0; i < Parameters.Length; i++)
            {
                if (parameters?.TryGetValue(Parameters[i], out var value) == true)
                {
                    test._last[i] = value;
                }
            }
        }
    }
}
