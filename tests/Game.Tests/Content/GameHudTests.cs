/*
 * Runs the real game content at 1280 by 720 and checks the HUD through scripted presses, direct
 * button clicks and changes to the wood inventory. The constructor brings the game to the state
 * the tests share: content registered, first scene loaded, "Game" scene ready and the daily reward
 * closed. Game time moves only when a test calls Tick, at sixty frames a second. xUnit builds a
 * new instance for each test case, so every case gets its own runtime, which Dispose releases.
 */
using System.Numerics;
using Fernhollow.Content;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.UI;
using Fernhollow.Content.Collectables;
using Fernhollow.Engine.Assets;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.UI;
using FernhollowGame.Shell.Popups;
using FernhollowGame.Shell.Tutorials;

namespace Fernhollow.Game.Tests.Content;

public sealed class GameHudTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly ScriptedInputSource _input = new();

    public GameHudTests()
    {
        _runtime.Display.Resize(1280, 720);
        _runtime.GetOrAddSystem<InputSystem>().Source = _input;
        // Both tutorial preferences are written before the content is registered and the scene
        // loaded, so code that reads them on start finds them set.
        Preferences.SetString(TutorialUI.PrefsKey, "True");
        Preferences.SetInt(JoystickTutorialUI.prefsKey, 1);
        GameContent.Register(_runtime);
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        // Waits at most 120 frames, two seconds of game time, for the "Game" scene. The pattern
        // also holds while the scene does not exist yet, because null does not match it.
        for (var i = 0; i < 120 && _runtime.Scenes.GetSceneByName("Game") is not { IsLoaded: true }; i++)
        {
            Tick(1);
        }

        Tick(2);
        // The daily reward is offered at the start of a fresh save; these tests play past it.
        var offers = new List<FernhollowGame.UI.DailyRewardUI>();
        _runtime.Scenes.FindAll(offers);
        // Assert.Single returns the one window found, so none or two of them fail the setup of the
        // test.
        Assert.Single(offers).OnExitButtonClicked();
    }

    public void Dispose() => _runtime.Dispose();

    private void Tick(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _runtime.Tick(1f / 60f);
        }
    }

    private Vector3 PlayerPosition => Find("Player").Transform.Position;

    private SceneObject Find(string name) =>
        _runtime.Scenes.GetSceneByName("Game")!.Roots.Single(o => o.Name == name);

    [Fact]
    public void Dragging_up_on_the_ground_walks_the_player_forward()
    {
        var start = PlayerPosition;
        // The first press puts the pointer down and the tick lets the game see it there. The
        // second, 120 pixels higher with no release between, makes it an upward drag, held for a
        // second.
        _input.Press(new Vector2(640f, 300f));
        Tick(1);
        _input.Press(new Vector2(640f, 420f));
        Tick(60);

        Assert.True(PlayerPosition.Z > start.Z + 3f, $"the player only got to {PlayerPosition}");
        Assert.Equal(start.X, PlayerPosition.X, 3);
    }

    [Fact]
    public void A_press_on_a_hud_button_does_not_walk_the_player()
    {
        var start = PlayerPosition;
        var button = _runtime.GetSystem<UISystem>()!.DrawOrder.Single(g => g.Name == "Settings Button");
        var centre = button.RectTransform.ScreenRect.Center;

        _input.Press(centre);
        Tick(1);
        // A drag in two steps like the one on open ground, but begun on the button, so the
        // position must stay exactly equal.
        _input.Press(centre - new Vector2(0f, 40f));
        Tick(30);

        Assert.True(_runtime.GetSystem<UISystem>()!.IsPointerOverUI);
        Assert.Equal(start, PlayerPosition);
    }

    [Fact]
    public void The_settings_button_opens_the_pads()
    {
        var ui = _runtime.GetSystem<UISystem>()!;
        var pads = _runtime.Scenes.FindFirst<FernhollowGame.Shell.HUD.SettingsPadsController>()!;
        // Invokes the click event itself, without pointer or hit test, so only what the button
        // sets off is checked.
        ui.DrawOrder.Single(g => g.Name == "Settings Button").SceneObject.GetComponent<Button>()!.Clicked.Invoke();
        Tick(30);

        Assert.True(pads.IsExpanded);
        Assert.All(pads.pads[2].SceneObject.GetComponentsInChildren<Graphic>(), g => Assert.Equal(1f, g.Color.A, 3));
    }

    [Theory]
    [InlineData(1f, null, "Wood 1")]
    [InlineData(3f, "+3", "Wood 1")]
    public void Whole_wood_gathered_rises_as_a_popup_with_its_icon(float amount, string? text, string icon)
    {
        var inventory = AssetDatabase.Current.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName);
        inventory.AddTreesAmount(1, amount);

        var popups = new List<PopupObject>();
        // No tick comes between, so the popup must exist as soon as the amount has been added.
        _runtime.Scenes.FindAll(popups);
        var popup = Assert.Single(popups);
        Assert.Equal(icon, popup.spriteRenderer!.Sprite!.Name);
        // A popup without a text field counts as null text, which is what the case of one unit
        // expects.
        Assert.Equal(text, popup.textField is { } field ? field.Content : null);
        Tick(90);
        popups.Clear();
        _runtime.Scenes.FindAll(popups);
        Assert.Empty(popups);
    }

    // Loading makes what the pad of a tree type met later needs, so meeting a new type in play makes nothing.
    [Fact]
    public void Wood_of_a_type_met_for_the_first_time_puts_its_pad_on_top_and_allocates_nothing()
    {
        var inventory = AssetDatabase.Current.Get<TreeInventoryData>(CollectablesAssets.TreeInventoryDataName);
        var pads = _runtime.Scenes.FindFirst<TreesAmountPadsController>()!;
        // The start's own work settles first.
        Tick(300);
        // Type 3 follows type 2 in the same game, so its pad has to take the top place from the
        // one just put there.
        foreach (var type in new[] { 2, 3 })
        {
            // A type's first wood as the inventory sets it, without the popups of the units gained.
            var before = GC.GetAllocatedBytesForCurrentThread();
            inventory.SetTreesAmount(type, 5f, isFirstOfType: true);
            Tick(60);
            // Read before the asserts, whose own allocations would otherwise be counted; the sixty
            // ticks are inside the measured span.
            var made = GC.GetAllocatedBytesForCurrentThread() - before;

            var (top, pad) = pads.Pads[0];
            Assert.Equal(type, top);
            Assert.Equal("5", pad.amountText!.Content);
            Assert.Equal(1f, pad.Alpha);
            Assert.Equal(0, made);
        }
    }
}
