/*
 * Plays the game's first scene with simulated advertisements and checks offers, interstitials, the
 * no-ads countdown and the pre-ad panel. Each test calls StartGame, then drives the player with a
 * scripted joystick and invokes button clicks directly. Two clocks are at work: frames move game
 * time, while _now moves only when a test changes it. The data folder outlives a runtime, so a
 * second one made by NewRuntime continues from what the first saved.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Economy;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.UI;
using FernhollowGame.Advertisment;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Player.Controller;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.DebugMenu;
using FernhollowGame.Shell.Tutorials;
using Utilities.Clock;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The real game with the advertisement stand-in switched on or off.</summary>
public sealed class AdsContentTests : IDisposable
{
    private const float Frame = 1f / 30f;
    /// <summary>
    /// One folder per test instance, shared by all runtimes the test makes and removed in Dispose.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-ads-").FullName;
    private EngineRuntime _runtime;
    /// <summary>
    /// The runtime's wall clock reads this field at each call, so a new value counts at once.
    /// </summary>
    private DateTime _now = new(2026, 6, 10, 12, 0, 0, DateTimeKind.Utc);

    public AdsContentTests() => _runtime = NewRuntime();

    public void Dispose()
    {
        // The runtime goes first, so the folder is deleted only when nothing runs on it any more.
        _runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private StandInAdMediation StandIn => (StandInAdMediation)_runtime.GetOrAddSystem<EngineServices>().Ads;

    [Fact]
    public void A_fresh_start_initialises_the_ads_and_the_no_ads_countdown_goes_on_in_the_next_run()
    {
        using var log = LogCapture.Start(LogLevel.Info);
        StartGame();
        Seconds(5f);
        var left = Preferences.GetInt(MaxAdsController.StartGameNoAdsLeftKey);
        // Written out now, because the next runtime knows only what is in the folder.
        Preferences.Save();

        Assert.Contains(log.Entries, e => e.Message.StartsWith("[Ads] Ads.Initialize", StringComparison.Ordinal));
        Assert.Contains(log.Entries, e => e.Message == "EnableBanner");
        // A range, because closing the daily reward in StartGame may take frames on top of its 60
        // and the 150 of the five seconds.
        Assert.InRange(left, 170, 176);

        _runtime.Dispose();
        _runtime = NewRuntime();
        StartGame();
        Seconds(3f);

        // The count must go on from the saved value and lose 2 to 4 more, which a countdown that
        // started over would not do.
        Assert.InRange(Preferences.GetInt(MaxAdsController.StartGameNoAdsLeftKey), left - 4, left - 2);
    }

    [Theory]
    [InlineData(AdSimulation.Completes, 2)]
    [InlineData(AdSimulation.Fails, 1)]
    public void With_the_stand_in_ready_an_unaffordable_grindstone_level_offers_the_free_upgrade_which_an_ad_pays_for(AdSimulation simulation, int level)
    {
        var (player, joystick) = StartGame();
        var menu = _runtime.Scenes.FindFirst<DebugUI>(includeInactive: true)!;
        // Chosen through the debug menu, as a tester would do it. The dropdown's index has to
        // equal the enum's number for the cast to pick the right entry.
        menu.adSimulationDropDown!.Value = (int)simulation;
        var window = _runtime.Scenes.FindFirst<AxeUpgradeUI>(includeInactive: true)!;
        var weapons = AssetDatabase.Current.Get<WeaponsData>(EconomyAssets.WeaponsDataName);

        // Walks until the upgrade window is visible; the 15 frames after it give the window half a
        // second to settle before its buttons are read.
        WalkOnto(player, joystick, _runtime.Scenes.FindFirst<GrindstoneBuilding>()!.Transform, () => window.IsVisible);
        Frames(15);
        var upgrade = window.upgradeButton!;
        Assert.True(upgrade.freeUpgradePanel!.ActiveInHierarchy);
        Assert.False(upgrade.buyUpgradeButton!.SceneObject.ActiveSelf);
        Assert.True(upgrade.freeUpgradeButton!.IsEnabled);

        upgrade.freeUpgradeButton.GetComponent<Button>()!.Clicked.Invoke();
        Frames(15);

        // A completed ad raises the level to 2; a failed one must leave it at 1.
        Assert.Equal(level, weapons.UpgradeLevel);
    }

    [Fact]
    public void With_the_switch_off_no_free_offer_shows_and_no_interstitial_is_asked_of_the_mediation()
    {
        // Listening starts before the game does, so a simulated ad during loading would be caught
        // too.
        using var log = LogCapture.Start(LogLevel.Info);
        var (player, joystick) = StartGame();
        var window = _runtime.Scenes.FindFirst<AxeUpgradeUI>(includeInactive: true)!;

        WalkOnto(player, joystick, _runtime.Scenes.FindFirst<GrindstoneBuilding>()!.Transform, () => window.IsVisible);
        Frames(15);

        Assert.False(window.upgradeButton!.freeUpgradePanel!.ActiveInHierarchy);
        Assert.True(window.upgradeButton.buyUpgradeButton!.SceneObject.ActiveSelf);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("simulated", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_paid_grindstone_upgrade_after_the_no_ads_period_and_the_interval_shows_an_interstitial_unless_ads_are_removed(bool noAds, int shown)
    {
        using var log = LogCapture.Start(LogLevel.Info);
        // Both values have to be stored before StartGame, so that the game comes up with the
        // no-ads period already used up and the removal already known.
        Preferences.SetInt(MaxAdsController.StartGameNoAdsLeftKey, 0);
        Preferences.SetInt(Ads.NoAdsKey, noAds ? 1 : 0);
        var (player, joystick) = StartGame();
        StandIn.Simulation = AdSimulation.Completes;
        var interstitials = 0;
        Ads.InterstitialShow += (_, _) => interstitials++;
        // Enough for the two purchases below; without it the window would have no paid upgrade to
        // click.
        AssetDatabase.Current.Get<PurchaseController>(EconomyAssets.PurchaseControllerName).AddMoney(100d, false);
        var window = _runtime.Scenes.FindFirst<AxeUpgradeUI>(includeInactive: true)!;
        WalkOnto(player, joystick, _runtime.Scenes.FindFirst<GrindstoneBuilding>()!.Transform, () => window.IsVisible);
        Frames(15);

        // Too soon after the start: the interval holds the first one back.
        window.upgradeButton!.buyUpgradeButton!.GetComponent<Button>()!.Clicked.Invoke();
        Frames(15);
        // Only the wall clock jumps, no frames pass. 91 seconds take the second purchase beyond
        // the interval that held back the first.
        _now = _now.AddSeconds(91);
        window.upgradeButton.buyUpgradeButton.GetComponent<Button>()!.Clicked.Invoke();
        Frames(15);

        // From level 1 to 3 means that both purchases went through, so a count of 0 interstitials
        // cannot come from a purchase that failed.
        Assert.Equal(3, AssetDatabase.Current.Get<WeaponsData>(EconomyAssets.WeaponsDataName).UpgradeLevel);
        Assert.Equal(shown, interstitials);
        Assert.Equal(shown, log.Entries.Count(e => e.Message.StartsWith("[Ads] simulated interstitial", StringComparison.Ordinal)));
        // Removing the ads stops the interstitials only; rewarded ads stay available in both
        // cases.
        Assert.True(Ads.IsRewardedAvailable);
    }

    [Fact]
    public void The_stick_rests_once_the_pre_ad_countdown_has_run_out_until_its_panel_closes()
    {
        var (player, joystick) = StartGame();
        var tapped = false;
        Ads.ShowPreInterstitialTimer(() => tapped = true);
        // Long enough for the countdown to run out with the panel still open.
        Seconds(5f);
        var start = player.Position;

        // The stick is pushed for a full second. The 0.05 allows for settling, not for a step.
        joystick.ScriptedDirection = new Vector2(0f, 1f);
        Frames(30);
        Assert.True(Vector3.Distance(start, player.Position) < 0.05f, $"moved from {start} to {player.Position}");

        // The panel closes as the game closes it, which tells the facade.
        _runtime.Scenes.FindFirst<FernhollowGame.Shell.Interstitial.PreInterstitialTimerUI>()!.ClosePanel();
        // The direction set above is still held, so the player walks off as soon as the stick is
        // released, without new input.
        Frames(30);
        Assert.True(Vector3.Distance(start, player.Position) > 1f);
        // Neither the end of the countdown nor closing the panel may count as a tap.
        Assert.False(tapped);
    }

    // The announcement comes again every few minutes of play: a later one, countdown, text and panel moves, makes nothing.
    [Fact]
    public void A_later_pre_ad_countdown_and_its_panel_moves_make_nothing()
    {
        StartGame();
        var panel = _runtime.Scenes.FindFirst<FernhollowGame.Shell.Interstitial.PreInterstitialTimerUI>()!;
        var tapped = 0;
        // Kept in a local, so the delegate is made once, outside the measured part, and passing it
        // costs nothing.
        Action tap = () => tapped++;
        // Runs one whole announcement, with countdown, tap and a second of panel movement, and
        // returns the bytes allocated meanwhile. The counter covers the current thread only.
        long Announce()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Ads.ShowPreInterstitialTimer(tap);
            Seconds(5f);
            panel.panelButton!.Clicked.Invoke();
            Frames(30);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Two unmeasured rounds let whatever is made once and then kept be made before the third
        // is judged.
        Announce();
        Announce();
        var later = Announce();

        // Shows that the click reached the action in every round, so the zero below is not that of
        // a panel that did nothing.
        Assert.Equal(3, tapped);
        Assert.Equal(0L, later);
    }

    /// <summary>
    /// Every runtime gets the same folder and the same clock, which makes a second one a later run
    /// of the same game.
    /// </summary>
    private EngineRuntime NewRuntime()
    {
        var runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = _folder });
        runtime.GetOrAddSystem<WallClock>().UtcNow = () => _now;
        return runtime;
    }

    /// <summary>
    /// The preferences go in before the scene loads, so the tutorials count as seen and the player
    /// starts at a known place. Two seconds of frames then let the scene settle, and the daily
    /// reward is closed so that it does not cover the game. The no-ads count is left alone, so a
    /// second start keeps it.
    /// </summary>
    private (PlayerController Player, VirtualJoystick Joystick) StartGame()
    {
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        Preferences.SetString("LastPlayerPosition", "0|0|13");
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(60);
        WindowAnswers.CloseDailyReward(_runtime, Frame);
        return (_runtime.Scenes.FindFirst<PlayerController>()!, _runtime.Scenes.FindFirst<VirtualJoystick>()!);
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(Frame);
        }
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the time asked for passes: 0.05 seconds is 1.5 frames
    /// and runs 2.
    /// </summary>
    private void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame));

    private void WalkOnto(PlayerController player, VirtualJoystick joystick, Transform building, Func<bool> done) =>
        PadWalk.WalkOnto(_runtime, player, joystick, building, done, Frame);
}
