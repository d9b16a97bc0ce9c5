using System.Numerics;
using Fernhollow.Content.Audio;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Services;
using Fernhollow.Content.Trees;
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
/// The HUD: the coin counter at the top centre, the settings pads at the top right, the wood pads down the left,
/// the tutorials, the developer menu behind the privacy pad, and the joystick that appears wherever the player
/// presses on the free part of the screen.
/// </summary>
public static class GameHud
{
    private static readonly Color Panel = new(0.08f, 0.12f, 0.1f, 0.72f);
    private static readonly Color Cream = Color.FromBytes(250, 244, 226);
    private static readonly Color Amber = Color.FromBytes(244, 176, 58);
    private static readonly Color Gold = Color.FromBytes(250, 204, 64);

    /// <summary>Builds the HUD canvas; returns the joystick so the character can steer by it.</summary>
    public static VirtualJoystick Build(GameSounds sounds, GameData? gameData)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        var canvas = new SceneObject("HUD").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.MatchWidthOrHeight = 0.5f;
        var root = canvas.RectTransform;

        // First child, so every control drawn after it sits on top and keeps its presses.
        var joystick = AddJoystick(root);

        // The coin balance at the top centre, behind a coin.
        var coinsPanel = Place(root.CreateChild("Coins Panel"), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(220f, 64f));
        AddImage(coinsPanel, Panel, 18f);
        var coin = Place(coinsPanel.CreateChild("Coin"), new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(40f, 40f));
        AddImage(coin, Gold, 20f).RaycastTarget = false;
        AddImage(Place(coin.CreateChild("Rim"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(26f, 26f)), Amber, 13f).RaycastTarget = false;
        var money = coinsPanel.SceneObject.AddComponent<MoneyUI>();
        money.moneyText = AddText(coinsPanel, "Amount", "0", 34f, TextAnchor.MiddleCenter, new Vector2(40f, 0f), bold: true, color: Amber);
        money.moneyText.RectTransform.AnchoredPosition = new Vector2(24f, 0f);
        money.gameData = gameData;

        var soundData = new SoundData { Name = "Sound Data" };
        var pads = SettingsPadsBuilder.Build(root, soundData, sounds.Click);

        var treeIcons = new TreeIcons(AssetDatabase.Current.Get<CommonTreesSettings>(TreeAssets.CommonTreesSettingsName));
        var woodPads = WoodPadsBuilder.Build(root, pads, treeIcons);
        WoodPopups.Build(root, treeIcons);
        var (tutorial, joystickHint) = TutorialOverlay.Build(root);

        var controller = canvas.SceneObject.AddComponent<UIController>();
        controller.canvas = canvas;
        controller.uiData = new UIData { Name = "UI Data" };
        controller.settingsPadsController = pads;
        controller.treesAmountPadsController = woodPads;
        controller.mainTutorial = tutorial;
        controller.joystickTutorial = joystickHint;
        controller.customUISpawnContainer = root;
        controller.gameData = gameData;
        TeleportButtonBuilder.Build(root);
        NoAdsPopupBuilder.Build(root);
        CrossPromoPanelBuilder.Build(root);
        PreInterstitialPanelBuilder.Build(root);
        Perks.PerkSelectionWindow.Build(AssetDatabase.Current, gameData, controller.uiData);
        // Built last, so the open menu lies over every other control.
        pads.debugUI = DebugMenuBuilder.Build(root, joystick).SceneObject;
        return joystick;
    }

    private static VirtualJoystick AddJoystick(RectTransform root)
    {
        var area = Stretch(root.CreateChild("Joystick"));
        var joystick = area.SceneObject.AddComponent<VirtualJoystick>();
        joystick.Radius = 80f;
        var ring = area.CreateChild("Ring");
        ring.SizeDelta = new Vector2(200f);
        AddImage(ring, new Color(1f, 1f, 1f, 0.25f), 100f).RaycastTarget = false;
        var knob = ring.CreateChild("Knob");
        knob.SizeDelta = new Vector2(88f);
        AddImage(knob, new Color(1f, 1f, 1f, 0.85f), 44f).RaycastTarget = false;
        ring.SceneObject.SetActive(false);
        joystick.Background = ring;
        joystick.Handle = knob;
        return joystick;
    }

    /// <summary>Anchors an element at a corner of its parent (the corner is also its pivot), offset and sized in canvas units.</summary>
    private static RectTransform Place(RectTransform rect, Vector2 corner, Vector2 offset, Vector2 size)
    {
        rect.AnchorMin = corner;
        rect.AnchorMax = corner;
        rect.Pivot = corner;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return rect;
    }

    private static RectTransform Stretch(RectTransform rect)
    {
        rect.Stretch();
        return rect;
    }

    private static Image AddImage(RectTransform rect, Color color, float cornerRadius)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    private static Text AddText(RectTransform parent, string name, string content, float size, TextAnchor alignment, Vector2 offset, bool bold = false, Color? color = null)
    {
        // Stretched across the parent with side margins; the offset's y lifts or lowers it.
        var rect = Stretch(parent.CreateChild(name));
        rect.AnchoredPosition = new Vector2(0f, offset.Y);
        rect.SizeDelta = new Vector2(-2f * MathF.Max(offset.X, 20f), 0f);
        var text = rect.SceneObject.AddComponent<Text>();
        text.Content = bold ? $"<b>{content}</b>" : content;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color ?? Cream;
        text.RaycastTarget = false;
        return text;
    }
}
