/*
 * Lays out the developer menu in code and hands every control to a DebugUI component, which
 * receives them through its fields; no press or change handler is attached here. Build makes the
 * inactive root, looks up the settings assets, then adds the opening button, the panel and three
 * tab pages, and fills each page through the small Add helpers. Those helpers share one grid: a
 * page is PageWidth wide, a row is chosen by number, and a row holds either one labelled control
 * or two half-width columns.
 */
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
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>Narrow enough that the open menu fits the narrowest window the HUD is laid out for.</summary>
    private const float PageWidth = 488f;

    /// <summary>The width of one of a row's two buttons or toggles, and the step to the second.</summary>
    private const float ColumnWidth = 240f;

    /// <summary>Builds the menu's root (inactive) under the HUD; the privacy pad's hold activates it.</summary>
    public static DebugUI Build(RectTransform hud, VirtualJoystick joystick)
    {
        // The joystick is required as well: it is dereferenced below to receive its finger marker.
        ArgumentNullException.ThrowIfNull(hud);
        var root = hud.CreateChild("Cheat Menu");
        root.Stretch();
        // The root is made inactive before DebugUI is added, so the fields below are filled in
        // while the menu is still switched off.
        root.SceneObject.SetActive(false);
        var menu = root.SceneObject.AddComponent<DebugUI>();
        menu.targetJoystick = joystick;
        // The marker becomes a child of the joystick, not of this menu's root, so hiding the menu
        // does not hide it.
        joystick.FingerMarker = FingerMarker(joystick);
        var assets = AssetDatabase.Current;
        // The assets are found by type and name, so they must be registered before the HUD is
        // built. The ads settings must also be set before the Interface page, whose Advertisements
        // toggle reads ShowAds.
        menu.purchaseController = assets.Get<PurchaseController>(EconomyAssets.PurchaseControllerName);
        menu.bonusData = assets.Get<BonusData>(BonusAssets.BonusDataName);
        menu.weaponsData = assets.Get<WeaponsData>(EconomyAssets.WeaponsDataName);
        menu.sawmillUpgradeData = assets.Get<SawmillUpgradeData>(EconomyAssets.SawmillUpgradeDataName);
        menu.progressionSettings = assets.Get<ProgressionSettings>(EconomyAssets.ProgressionSettingsName);
        menu.weaponsSettings = assets.Get<WeaponsSettings>(PlayerAssets.WeaponsSettingsName);
        menu.adsSettings = assets.Get<AdsSettings>(ShellAssets.AdsSettingsName);

        // Under the top bar, between the HUD's columns, so it covers neither the coins nor a column.
        var open = WidgetKit.Place(root.CreateChild("Menu Button"), new Vector2(0.5f, 1f), new Vector2(0f, -HudRegions.TopBarHeight - Palette.Gap), new Vector2(120f, 48f));
        menu.debugMenuButtonImage = WidgetKit.Image(open, Palette.Control, 10f, catchesPresses: true);
        WidgetKit.Label(open, "Text", "Cheats", 22f, sideMargin: 6f);
        menu.showMenuButton = open.SceneObject.AddComponent<Button>();

        var panel = WidgetKit.Place(root.CreateChild("Menu Panel"), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The size wraps the pages: 488 + 32 = 520 wide gives a margin of 16 on each side, and 80
        // for the tab strip + 428 of page + 16 below = 524 high.
        var (_, close) = WidgetKit.Panel(panel, new Vector2(PageWidth + 32f, 524f));
        menu.menuRoot = panel.SceneObject;
        menu.closeMenuButtons = [close];

        // Each call also appends to menu.tabs, so the call order sets the list order; keep it in
        // step with the index, which only places the tab button.
        var progress = Tab(menu, panel, "Progress", 0);
        var ui = Tab(menu, panel, "Interface", 1);
        var world = Tab(menu, panel, "World", 2);

        menu.upgrades = [AddSlider(progress, UpgradeType.Axe, "Axe level", 0), AddSlider(progress, UpgradeType.Sawmill, "Sawmill level", 1)];
        // This button and the next share row 2, one in each column. Rows are numbers passed by
        // hand, so two controls given the same row and column would overlap.
        menu.increaseMoneyButton = AddButton(progress, "Double coins", 2, Palette.Control);
        menu.spawnBonusTreeButton = AddButton(progress, "+10 seeds", 2, Palette.Control, column: 1);
        menu.weaponDropDown = AddDropdown(progress, "Weapon", 3);
        menu.resetProgressButton = AddButton(progress, "Reset progress", 4, Palette.Danger);

        menu.joystickToggle = new SwitchActiveToggle { targetToggle = AddToggle(ui, "Joystick", 0) };
        menu.debugMenuButtonToggle = new SwitchActiveToggle { targetToggle = AddToggle(ui, "Menu button", 1) };
        menu.popupToggle = new SwitchActiveToggle { targetToggle = AddToggle(ui, "Popups", 2) };
        // The other toggles start from a fixed state, while this one starts from the current
        // setting, so the menu opens showing whether ads are on.
        menu.adsToggle = new SwitchActiveToggle { targetToggle = AddToggle(ui, "Advertisements", 3, menu.adsSettings.ShowAds) };
        // Row numbers, not call order, decide the place: this sits on row 5, below the Hide all
        // and Show all buttons that are added after it on row 4.
        menu.adSimulationDropDown = AddDropdown(ui, "Test ads", 5);
        menu.adSimulationDropDown.AddOptions(["Off", "Complete", "Fail"]);
        // The value is an index into the options just added, so 0 is "Off"; it is set without
        // raising a change event. Reordering the options changes what each index means.
        menu.adSimulationDropDown.SetValueWithoutNotify(0);
        menu.hideAllUIButton = AddButton(ui, "Hide all", 4, Palette.Control);
        menu.showAllUIButton = AddButton(ui, "Show all", 4, Palette.Control, column: 1);

        menu.backgroundColorInput = AddField(world, "Sky colour", "87ceeb", 0);
        menu.playerPositionInput = AddField(world, "Player z", "12.5", 1);
        menu.ghostRunToggle = AddToggle(world, "Run through trees", 2);
        menu.showFingerPosition = AddToggle(world, "Finger position", 2, on: false, column: 1);
        menu.showGround = AddToggle(world, "Ground", 3);
        // The mask fields give DebugUI the render layers that belong to the ground, rocks,
        // buildings and player controls, so a layer change must be made here too.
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

    /// <summary>
    /// Builds the hidden dot for the finger's position; the joystick must sit on an object with a
    /// RectTransform. A corner radius of 14 on a 28-unit square makes it round.
    /// </summary>
    private static RectTransform FingerMarker(VirtualJoystick joystick)
    {
        var marker = WidgetKit.Place(joystick.GetComponent<RectTransform>()!.CreateChild("Finger Marker"), Centre, Vector2.Zero, new Vector2(28f, 28f));
        var dot = WidgetKit.Image(marker, Palette.Danger, 10f, catchesPresses: true);
        dot.CornerRadius = 14f;
        // Turned off after the image is made, so a dot lying under the finger does not take the
        // press from the joystick.
        dot.RaycastTarget = false;
        marker.SceneObject.SetActive(false);
        return marker;
    }

    /// <summary>
    /// Adds a tab button and its page. Buttons are 136 wide with gaps of 8, a step of 144, so they
    /// start at x 16, 160 and 304. The pages all lie on the same spot and are left active here, so
    /// DebugUI has to show one at a time.
    /// </summary>
    private static RectTransform Tab(DebugUI menu, RectTransform panel, string name, int index)
    {
        var button = WidgetKit.Place(panel.CreateChild(name + " Tab"), TopLeft, new Vector2(16f + (index * 144f), -16f), new Vector2(136f, 48f));
        WidgetKit.Image(button, Palette.Paper, 10f, catchesPresses: true);
        WidgetKit.Label(button, "Text", name, 22f, color: Palette.Ink, sideMargin: 6f);
        var page = WidgetKit.Place(panel.CreateChild(name + " Page"), TopLeft, new Vector2(16f, -80f), new Vector2(PageWidth, 428f));
        menu.tabs.Add(new TabData { root = page.SceneObject, activateButton = button.SceneObject.AddComponent<Button>() });
        return page;
    }

    /// <summary>
    /// Rows are 52 high on a step of 64, counted downwards from 0, hence the negative y. Row 5 ends
    /// at 5 * 64 + 52 = 372, inside the 428-high page; row 6 would end at 436 and stick out.
    /// </summary>
    private static RectTransform Row(RectTransform page, string name, int row) =>
        WidgetKit.Place(page.CreateChild(name), TopLeft, new Vector2(0f, -row * 64f), new Vector2(PageWidth, 52f));

    private static Button AddButton(RectTransform page, string label, int row, Color color, int column = 0)
    {
        var rect = Row(page, label, row);
        // The row starts at full page width and is then cut to one column. Column 1 moves by 240 +
        // 8 = 248 and ends at 248 + 240 = 488, exactly the page's width.
        rect.AnchoredPosition += new Vector2(column * (ColumnWidth + 8f), 0f);
        rect.SizeDelta = new Vector2(ColumnWidth, 52f);
        WidgetKit.Image(rect, color, 10f, catchesPresses: true);
        WidgetKit.Label(rect, "Text", label, 22f, sideMargin: 6f);
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// The Toggle sits on the 52-unit box, not on the whole row; the words stand beside it,
    /// starting at x 60.
    /// </summary>
    private static Toggle AddToggle(RectTransform page, string label, int row, bool on = true, int column = 0)
    {
        var rect = Row(page, label, row);
        rect.AnchoredPosition += new Vector2(column * (ColumnWidth + 8f), 0f);
        rect.SizeDelta = new Vector2(ColumnWidth, 52f);
        var box = WidgetKit.Place(rect.CreateChild("Box"), TopLeft, Vector2.Zero, new Vector2(52f, 52f));
        WidgetKit.Image(box, Palette.Control, 10f, catchesPresses: true);
        var check = WidgetKit.Place(box.CreateChild("Check"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28f, 28f));
        var checkImage = WidgetKit.Image(check, Palette.Cream, 10f, catchesPresses: true);
        // The check mark lies over the box and must not catch presses meant for the toggle beneath
        // it.
        checkImage.RaycastTarget = false;
        var text = WidgetKit.Place(rect.CreateChild("Label"), TopLeft, new Vector2(60f, 0f), new Vector2(ColumnWidth - 60f, 52f));
        WidgetKit.Label(text, "Text", label, 22f, sideMargin: 6f).Alignment = TextAnchor.MiddleLeft;
        var toggle = box.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = checkImage;
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }

    /// <summary>
    /// A text field with its own Set button. Across the row, the label ends at 156, the field runs
    /// from 160 to 384 and the button from 392 to 488, the page's edge.
    /// </summary>
    private static InputFieldSegment AddField(RectTransform page, string label, string placeholder, int row)
    {
        var rect = Row(page, label, row);
        AddRowLabel(rect, label);
        var fieldRect = WidgetKit.Place(rect.CreateChild("Field"), TopLeft, new Vector2(160f, 0f), new Vector2(224f, 52f));
        WidgetKit.Image(fieldRect, Palette.Glass, 10f, catchesPresses: true);
        var field = fieldRect.SceneObject.AddComponent<InputField>();
        field.TextComponent = WidgetKit.Label(fieldRect, "Text", placeholder, 22f, sideMargin: 6f);
        field.Placeholder = placeholder;
        field.CharacterLimit = 16;
        var set = WidgetKit.Place(rect.CreateChild("Set"), TopLeft, new Vector2(392f, 0f), new Vector2(96f, 52f));
        WidgetKit.Image(set, Palette.Control, 10f, catchesPresses: true);
        WidgetKit.Label(set, "Text", "Set", 22f, sideMargin: 6f);
        return new InputFieldSegment { targetField = field, setButton = set.SceneObject.AddComponent<Button>() };
    }

    /// <summary>
    /// A slider row for one upgrade type. The counter starts empty and the slider's range is not
    /// set here; both go to DebugUI inside the returned segment.
    /// </summary>
    private static UpgradeSegment AddSlider(RectTransform page, UpgradeType type, string label, int row)
    {
        var rect = Row(page, label, row);
        AddRowLabel(rect, label);
        var track = WidgetKit.Place(rect.CreateChild("Track"), MiddleLeft, new Vector2(176f, 0f), new Vector2(224f, 16f));
        WidgetKit.Image(track, Palette.Control, 10f, catchesPresses: true).CornerRadius = 8f;
        var fill = track.CreateChild("Fill");
        fill.Stretch();
        WidgetKit.Image(fill, Palette.Cream, 10f, catchesPresses: true).CornerRadius = 8f;
        var handle = WidgetKit.Place(track.CreateChild("Handle"), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(32f, 32f));
        // Centred on its point, the 32-unit handle reaches 16 past either end of the track. The
        // track runs from 176 to 400, so the handle stays between the label's end at 156 and the
        // counter's start at 416.
        handle.Pivot = Centre;
        WidgetKit.Image(handle, Palette.Paper, 10f, catchesPresses: true).CornerRadius = 16f;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        var counter = WidgetKit.Place(rect.CreateChild("Counter"), TopLeft, new Vector2(416f, 0f), new Vector2(72f, 52f));
        return new UpgradeSegment { type = type, slider = slider, counterText = WidgetKit.Label(counter, "Text", string.Empty, 22f, sideMargin: 6f) };
    }

    /// <summary>
    /// Returns a dropdown with no options and an empty caption; the caller adds options where the
    /// list is fixed.
    /// </summary>
    private static Dropdown AddDropdown(RectTransform page, string label, int row)
    {
        var rect = Row(page, label, row);
        AddRowLabel(rect, label);
        var box = WidgetKit.Place(rect.CreateChild("Choice"), TopLeft, new Vector2(160f, 0f), new Vector2(PageWidth - 160f, 52f));
        WidgetKit.Image(box, Palette.Control, 10f, catchesPresses: true);
        var dropdown = box.SceneObject.AddComponent<Dropdown>();
        dropdown.CaptionText = WidgetKit.Label(box, "Text", string.Empty, 22f, sideMargin: 6f);
        return dropdown;
    }

    /// <summary>
    /// The label is 156 wide so that it stops 4 short of x 160, where fields and dropdowns begin.
    /// </summary>
    private static void AddRowLabel(RectTransform row, string label)
    {
        var text = WidgetKit.Place(row.CreateChild("Label"), TopLeft, Vector2.Zero, new Vector2(156f, 52f));
        WidgetKit.Label(text, "Text", label, 22f, sideMargin: 6f).Alignment = TextAnchor.MiddleLeft;
    }
}
