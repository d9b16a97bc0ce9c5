using System.Numerics;
using Fernhollow.Content.World;
using Fernhollow.Engine.Assets;
using Fernhollow.Content.Economy;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Environment.Buildings.Core.UI.Minimized;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.HUD;
using FernhollowGame.World.Zones;
using Utilities.Providers;

namespace Fernhollow.Content.Buildings;

/// <summary>
/// The windows of the home buildings under the HUD canvas, one per building, and their manager, started once the
/// registry is up. The buildings themselves stand on the strip's buildings chunks.
/// </summary>
public static class BuildingWindows
{
    private static readonly Color Panel = new(0.08f, 0.12f, 0.1f, 0.86f);
    private static readonly Color Cream = Color.FromBytes(250, 244, 226);
    private static readonly Color Close = Color.FromBytes(196, 110, 46);
    private static readonly Color Action = Color.FromBytes(88, 168, 72);

    /// <summary>Where a home building's bubble hovers, in the building's own space: over its roof.</summary>
    public static readonly Vector3 BubbleOffset = new(0f, 3.6f, 0.8f);

    /// <summary>Builds the window manager and every window template, and starts them once the registry is up.</summary>
    public static void Build(GameData gameData, Canvas hud, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var container = hud.RectTransform.CreateChild("Buildings UI");
        container.Stretch();
        var manager = container.SceneObject.AddComponent<BuildingsUIManager>();
        manager.uiContainer = container;
        var buildingsData = new HudBuildingsData { manager = manager };
        // The HUD's own data measures the canvas for the bubbles and holds their container.
        var hudController = hud.SceneObject.GetComponent<UIController>();
        if (hudController is not null)
        {
            // The HUD starts the window manager and keeps the windows shut until the joystick hint is passed.
            hudController.buildingsUIManager = manager;
        }

        var uiData = hudController?.uiData ?? new UIData();
        uiData.canvas ??= hud;
        uiData.BuildingsUIContainer = container;
        var zoneData = AssetDatabase.Current.Get<ZoneData>(StripAssets.ZoneDataName);
        var bubbles = BuildingBubbles.Current;
        bubbles.Start(uiData, hud, camera, zoneData);

        var settings = new BuildingsUISettings();
        foreach (var kind in HomeBuildings.Kinds)
        {
            if (HomeBuildingTemplates.HasOwnTrade(kind))
            {
                continue;
            }

            var window = MakeWindow<WorkshopWindow>(kind.Name + " Window", kind.WindowId, kind.TitleKey, kind.BodyKey, kind.Letter, kind.Id, BubbleOffset, null);
            settings.buildingsUIData.list.Add(new BuildingUIData { building = kind.Id, buildingUITemplate = window });
        }

        var activation = MakeWindow<ActivateBuildingsUI>(
            "Activate Buildings Window", HomeBuildings.ActivationWindowId, "activate_buildings_title", "activate_buildings_body", "!", HomeBuildings.ActivationId, new Vector3(0f, 2.8f, 1.4f),
            (window, rect) => window.buyButton = AddButton(rect, LocalizedText.Get("activate_buildings_button")));
        settings.buildingsUIData.list.Add(new BuildingUIData { building = HomeBuildings.ActivationId, buildingUITemplate = activation });
        settings.buildingsUIData.list.Add(EconomyBuildings.GrindstoneWindow());
        settings.buildingsUIData.list.Add(ArmoryBuildings.ArmoryWindow());
        settings.buildingsUIData.list.Add(SawmillBuildings.SawmillWindow());
        settings.buildingsUIData.list.Add(WizardBuildings.WizardWindow(HomeBuildings.Kinds.First(k => k.Name == "Wizard")));
        settings.buildingsUIData.list.Add(DailyQuestsBuildings.Window());
        manager.buildingsUISettings = settings;

        var starter = new SceneObject("Buildings Starter").AddComponent<BuildingsStarter>();
        starter.gameData = gameData;
        starter.buildingsData = buildingsData;
        starter.manager = hudController is null ? manager : null;
        starter.SetGameData(gameData);
    }

    private static T MakeWindow<T>(
        string name, Guid id, string titleKey, string bodyKey, string letter, Guid buildingId, Vector3 bubbleOffset, Action<T, RectTransform>? furnish)
        where T : BuildingUI, new() => Templates.Create(name, o =>
    {
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(520f, 280f);
        rect.AnchoredPosition = new Vector2(0f, 40f);
        var background = o.AddComponent<Image>();
        background.Color = Panel;
        background.CornerRadius = 24f;
        var window = o.AddComponent<T>();
        window.id = id;
        window.windowName = name;
        AddText(rect, "Title", LocalizedText.Get(titleKey), 36f, new Vector2(0f, -24f), TextAnchor.UpperCenter);
        AddText(rect, "Body", LocalizedText.Get(bodyKey), 24f, new Vector2(0f, 0f), TextAnchor.MiddleCenter);
        var exit = rect.CreateChild("Close");
        exit.AnchorMin = exit.AnchorMax = exit.Pivot = new Vector2(1f, 1f);
        exit.AnchoredPosition = new Vector2(-16f, -16f);
        exit.SizeDelta = new Vector2(56f, 56f);
        var exitImage = exit.SceneObject.AddComponent<Image>();
        exitImage.Color = Close;
        exitImage.CornerRadius = 28f;
        AddText(exit, "X", "X", 30f, Vector2.Zero, TextAnchor.MiddleCenter);
        window.exitButton = exit.SceneObject.AddComponent<Button>();
        furnish?.Invoke(window, rect);

        BuildingBubbles.Current.Attach(o, buildingId, letter, bubbleOffset);
        WindowAnimations.Animate(window);
    }).GetComponent<T>()!;

    private static Button AddButton(RectTransform window, string label)
    {
        var rect = window.CreateChild("Button");
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, 24f);
        rect.SizeDelta = new Vector2(240f, 64f);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = Action;
        image.CornerRadius = 20f;
        AddText(rect, "Label", label, 28f, Vector2.Zero, TextAnchor.MiddleCenter);
        return rect.SceneObject.AddComponent<Button>();
    }

    private static void AddText(RectTransform parent, string name, string content, float size, Vector2 offset, TextAnchor alignment)
    {
        var rect = parent.CreateChild(name);
        rect.Stretch();
        rect.AnchoredPosition = offset;
        rect.SizeDelta = new Vector2(-40f, 0f);
        var text = rect.SceneObject.AddComponent<Text>();
        text.Content = $"<b>{content}</b>";
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = Cream;
        text.RaycastTarget = false;
    }
}
