using System.Numerics;
using Fernhollow.Content.World;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.UI;
using Fernhollow.Content.Bonus;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Player;
using Fernhollow.Content.Shell;
using Fernhollow.Content.Widgets;
using FernhollowGame.Advertisment;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.Upgrade.Sawmill;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Player.Weapons;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.DebugMenu;
using FernhollowGame.Shell.Progression;

namespace Fernhollow.Content.Hud;

/// <summary>
/// The developer menu on the HUD: hidden until the privacy pad is held, then a small button at the top left
/// that opens a panel of three tabs (progress, interface, world).
/// </summary>
public static class DebugMenuBuilder
{
    private static readonly Color Panel = new(0.06f, 0.08f, 0.1f, 0.9f);
    private static readonly Color Control = Color.FromBytes(70, 92, 120);
    private static readonly Color Danger = Color.FromBytes(176, 62, 52);
    private static readonly Color Cream = Color.FromBytes(250, 244, 226);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private const float PageWidth = 608f;

    /// <summary>Builds the menu's root (inactive) under the HUD; the privacy pad's hold activates it.</summary>
    public static DebugUI Build(RectTransform hud, VirtualJoystick joystick)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var root = hud.CreateChild("Cheat Menu");
        root.Stretch();
        root.SceneObject.SetActive(false);
        var menu = root.SceneObject.AddComponent<DebugUI>();
        menu.targetJoystick = joystick;
        joystick.FingerMarker = FingerMarker(joystick);
        var assets = AssetDatabase.Current;
        menu.purchaseController = assets.Get<PurchaseController>(EconomyAssets.PurchaseControllerName);
        menu.bonusData = assets.Get<BonusData>(BonusAssets.BonusDataName);
        menu.weaponsData = assets.Get<WeaponsData>(EconomyAssets.WeaponsDataName);
        menu.sawmillUpgradeData = assets.Get<SawmillUpgradeData>(EconomyAssets.SawmillUpgradeDataName);
        menu.progressionSettings = assets.Get<ProgressionSettings>(EconomyAssets.ProgressionSettingsName);
        menu.weaponsSettings = assets.Get<WeaponsSettings>(PlayerAssets.WeaponsSettingsName);
        menu.adsSettings = assets.Get<AdsSettings>(ShellAssets.AdsSettingsName);

        // Under the top bar, between the HUD's columns, so it covers neither the coins nor a column.
        var open = Place(root.CreateChild("Menu Button"), new Vector2(0.5f, 1f), new Vector2(0f, -HudRegions.TopBarHeight - Palette.Gap), new Vector2(120f, 48f));
        menu.debugMenuButtonImage = AddImage(open, Control);
        AddLabel(open, "Cheats", 22f);
        menu.showMenuButton = open.SceneObject.AddComponent<Button>();

        var panel = Place(root.CreateChild("Menu Panel"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 524f));
        AddImage(panel, Panel);
        menu.menuRoot = panel.SceneObject;
        var close = Place(panel.CreateChild("Close"), new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(48f, 48f));
        AddImage(close, Danger);
        AddLabel(close, "X", 24f);
        menu.closeMenuButtons = [close.SceneObject.AddComponent<Button>()];

        var progress = Tab(menu, panel, "Progress", 0);
        var ui = Tab(menu, panel, "Interface", 1);
        var world = Tab(menu, panel, "World", 2);

        menu.upgrades = [AddSlider(progress, UpgradeType.Axe, "Axe level", 0), AddSlider(progress, UpgradeType.Sawmill, "Sawmill level", 1)];
        menu.increaseMoneyButton = AddButton(progress, "Double coins", 2, Control);
        menu.spawnBonusTreeButton = AddButton(progress, "+10 seeds", 2, Control, column: 1);
        menu.weaponDropDown = AddDropdown(progress, "Weapon", 3);
        menu.resetProgressButton = AddButton(progress, "Reset progress", 4, Danger);

        menu.joystickToggle = new SwitchActiveToggle { targetToggle = AddToggle(ui, "Joystick", 0) };
        menu.debugMenuButtonToggle = new SwitchActiveToggle { targetToggle = AddToggle(ui, "Menu button", 1) };
        menu.popupToggle = new SwitchActiveToggle { targetToggle = AddToggle(ui, "Popups", 2) };
        menu.adsToggle = new SwitchActiveToggle { targetToggle = AddToggle(ui, "Advertisements", 3, menu.adsSettings.ShowAds) };
        menu.adSimulationDropDown = AddDropdown(ui, "Test ads", 5);
        menu.adSimulationDropDown.AddOptions(["Off", "Complete", "Fail"]);
        menu.adSimulationDropDown.SetValueWithoutNotify(0);
        menu.hideAllUIButton = AddButton(ui, "Hide all", 4, Control);
        menu.showAllUIButton = AddButton(ui, "Show all", 4, Control, column: 1);

        menu.backgroundColorInput = AddField(world, "Sky colour", "87ceeb", 0);
        menu.playerPositionInput = AddField(world, "Player z", "12.5", 1);
        menu.ghostRunToggle = AddToggle(world, "Run through trees", 2);
        menu.showFingerPosition = AddToggle(world, "Finger position", 2, on: false, column: 1);
        menu.showGround = AddToggle(world, "Ground", 3);
        menu.groundMask = RenderLayers.Mask(RenderLayers.Ground);
        menu.showMountaise = AddToggle(world, "Rocks", 3, column: 1);
        menu.mountainsMask = RenderLayers.Mask(RenderLayers.Mountains);
        menu.showBuildings = AddToggle(world, "Buildings", 4);
        menu.buildsMask = RenderLayers.Mask(RenderLayers.Buildings);
        menu.playerVisability = AddDropdown(world, "Player", 5);
        menu.playerVisability.AddOptions(["Figure", "Point", "None"]);
        menu.playerVisability.SetValueWithoutNotify(0);
        menu.showPlayerMask = RenderLayers.Mask(RenderLayers.Player);
        menu.showPointMask = RenderLayers.Mask(RenderLayers.PlayerPoint);
        return menu;
    }

    private static RectTransform FingerMarker(VirtualJoystick joystick)
    {
        var marker = Place(joystick.GetComponent<RectTransform>()!.CreateChild("Finger Marker"), Centre, Vector2.Zero, new Vector2(28f, 28f));
        var dot = AddImage(marker, Danger);
        dot.CornerRadius = 14f;
        dot.RaycastTarget = false;
        marker.SceneObject.SetActive(false);
        return marker;
    }

    private static RectTransform Tab(DebugUI menu, RectTransform panel, string name, int index)
    {
        var button = Place(panel.CreateChild(name + " Tab"), TopLeft, new Vector2(16f + (index * 150f), -16f), new Vector2(140f, 48f));
        AddImage(button, Color.White);
        AddLabel(button, name, 22f, Color.FromBytes(30, 34, 40));
        var page = Place(panel.CreateChild(name + " Page"), TopLeft, new Vector2(16f, -80f), new Vector2(PageWidth, 428f));
        menu.tabs.Add(new TabData { root = page.SceneObject, activateButton = button.SceneObject.AddComponent<Button>() });
        return page;
    }

    private static RectTransform Row(RectTransform page, string name, int row) =>
        Place(page.CreateChild(name), TopLeft, new Vector2(0f, -row * 64f), new Vector2(PageWidth, 52f));

    private static Button AddButton(RectTransform page, string label, int row, Color color, int column = 0)
    {
        var rect = Row(page, label, row);
        rect.AnchoredPosition += new Vector2(column * 310f, 0f);
        rect.SizeDelta = new Vector2(300f, 52f);
        AddImage(rect, color);
        AddLabel(rect, label, 22f);
        return rect.SceneObject.AddComponent<Button>();
    }

    private static Toggle AddToggle(RectTransform page, string label, int row, bool on = true, int column = 0)
    {
        var rect = Row(page, label, row);
        rect.AnchoredPosition += new Vector2(column * 310f, 0f);
        rect.SizeDelta = new Vector2(300f, 52f);
        var box = Place(rect.CreateChild("Box"), TopLeft, Vector2.Zero, new Vector2(52f, 52f));
        AddImage(box, Control);
        var check = Place(box.CreateChild("Check"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28f, 28f));
        var checkImage = AddImage(check, Cream);
        checkImage.RaycastTarget = false;
        var text = Place(rect.CreateChild("Label"), TopLeft, new Vector2(68f, 0f), new Vector2(232f, 52f));
        AddLabel(text, label, 22f).Alignment = TextAnchor.MiddleLeft;
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = checkImage;
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }

    private static InputFieldSegment AddField(RectTransform page, string label, string placeholder, int row)
    {
        var rect = Row(page, label, row);
        AddRowLabel(rect, label);
        var fieldRect = Place(rect.CreateChild("Field"), TopLeft, new Vector2(180f, 0f), new Vector2(260f, 52f));
        AddImage(fieldRect, new Color(1f, 1f, 1f, 0.15f));
        var field = fieldRect.SceneObject.AddComponent<InputField>();
        field.TextComponent = AddLabel(fieldRect, placeholder, 22f);
        field.Placeholder = placeholder;
        field.CharacterLimit = 16;
        var set = Place(rect.CreateChild("Set"), TopLeft, new Vector2(452f, 0f), new Vector2(120f, 52f));
        AddImage(set, Control);
        AddLabel(set, "Set", 22f);
        return new InputFieldSegment { targetField = field, setButton = set.SceneObject.AddComponent<Button>() };
    }

    private static UpgradeSegment AddSlider(RectTransform page, UpgradeType type, string label, int row)
    {
        var rect = Row(page, label, row);
        AddRowLabel(rect, label);
        var track = Place(rect.CreateChild("Track"), MiddleLeft, new Vector2(180f, 0f), new Vector2(320f, 16f));
        AddImage(track, Control).CornerRadius = 8f;
        var fill = track.CreateChild("Fill");
        fill.Stretch();
        AddImage(fill, Cream).CornerRadius = 8f;
        var handle = Place(track.CreateChild("Handle"), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(32f, 32f));
        handle.Pivot = Centre;
        AddImage(handle, Color.White).CornerRadius = 16f;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        var counter = Place(rect.CreateChild("Counter"), TopLeft, new Vector2(520f, 0f), new Vector2(80f, 52f));
        return new UpgradeSegment { type = type, slider = slider, counterText = AddLabel(counter, string.Empty, 22f) };
    }

    private static Dropdown AddDropdown(RectTransform page, string label, int row)
    {
        var rect = Row(page, label, row);
        AddRowLabel(rect, label);
        var box = Place(rect.CreateChild("Choice"), TopLeft, new Vector2(180f, 0f), new Vector2(420f, 52f));
        AddImage(box, Control);
        var dropdown = box.SceneObject.AddComponent<Dropdown>();
        dropdown.CaptionText = AddLabel(box, string.Empty, 22f);
        return dropdown;
    }

    private static void AddRowLabel(RectTransform row, string label)
    {
        var text = Place(row.CreateChild("Label"), TopLeft, Vector2.Zero, new Vector2(170f, 52f));
        AddLabel(text, label, 22f).Alignment = TextAnchor.MiddleLeft;
    }

    private static RectTransform Place(RectTransform rect, Vector2 corner, Vector2 offset, Vector2 size)
    {
        rect.AnchorMin = corner;
        rect.AnchorMax = corner;
        rect.Pivot = corner;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return rect;
    }

    private static Image AddImage(RectTransform rect, Color color)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 10f;
        return image;
    }

    private static Text AddLabel(RectTransform parent, string content, float size, Color? color = null)
    {
        var rect = parent.CreateChild("Text");
        rect.Stretch(6f);
        var text = rect.SceneObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color ?? Cream;
        text.RaycastTarget = false;
        return text;
    }
}
