/*
 * Works three HUD features in the real game by invoking their buttons or entry point: planting a
 * bonus seed, going home with the teleport stone and announcing an advertisement. The constructor
 * fixes the seed and screen size, registers the content and marks the tutorials as done; each test
 * then loads the first scene and lets it settle for one or two seconds. After each action Tick
 * runs frames before the result is read from the scene or the assets.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Bonus;
using Fernhollow.Content.Trees;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using FernhollowGame.Advertisment;
using FernhollowGame.Bonus;
using FernhollowGame.Bonus.UI;
using FernhollowGame.Environment.Trees.Override;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Player.Controller;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Shell.Interstitial;
using FernhollowGame.Shell.Teleport;
using FernhollowGame.World.Zones;

namespace Fernhollow.Game.Tests.Content;

public sealed class SeedAndTeleportContentTests : IDisposable
{
    private readonly EngineRuntime _runtime = new(new EngineRuntimeOptions { Seed = 5 });

    public SeedAndTeleportContentTests()
    {
        _runtime.Display.Resize(1280, 720);
        GameContent.Register(_runtime);
        Preferences.SetString("UserHasSeenTutorial", bool.TrueString);
        Preferences.SetInt("PlayerPassedJoySttickTutorial", 1);
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_player_with_seeds_presses_plant_and_a_bonus_tree_grows_near_them_for_one_seed()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        // Given before the scene loads, so the panel should already show two seeds once it
        // appears.
        AssetDatabase.Current.Get<BonusData>(BonusAssets.BonusDataName).BonusSeeds = 2;
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Tick(120);
        var panel = _runtime.Scenes.FindFirst<BonusSeedUI>(includeInactive: true)!;
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        Assert.Equal("<b>x2</b>", panel.amountText!.Content);
        Assert.True(panel.useButton!.SceneObject.ActiveInHierarchy);

        // Pressed twice with no frame in between: the second press must neither plant another tree
        // nor cost another seed, so one tree stands and x2 becomes x1.
        panel.useButton.Clicked.Invoke();
        panel.useButton.Clicked.Invoke();
        Tick(120);

        var registry = AssetDatabase.Current.Get<TreesData>(TreeAssets.TreesDataName);
        var tree = Assert.Single(registry.SpawnedTrees.OfType<BonusTree>());
        var player = _runtime.Scenes.FindFirst<PlayerController>()!;
        // Near the player, but not on top of them.
        Assert.InRange(Vector3.Distance(tree.Position, player.Position), 3f, 40f);
        Assert.Equal("<b>x1</b>", panel.amountText.Content);
        Assert.Equal(1, AssetDatabase.Current.Get<BonusData>(BonusAssets.BonusDataName).BonusSeeds);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Once_the_stone_is_collected_its_button_shows_and_a_press_takes_the_player_home()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Tick(120);
        var button = _runtime.Scenes.FindFirst<TeleportStoneUI>(includeInactive: true)!;
        var stone = _runtime.Scenes.FindFirst<TeleportCollectable>()!;
        var player = _runtime.Scenes.FindFirst<PlayerController>()!;
        Assert.False(button.SceneObject.ActiveSelf);

        // Placed one unit beside the stone and left there for half a second, long enough for its
        // collect button to come up.
        player.Teleport(stone.Position + new Vector3(1f, 0f, 0f));
        Tick(30);
        var pickUps = new List<CollectableUI>();
        // Inactive objects are not searched here, so Single proves that exactly one pick-up prompt
        // is showing.
        _runtime.Scenes.FindAll(pickUps);
        var pickUp = Assert.Single(pickUps);
        pickUp.collectButton!.Clicked.Invoke();
        Tick(1);
        Assert.True(button.SceneObject.ActiveInHierarchy);

        button.teleportButton!.Clicked.Invoke();
        Tick(60);
        // The target is read from the zone data, so the test still holds if the home position is
        // moved.
        var home = AssetDatabase.Current.Get<ZoneData>(Fernhollow.Content.World.StripAssets.ZoneDataName).HomeTeleportPosition;
        Assert.True(Vector3.Distance(home, player.Position) < 0.5f, $"The player stands at {player.Position}, home is {home}.");
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_advertisement_announcement_waits_hidden_on_the_hud_and_its_entry_point_starts_the_countdown()
    {
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Tick(60);
        var announcement = _runtime.Scenes.FindFirst<PreInterstitialTimerUI>(includeInactive: true)!;
        // The component exists from the start; it is its panel that stays hidden until the
        // countdown begins.
        Assert.False(announcement.preInterstitialPanel!.SceneObject.ActiveInHierarchy);

        // The callback does nothing, as the test ends after one frame, with the countdown still at
        // 3.
        Ads.ShowPreInterstitialTimer(() => { });
        Tick(1);

        Assert.True(announcement.IsTimerActive);
        Assert.True(announcement.preInterstitialPanel.SceneObject.ActiveInHierarchy);
        Assert.Equal(PreInterstitialTimerUI.TimerString + "3", announcement.timerText!.Content);
    }

    /// <summary>
    /// Sixty frames make one second of game time.
    /// </summary>
    private void Tick(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _runtime.Tick(1f / 60f);
        }
    }
}
