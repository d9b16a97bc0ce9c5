/*
 * Loads the first game scene into a real engine runtime and checks how windows shown over play
 * affect the stick and the world clock. StartGame writes the tutorial preferences, loads the scene
 * and settles it; Open then brings up one window by name and hands back the action that closes it.
 * The theory keeps the scripted stick pushed throughout, so a change in the joystick's reading or
 * the player's position comes from the window. The fact works on the perk choice alone, through
 * the shared resolver and perk manager assets.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Perks;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.Timing;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Perks.Core.Data.Collectable;
using FernhollowGame.Perks.Core.UI;
using FernhollowGame.Player.Controller;
using FernhollowGame.Purchase;
using FernhollowGame.Advertisment;
using FernhollowGame.Shell.Tutorials;
using FernhollowGame.UI;

namespace Fernhollow.Game.Tests.Content;

/// <summary>The real scenes: a modal window lets go of the held stick, and the perk choice holds the world until its one pick.</summary>
public sealed class ModalWindowsTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The names must match the case labels in Open; a name without a label falls through to the
    /// perk choice there.
    /// </summary>
    public static TheoryData<string> Windows => ["daily reward", "welcome", "countdown", "perk choice"];

    [Theory]
    [MemberData(nameof(Windows))]
    public void Opening_a_modal_window_lets_go_of_the_held_stick_and_closing_it_gives_the_stick_back(string window)
    {
        var (player, joystick) = StartGame(seenTutorial: window != "welcome");
        joystick.ScriptedDirection = new Vector2(0f, 1f);
        Frames(10);
        // The welcome is up from the start; the others open under a held stick.
        Assert.True(window == "welcome" || joystick.Direction.Y > 0.9f, "the stick was not held");

        var close = Open(window);
        // Two frames let the window take the stick and the player stop before the resting position
        // is recorded; the 20 frames after it may move the player less than 0.05.
        Frames(2);
        var still = player.Position;
        Frames(20);

        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.True(Vector3.Distance(still, player.Position) < 0.05f, $"{window}: the player walked from {still} to {player.Position}");

        // ScriptedDirection is still (0, 1) from the start of the test, so closing the window is
        // enough to set the player walking along Z again.
        close();
        Frames(20);
        Assert.True(player.Position.Z > still.Z + 0.5f, $"{window}: the player stays at {player.Position}");
    }

    [Fact]
    public void The_perk_choice_holds_the_world_keeps_its_offer_and_takes_one_pick()
    {
        var (player, _) = StartGame(seenTutorial: true);
        var assets = AssetDatabase.Current;
        var manager = assets.Get<PerksManager>(PerkAssets.PerksManagerName);
        var money = assets.Get<MoneyData>(EconomyAssets.MoneyDataName);
        var resolver = PerkAssets.Resolver(assets);
        var picks = new List<Guid>();
        manager.perkApplied.AddListener(picks.Add);

        var window = OpenPerkChoice();
        // ToList takes a copy of the offer. A lazy query would be read again at the later
        // comparison and would compare the pads with themselves.
        var offer = window.CurrentPerkPads.Select(p => (p.Perk, p.Type)).ToList();
        var coins = money.Money;
        Frames(30);

        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(coins, money.Money);
        Assert.False(new PerkCollectableData(manager, Drop(), new(), 1, 0f, 1, false).IsCustomSpawnContitionMet);
        // A second drop arriving now leaves the shown window and its offer alone.
        resolver.Resolve(Drop());
        Assert.Same(window, resolver.CurrentUI);
        Assert.Equal(offer, window.CurrentPerkPads.Select(p => (p.Perk, p.Type)));

        // Both clicks land with no tick between them, so the second meets a choice already made;
        // picks must hold the first pad's perk alone.
        window.CurrentPerkPads[0].Pad.SelectButtonClick();
        window.CurrentPerkPads[1].Pad.SelectButtonClick();
        Frames(30);

        Assert.Equal([offer[0].Perk.ID], picks);
        Assert.Null(resolver.CurrentUI);
        Assert.Equal(1f, Time.TimeScale);
        Assert.NotNull(player);
    }

    private Action Open(string window)
    {
        switch (window)
        {
            case "daily reward":
                var reward = _runtime.Scenes.FindFirst<DailyRewardUI>(includeInactive: true)!;
                reward.IsVisible = true;
                return () => reward.exitButton!.Clicked.Invoke();
            case "welcome":
                var welcome = _runtime.Scenes.FindFirst<TutorialUI>(includeInactive: true)!;
                Assert.True(welcome.SceneObject.ActiveInHierarchy);
                return () => welcome.hideTutorialButton!.Clicked.Invoke();
            case "countdown":
                var countdown = _runtime.Scenes.FindFirst<FernhollowGame.Shell.Interstitial.PreInterstitialTimerUI>(includeInactive: true)!;
                Ads.ShowPreInterstitialTimer(() => { });
                // The panel is found before the timer is shown, and the empty callback means
                // closing has nothing further to run.
                return countdown.ClosePanel;
            default:
                var perks = OpenPerkChoice();
                return () => perks.CurrentPerkPads[0].Pad.SelectButtonClick();
        }
    }

    /// <summary>
    /// Opens the choice by resolving a drop directly, with no pickup by the player. It needs a
    /// loaded scene in which perks can be given, and it reads CurrentUI without a tick, so Resolve
    /// has to show the window at once. More than one pad is required because a caller clicks the
    /// second.
    /// </summary>
    private PerkSelectionUI OpenPerkChoice()
    {
        var resolver = PerkAssets.Resolver(AssetDatabase.Current);
        Assert.True(AssetDatabase.Current.Get<PerksManager>(PerkAssets.PerksManagerName).CanGetPerks());
        resolver.Resolve(Drop());
        var window = resolver.CurrentUI!;
        Assert.True(window.CurrentPerkPads.Count > 1);
        return window;
    }

    private static PerksSelectionCollectable Drop() => new SceneObject("Perk Drop").AddComponent<PerksSelectionCollectable>();

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(Frame);
        }
    }

    private (PlayerController Player, VirtualJoystick Joystick) StartGame(bool seenTutorial)
    {
        // The preferences go in before the scene loads, so the scene starts with them; "False"
        // leaves the welcome window up.
        Preferences.SetString(TutorialUI.PrefsKey, seenTutorial ? "True" : "False");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        Frames(60);
        // An open daily reward would hold the stick and spoil the check that the player can walk,
        // so it is closed after the two seconds of settling.
        WindowAnswers.CloseDailyReward(_runtime, Frame);
        return (_runtime.Scenes.FindFirst<PlayerController>()!, _runtime.Scenes.FindFirst<VirtualJoystick>()!);
    }
}
