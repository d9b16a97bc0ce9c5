/*
 * Builds the armory and its window as templates. CreateArmory takes its house, pad and trigger
 * from the helpers shared by the upgrade buildings and adds the weapon data; ArmoryWindow pairs
 * the building's id with a window template. CreateWindow lists the known weapons in the window's
 * settings, gives them a common page from CreatePage, and puts the carousel and the equip button
 * on the panel. Asset lookups can come back null while the assets are not registered yet, so the
 * builders have to run through without them.
 */
using System.Numerics;
using Addons.Modules.PopupButton;
using Addons.Modules.ScrollableUI;
using Fernhollow.Content.Buildings;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Armory;
using FernhollowGame.Environment.Buildings.Armory.UI;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Environment.Buildings.Upgrade;
using FernhollowGame.Environment.Buildings.Weapons;

namespace Fernhollow.Content.Economy;

/// <summary>
/// The red armory of a zone's home and its window: one page per weapon type the player has carried, a button that
/// equips the page's weapon, and on every page the next axe level for sale.
/// </summary>
public static class ArmoryBuildings
{
    /// <summary>
    /// Ties three things together: the building, its window entry and the bubble attached in
    /// CreateWindow. The window component carries the separate ArmoryWindowId.
    /// </summary>
    public static readonly Guid ArmoryId = new("3c9b7d10-52e4-4a0f-9d61-7f2e8a4b5c04");
    public static readonly Guid ArmoryWindowId = new("3c9b7d10-52e4-4a0f-9d61-7f2e8a4b5c05");


    /// <summary>The armory: its pad opens the window.</summary>
    public static ArmoryBuilding CreateArmory() => Templates.Create("Armory", o =>
    {
        var building = o.AddComponent<ArmoryBuilding>();
        // Has to run before the check below, because it sets the mesh renderer and the collision
        // event that UpgradeCollaborators reads from the building.
        EconomyBuildings.UpgradeHouse(building, ArmoryId, BuildingLooks.Forge);
        building.weaponsData = EconomyBuildings.Find<WeaponsData>(AssetDatabase.Current, EconomyAssets.WeaponsDataName);
        BuildingWiring.ReportMissing(o, "Armory", EconomyBuildings.UpgradeCollaborators(building, (nameof(building.weaponsData), building.weaponsData)));
    }).GetComponent<ArmoryBuilding>()!;

    /// <summary>The window fits the narrowest screen the HUD is laid out for; the pages leave room for the arrows.</summary>
    private const float WindowWidth = 500f;

    /// <summary>
    /// Centred in the 500 wide window, a 380 wide page leaves 60 units at either side, where the
    /// carousel's arrows sit 8 units in from the edge.
    /// </summary>
    private static readonly Vector2 PageSize = new(380f, 260f);

    /// <summary>The armory's window entry for a window manager's settings.</summary>
    public static BuildingUIData ArmoryWindow() => new() { building = ArmoryId, buildingUITemplate = CreateWindow() };

    private static ArmoryUI CreateWindow() => Templates.Create("Armory Window", o =>
    {
        var rect = o.AddComponent<RectTransform>();
        var (_, close) = WidgetKit.Panel(rect, new Vector2(WindowWidth, 440f));
        rect.AnchoredPosition = new Vector2(0f, 60f);
        var window = o.AddComponent<ArmoryUI>();
        window.id = new(ArmoryWindowId);
        window.windowName = "Armory";
        window.uiKey = "Armory";
        WidgetKit.Label(rect, "Title", LocalizedText.Get("armory_title"), Palette.TextTitle, TextAnchor.UpperCenter, bold: true, sideMargin: 20f, offset: new Vector2(0f, -24f));
        window.exitButton = close;

        var weapons = EconomyBuildings.Find<WeaponsData>(AssetDatabase.Current, EconomyAssets.WeaponsDataName);
        // The page template is set once as the default; the entries added below name a weapon and
        // no template of their own.
        var settings = new WeaponsUISettings { weaponsData = weapons, defaultWeaponUITemplate = CreatePage() };
        // With the weapon data or its settings missing, the loop runs over an empty list and the
        // window is built with no weapon entries.
        foreach (var weapon in weapons?.weaponsSettings?.AllWeapons ?? [])
        {
            var view = new WeaponsUISettings.WeaponUISettingsView { weapon = weapon };
            // Called after the weapon is assigned, so that it works with this entry's weapon, and
            // before the entry joins the list.
            view.OnWeaponIDValueChanged();
            settings.weaponUISettings.list.Add(view);
        }

        window.settings = settings;
        window.scrollableUIContainer = CarouselPages.Add<ScrollableWeaponUIContainer, WeaponUI>(o, rect, PageSize, new Vector2(0f, 10f));

        var equip = rect.CreateChild("Equip");
        // Anchors and pivot at the bottom centre make the offset a distance from the lower edge:
        // the button fills the strip from 20 to 84 units above it.
        equip.AnchorMin = equip.AnchorMax = equip.Pivot = new Vector2(0.5f, 0f);
        equip.AnchoredPosition = new Vector2(0f, 20f);
        equip.SizeDelta = new Vector2(220f, 64f);
        window.equipWeaponButton = WidgetKit.PopupButton(equip, Palette.Info);
        // The text's key is read from the window component, so the component must exist by now.
        // The label is handed to the window, unlike the title, which stays fixed once built.
        window.equipWeaponText = WidgetKit.Label(equip, "Label", LocalizedText.Get(window.equipLabelKey), Palette.TextNumber, TextAnchor.MiddleCenter, bold: true, sideMargin: 20f);
        BuildingBubbles.Current.Attach(o, ArmoryId, "A", BuildingWindows.BubbleOffset);
        WindowAnimations.Animate(window);
    }).GetComponent<ArmoryUI>()!;

    /// <summary>A weapon's page: its name, its damage, the axe level and the buy button of the next level.</summary>
    private static WeaponUI CreatePage() => Templates.Create("Weapon Page", o =>
    {
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = PageSize;
        WidgetKit.Image(rect, Palette.Sheet, 18f, catchesPresses: true);
        var page = o.AddComponent<WeaponUI>();
        page.weaponNameText = WidgetKit.Label(rect, "Name", string.Empty, Palette.TextTitle, TextAnchor.UpperCenter, sideMargin: 20f, offset: new Vector2(0f, -12f));
        // The localized string goes in as a format and not as finished text, so the label stays
        // empty until the field is given a value.
        page.weaponDamageText = Field(rect, "Damage", Palette.TextNumber, new Vector2(0f, -60f), LocalizedText.Get("armory_weapon_damage"));
        page.weaponLevelText = Field(rect, "Level", Palette.TextBody, new Vector2(0f, -100f), LocalizedText.Get("armory_axe_level"));

        page.upgradeButton = UpgradeButtons.Pair(rect, new Vector2(220f, 72f), 16f, 30f);
    }).GetComponent<WeaponUI>()!;

    /// <summary>
    /// The formatting component sits on the same object as its label, and its list holds the single
    /// format passed in. The label starts with an empty string.
    /// </summary>
    private static Addons.Formatting.FormattableTextField Field(RectTransform parent, string name, float size, Vector2 offset, string format)
    {
        var text = WidgetKit.Label(parent, name, string.Empty, size, TextAnchor.UpperCenter, sideMargin: 20f, offset: offset);
        var field = text.SceneObject.AddComponent<Addons.Formatting.FormattableTextField>();
        field.formatStrings = [format];
        return field;
    }
}
