/*
 * Runs the real sawmill through its whole cycle: stock made while away, collection on the pad,
 * upgrades and interrupted collections. A test first writes the saved stock, level or times to the
 * preferences, then calls Register, then StartGame, since the building takes up its saved state on
 * loading. Two clocks are under control: the wall clock stands still at Now, and the real clock
 * moves with Frames or by a direct jump. Where logs are collected, the tests compare the wood
 * inventory with the remaining stock, so that a log lost or paid twice shows up.
 */
using System.Globalization;
using Fernhollow.Content;
using Fernhollow.Content.Collectables;
using Fernhollow.Content.Economy;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Upgrade.Sawmill;
using FernhollowGame.Environment.Trees.Chunks;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Player.Controller;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Tutorials;
using Utilities.Clock;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The real sawmill of the first home: logs made while away and while playing, collected on its pad, and its levels.</summary>
public sealed class SawmillContentTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private const string SavedStockKey = "SaveCapacity";
    private static readonly DateTime Now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly EngineRuntime _runtime;
    /// <summary>
    /// The runtime's real clock in seconds. Frames advances it with every tick, and a test may add
    /// to it directly to let time pass without ticks.
    /// </summary>
    private double _realSeconds;

    public SawmillContentTests()
    {
        // The lambda reads the field at each call, so later changes to it reach the runtime.
        _runtime = new EngineRuntime(new EngineRuntimeOptions { RealClock = () => _realSeconds });
        // With the time of day fixed, an exit time saved as Now minus some hours gives exactly
        // that absence.
        _runtime.GetOrAddSystem<WallClock>().UtcNow = () => Now;
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// At 10 logs an hour and room for 20: 5 saved and one hour away give 15; 15 and two hours
    /// would give 35 but stop at 20; an exit time in the future adds nothing, so 5 stays 5. The
    /// null case has no saved stock and starts at 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0d, 0f)]
    [InlineData(5f, 1d, 15f)]
    [InlineData(15f, 2d, 20f)]
    [InlineData(5f, -1d, 5f)]
    public void The_sawmill_holds_what_it_made_while_the_game_was_closed_up_to_its_capacity(float? saved, double hoursAway, float stock)
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        // For null the key stays unwritten, which is not the same as a saved 0: the count of
        // emptied events below depends on it.
        if (saved is { } logs)
        {
            Preferences.SetFloat(SavedStockKey, logs);
        }

        Preferences.SetString(ChunkDataUtils.LastExitTimeKey, (Now - TimeSpan.FromHours(hoursAway)).Ticks.ToString(CultureInfo.InvariantCulture));
        Register();
        // Subscribed before the game starts, because the event is expected during loading.
        var emptied = 0;
        AssetDatabase.Current.Get<SawmillUpgradeData>(EconomyAssets.SawmillUpgradeDataName).CapacityEmptied += () => emptied++;

        var sawmill = StartGame();

        // Level 1 holds 20 logs and makes 10 an hour; the two seconds of start-up add a little.
        Assert.Equal(stock, sawmill.CurrentCapacity, 0.01f);
        Assert.Equal($"{MathF.Floor(stock)}/20", Label(sawmill));
        // Ten slots show the stock as a share of capacity, rounded up: 15 of 20 gives 7.5 and so 8
        // models, 5 gives 2.5 and so 3, and 0 gives none.
        Assert.Equal((int)MathF.Ceiling(MathF.Floor(stock) / 20f * 10f), sawmill.CreatedTreesVisual.Count);
        Assert.Equal(saved is null ? 1 : 0, emptied);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Level 1 offers more of the same wood, level 7 leads to a new wood, and level 20 has no next
    /// level, so both info blocks are hidden and the price reads MAX.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, "40")]
    [InlineData(7, false, true, "671")]
    [InlineData(20, false, false, "MAX")]
    public void The_window_tells_what_the_next_level_adds_a_new_wood_or_nothing_past_the_last(int level, bool moreOfTheSame, bool newWood, string price)
    {
        Preferences.SetInt("SawmillUpgradeLevel", level);
        Register();
        StartGame();
        // The window starts out hidden, so the search has to include inactive objects.
        var window = _runtime.Scenes.FindFirst<SawmillUpgradeUI>(includeInactive: true)!;

        window.IsVisible = true;
        Frames(2);

        Assert.Equal(moreOfTheSame, window.nextLevelInfoRoot!.SceneObject.ActiveSelf);
        Assert.Equal(newWood, window.nextTypeInfoRoot!.SceneObject.ActiveSelf);
        Assert.Equal(price, window.upgradeButton!.buyUpgradeButtonPriceText!.Content);
        Assert.NotNull(window.treeIcon!.Sprite);
    }

    [Fact]
    public void A_session_that_never_came_home_still_counts_from_the_last_time_the_stock_was_saved()
    {
        Preferences.SetFloat(SavedStockKey, 5f);
        // The stock was saved an hour ago but the game closed 6 minutes ago. Counting from the
        // stock's time gives 5 + 10 = 15; counting from the exit would give only 6.
        Preferences.SetString("SaveCapacityTime", (Now - TimeSpan.FromHours(1)).Ticks.ToString(CultureInfo.InvariantCulture));
        Preferences.SetString(ChunkDataUtils.LastExitTimeKey, (Now - TimeSpan.FromMinutes(6)).Ticks.ToString(CultureInfo.InvariantCulture));
        Register();

        var sawmill = StartGame();

        Assert.Equal(15f, sawmill.CurrentCapacity, 0.01f);
    }

    [Fact]
    public void Stepping_on_the_pad_flies_the_whole_logs_into_the_wood_and_a_bought_level_holds_more_and_fills_while_paused()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        // The half log tests the rounding: 19 whole logs are paid out, and 19 of 20 still fill all
        // ten slots, as 9.5 rounds up.
        Preferences.SetFloat(SavedStockKey, 19.5f);
        Register();
        var assets = AssetDatabase.Current;
        var wood = assets.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName);
        var money = assets.Get<MoneyData>(EconomyAssets.MoneyDataName);
        var data = assets.Get<SawmillUpgradeData>(EconomyAssets.SawmillUpgradeDataName);
        var sawmill = StartGame();
        var window = _runtime.Scenes.FindFirst<SawmillUpgradeUI>(includeInactive: true)!;
        Assert.Equal(10, sawmill.CreatedTreesVisual.Count);
        var before = wood.GetTreesAmount(1);

        StepOnPad(sawmill);
        Frames(3);
        Assert.True(sawmill.IsCollecting);
        // Goes on until the collection has ended and all 19 logs have landed, for at most 300
        // frames (10 s).
        for (var i = 0; i < 10 * 30 && (sawmill.IsCollecting || wood.GetTreesAmount(1) < before + 19f); i++)
        {
            Frames(1);
            // Every log is either still in the stock or already in the wood.
            Assert.Equal(19f, wood.GetTreesAmount(1) - before + MathF.Floor(sawmill.CurrentCapacity));
        }

        // The half log is lost; the models have flown.
        Assert.Equal(before + 19f, wood.GetTreesAmount(1));
        Assert.Equal("0/20", Label(sawmill));
        Assert.Empty(sawmill.CreatedTreesVisual);
        Assert.True(window.IsVisible);
        Assert.Equal("Sawmill  Lv 1", window.buildingNameAndLevelText!.Content);
        Assert.Equal("Holds +10 logs", window.nextCapacity!.Content);
        Assert.Equal("+5 logs an hour", window.nextProductivity!.Content);

        money.Money = 100d;
        // The buy button fades in once affordable, and hears clicks after that.
        Frames(15);
        window.upgradeButton!.buyUpgradeButton!.GetComponent<Button>()!.Clicked.Invoke();
        Frames(15);
        Assert.Equal(2, data.UpgradeLevel);
        // Level 2 costs 40, so 100 becomes 60.
        Assert.Equal(60d, money.Money);
        Assert.Equal(30f, sawmill.MaxCapacity);
        Assert.Equal("0/30", Label(sawmill));
        Assert.Equal("Sawmill  Lv 2", window.buildingNameAndLevelText.Content);
        Assert.Equal("15 logs an hour", window.currentProductivity!.Content);

        // An hour in the background at level 2's 15 an hour.
        _runtime.SetApplicationPaused(true);
        // No tick runs during the pause, so the hour reaches the game through the real clock
        // alone.
        _realSeconds += 3600d;
        _runtime.SetApplicationPaused(false);
        Frames(2);
        Assert.Equal(15f, sawmill.CurrentCapacity, 0.02f);
        Assert.Equal("15/30", Label(sawmill));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_level_bought_with_logs_shown_pays_them_out_as_the_old_wood_before_the_new_wood_is_made()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        Preferences.SetInt("SawmillUpgradeLevel", 7);
        Preferences.SetFloat(SavedStockKey, 100f);
        Register();
        var assets = AssetDatabase.Current;
        var wood = assets.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName);
        var sawmill = StartGame();
        var window = _runtime.Scenes.FindFirst<SawmillUpgradeUI>(includeInactive: true)!;
        // Five models for 100 logs, the share of capacity rounded up as at level 1, with a larger
        // capacity.
        Assert.Equal(5, sawmill.CreatedTreesVisual.Count);
        var oldWood = wood.GetTreesAmount(1);
        var newWood = wood.GetTreesAmount(2);

        // Opened as a tap on its bubble does, away from the pad.
        window.IsVisible = true;
        // Enough for the price of 671 at level 7.
        assets.Get<MoneyData>(EconomyAssets.MoneyDataName).Money = 1000d;
        Frames(15);
        window.upgradeButton!.buyUpgradeButton!.GetComponent<Button>()!.Clicked.Invoke();
        Frames(15);
        // The purchase itself starts the payout, with the player nowhere near the pad.
        Assert.True(sawmill.IsCollecting);
        Assert.Equal(342f, sawmill.MaxCapacity);
        Frames(3 * 30);

        // All 100 logs arrive as wood 1. Wood 2 must not change, or the old stock would have been
        // paid in the new kind.
        Assert.Equal(oldWood + 100f, wood.GetTreesAmount(1));
        Assert.Equal(newWood, wood.GetTreesAmount(2));
        Assert.Empty(sawmill.CreatedTreesVisual);
        Assert.Equal("0/342", Label(sawmill));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_last_slot_flies_first_with_the_share_left_over_and_stepping_on_again_meanwhile_changes_nothing()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        // Level 5 holds 101 logs: 99.5 shows all ten slots and pays 99, nine slots of 10 and the last of 9.
        Preferences.SetInt("SawmillUpgradeLevel", 5);
        Preferences.SetFloat(SavedStockKey, 99.5f);
        Register();
        var wood = AssetDatabase.Current.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName);
        var sawmill = StartGame();
        Assert.Equal(10, sawmill.CreatedTreesVisual.Count);
        var deliveries = new List<float>();
        var last = wood.GetTreesAmount(1);
        // The event carries the new total, so each delivery is found as the difference from the
        // total before it.
        wood.TreesAmountChanged += (type, amount, _) =>
        {
            deliveries.Add(amount - last);
            last = amount;
        };

        StepOnPad(sawmill);
        Frames(5);
        var player = _runtime.Scenes.FindFirst<PlayerController>()!;
        var window = _runtime.Scenes.FindFirst<SawmillUpgradeUI>(includeInactive: true)!;
        // Off the pad while logs are still flying: the window closes, and stepping back on opens
        // it again without starting a second payout.
        player.Transform.Position = sawmill.Position with { X = 0f };
        Frames(3);
        Assert.False(window.IsVisible);
        StepOnPad(sawmill);
        Frames(3);
        Assert.True(window.IsVisible);
        Frames(3 * 30);

        // The last slot's 9 comes first, then nine tens: 99 in all, with no delivery repeated by
        // the second step on the pad.
        Assert.Equal([9f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f, 10f], deliveries);
        Assert.False(sawmill.IsCollecting);

        // Filling goes up to the capacity of 101; a second fill and a further 10 logs must not
        // push the stock past it.
        sawmill.FillSawmill();
        Assert.Equal(101f, sawmill.CurrentCapacity);
        sawmill.FillSawmill();
        sawmill.UpdateCapacity(10f, true);
        Assert.Equal(101f, sawmill.CurrentCapacity);
        Assert.Equal("101/101", Label(sawmill));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collection_cut_short_by_the_chunk_leaving_or_the_game_closing_keeps_every_log_not_yet_landed_in_the_stock(bool chunkLeaves)
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        Preferences.SetFloat(SavedStockKey, 19.5f);
        Register();
        var wood = AssetDatabase.Current.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName);
        var sawmill = StartGame();
        var before = wood.GetTreesAmount(1);
        StepOnPad(sawmill);
        // Waits until at least 6 logs have landed, so that the cut falls in the middle of a
        // collection.
        for (var i = 0; i < 10 * 30 && wood.GetTreesAmount(1) < before + 6f; i++)
        {
            Frames(1);
        }

        Assert.True(sawmill.IsCollecting);
        if (chunkLeaves)
        {
            sawmill.SceneObject.SetActive(false);
            // Three seconds more, in which a flight that wrongly went on would show up in the
            // wood.
            Frames(3 * 30);
        }
        else
        {
            // No frame follows the pause, so the remaining stock has to be saved within this call.
            _runtime.SetApplicationPaused(true);
        }

        var landed = wood.GetTreesAmount(1) - before;
        // At least one of the 19 whole logs must still be missing, otherwise nothing was cut
        // short.
        Assert.InRange(landed, 6f, 18f);
        // Landed and saved logs add up to the full 19.5. Here the half log survives, unlike in a
        // finished collection.
        Assert.Equal(19.5f, landed + Preferences.GetFloat(SavedStockKey, 0f), 0.01f);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Single also requires that the building has exactly one capacity label.
    /// </summary>
    private static string Label(SawmillBuilding sawmill) => Assert.Single(sawmill.capacityLabels).Text;

    private void Register()
    {
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
    }

    /// <summary>
    /// Runs 60 frames, 2 s, before handing over the building. The little made in that time is why
    /// stock checks allow a tolerance.
    /// </summary>
    private SawmillBuilding StartGame()
    {
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(60);
        return _runtime.Scenes.FindFirst<SawmillBuilding>()!;
    }

    /// <summary>
    /// Puts the player on the pad at ground height without walking. The caller has to run frames
    /// afterwards for the sawmill to react.
    /// </summary>
    private void StepOnPad(SawmillBuilding sawmill)
    {
        var player = _runtime.Scenes.FindFirst<PlayerController>()!;
        player.Transform.Position = sawmill.collectCollision!.Transform.Position with { Y = 0f };
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The real clock moves before the tick, so both advance by the same amount and the
            // tick sees the new time.
            _realSeconds += Frame;
            _runtime.Tick(Frame);
        }
    }
}
