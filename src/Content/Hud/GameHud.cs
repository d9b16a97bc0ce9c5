using System.Numerics;
using Fernhollow.Content.Audio;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Services;
using Fernhollow.Content.Trees;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Trees.Settings;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Audio;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.HUD;

namespace Fernhollow.Content.Hud;

/// <summary>
/// The HUD: the coin counter in the top bar, the wood pads in the left column, the settings pads at the top of the
/// right column, Home at the bottom right, the tutorials, the developer menu behind the privacy pad, and the
/// joystick that appears wherever the player presses on the free part of the screen.
/// </summary>
public static class GameHud
{
    /// <summary>The window size the HUD is laid out for: any window at least this wide and high shows all of it.</summary>
    public static readonly Vector2 ReferenceResolution = new(540f, 720f);

    /// <summary>Builds the HUD canvas; returns the joystick so the character can steer by it.</summary>
    public static VirtualJoystick Build(GameSounds sounds, GameData? gameData)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        var canvas = new SceneObject("HUD").AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        // Scaled by the height until the screen's aspect tells the scaler otherwise.
        canvas.MatchWidthOrHeight = 1f;
        var root = canvas.RectTransform;

        // First child, so every control drawn after it sits on top and keeps its presses.
        var joystick = AddJoystick(root);
        var layers = HudLayers.Of(canvas);
        var regions = HudRegions.Of(layers);
        BuildCoins(regions.TopBar, gameData);

        var soundData = new SoundData { Name = "Sound Data" };
        var pads = SettingsPadsBuilder.Build(regions.RightColumn, layers.System, soundData, sounds.Click);

        var treeIcons = new TreeIcons(AssetDatabase.Current.Get<CommonTreesSettings>(TreeAssets.CommonTreesSettingsName));
        var woodPads = WoodPadsBuilder.Build(regions.LeftColumn, treeIcons);
        WoodPopups.Build(layers.WorldTexts, treeIcons);
        var (tutorial, joystickHint) = TutorialOverlay.Build(layers.Hud, layers.Modals);

        var controller = canvas.SceneObject.AddComponent<UIController>();
        controller.canvas = canvas;
        controller.uiData = new UIData { Name = "UI Data" };
        controller.settingsPadsController = pads;
        controller.treesAmountPadsController = woodPads;
        controller.mainTutorial = tutorial;
        controller.joystickTutorial = joystickHint;
        controller.customUISpawnContainer = layers.Modals;
        controller.gameData = gameData;
        TeleportButtonBuilder.Build(regions.BottomRight, layers.Modals);
        NoAdsPopupBuilder.Build(layers.Modals);
        CrossPromoPanelBuilder.Build(regions.BottomLeft);
        PreInterstitialPanelBuilder.Build(layers.Modals);
        Perks.PerkSelectionWindow.Build(AssetDatabase.Current, gameData, controller.uiData);
        pads.debugUI = DebugMenuBuilder.Build(layers.System, joystick).SceneObject;
        return joystick;
    }

    /// <summary>The coin balance in the middle of the top bar, behind a coin.</summary>
    private static void BuildCoins(RectTransform topBar, GameData? gameData)
    {
        var panel = WidgetKit.Place(topBar.CreateChild("Coins Panel"), new Vector2(0.5f, 1f), new Vector2(0f, -Palette.Margin), new Vector2(200f, 56f));
        WidgetKit.Image(panel, Palette.Panel, 18f);
        WidgetKit.Stack(panel, StackDirection.Horizontal, Palette.Gap, new Padding(12f, 12f, 0f, 0f), StackAlignment.Center);
        WidgetKit.Picture(WidgetKit.Box(panel, "Coin", new Vector2(40f)), IconSheet.Icon("Coin"));
        var amount = WidgetKit.Box(panel, "Amount", new Vector2(128f, 48f));
        var money = panel.SceneObject.AddComponent<MoneyUI>();
        money.moneyText = WidgetKit.Text(amount, "0", 32f, color: Palette.Amber, bold: true);
        money.gameData = gameData;
    }

    private static VirtualJoystick AddJoystick(RectTransform root)
    {
        var area = WidgetKit.Fill(root, "Joystick");
        var joystick = area.SceneObject.AddComponent<VirtualJoystick>();
        joystick.Radius = 80f;
        var ring = WidgetKit.Box(area, "Ring", new Vector2(200f));
        WidgetKit.Image(ring, Palette.StickRing, 100f);
        var knob = WidgetKit.Box(ring, "Knob", new Vector2(88f));
        WidgetKit.Image(knob, Palette.StickKnob, 44f);
        ring.SceneObject.SetActive(false);
        joystick.Background = ring;
        joystick.Handle = knob;
        return joystick;
    }
}
