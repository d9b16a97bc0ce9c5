/*
 * Sets up the building windows in one pass: a container and manager under the HUD, the bubbles, a
 * list pairing each building's GUID with its window template, and a starter that hands the result
 * to the game data. Build runs these steps in order, and MakeWindow supplies the plain windows
 * while the trades' own classes supply theirs. The HUD's UIController may be absent, and that
 * decides whether it or BuildingsStarter starts the manager. BuildingBubbles.Current is shared
 * with the window builders, which attach to it.
 */
using System.Numerics;
using Fernhollow.Content.World;
using Fernhollow.Engine.Assets;
using Fernhollow.Content.Economy;
using Fernhollow.Content.Widgets;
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
    /// <summary>Where a home building's bubble hovers, in the building's own space: over its roof.</summary>
    public static readonly Vector3 BubbleOffset = new(0f, 3.6f, 0.8f);

    /// <summary>Builds the window manager and every window template, and starts them once the registry is up.</summary>
    public static void Build(GameData gameData, Canvas hud, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var container = HudLayers.Of(hud).BuildingWindows.CreateChild("Buildings UI");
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

        // Without a controller, or without data on it, a new UIData serves the bubbles. A canvas
        // already set is kept, while the container is always replaced by the one made above.
        var uiData = hudController?.uiData ?? new UIData();
        uiData.canvas ??= hud;
        uiData.BuildingsUIContainer = container;
        var zoneData = AssetDatabase.Current.Get<ZoneData>(StripAssets.ZoneDataName);
        var bubbles = BuildingBubbles.Current;
        // Started before any window is made, because MakeWindow's builder attaches to this same
        // instance.
        bubbles.Start(uiData, hud, camera, zoneData);

        var settings = new BuildingsUISettings();
        foreach (var kind in HomeBuildings.Kinds)
        {
            // A kind with its own trade gets no plain workshop window here; the specialised
            // windows are added after the loop.
            if (HomeBuildingTemplates.HasOwnTrade(kind))
            {
                continue;
            }

            var window = MakeWindow<WorkshopWindow>(kind.Name + " Window", kind.WindowId, kind.TitleKey, kind.BodyKey, kind.Letter, kind.Id, BubbleOffset, null);
            // The GUID here must be the one given to MakeWindow, so that the window and its bubble
            // belong to the same building.
            settings.buildingsUIData.list.Add(new BuildingUIData { building = kind.Id, buildingUITemplate = window });
        }

        // The button is made in the furnish step, not on the finished template, because every
        // instance runs the builder again and needs a button of its own.
        var activation = MakeWindow<ActivateBuildingsUI>(
            "Activate Buildings Window", HomeBuildings.ActivationWindowId, "activate_buildings_title", "activate_buildings_body", "!", HomeBuildings.ActivationId, new Vector3(0f, 2.8f, 1.4f),
            (window, frame) => window.buyButton = WidgetKit.RoundButton(frame.Content, "Button", LocalizedText.Get("activate_buildings_button"), Palette.Action, new Vector2(240f, Palette.ButtonHeight), out _));
        settings.buildingsUIData.list.Add(new BuildingUIData { building = HomeBuildings.ActivationId, buildingUITemplate = activation });
        settings.buildingsUIData.list.Add(EconomyBuildings.GrindstoneWindow());
        settings.buildingsUIData.list.Add(ArmoryBuildings.ArmoryWindow());
        settings.buildingsUIData.list.Add(SawmillBuildings.SawmillWindow());
        settings.buildingsUIData.list.Add(KennelBuildings.KennelWindow());
        // First throws when no kind is named "Wizard", so renaming that kind stops Build here.
        settings.buildingsUIData.list.Add(WizardBuildings.WizardWindow(HomeBuildings.Kinds.First(k => k.Name == "Wizard")));
        settings.buildingsUIData.list.Add(DailyQuestsBuildings.Window());
        manager.buildingsUISettings = settings;

        var starter = new SceneObject("Buildings Starter").AddComponent<BuildingsStarter>();
        starter.gameData = gameData;
        starter.buildingsData = buildingsData;
        // Leaves the manager to one starter only: with a controller the field stays null, and
        // BuildingsStarter then just registers the data.
        starter.manager = hudController is null ? manager : null;
        // Comes last because BuildingsStarter.Initialize returns without doing anything while its
        // game data or buildings data is null.
        starter.SetGameData(gameData);
    }

    /// <summary>
    /// Wraps the window's construction in a template builder and returns the component found on the
    /// template. The builder keeps the arguments for later runs, so furnish must work only on the
    /// window and frame passed to it and not gather state across calls.
    /// </summary>
    private static T MakeWindow<T>(
        string name, Guid id, string titleKey, string bodyKey, string letter, Guid buildingId, Vector3 bubbleOffset, Action<T, WindowFrame>? furnish)
        where T : BuildingUI, new() => Templates.Create(name, o =>
    {
        var rect = o.AddComponent<RectTransform>();
        var frame = WidgetKit.Window(rect, new Vector2(480f, 300f));
        rect.AnchoredPosition = new Vector2(0f, 40f);
        var window = o.AddComponent<T>();
        window.id = id;
        window.windowName = name;
        WidgetKit.Row(frame, "Title", LocalizedText.Get(titleKey), Palette.TextTitle, 52f, bold: true);
        WidgetKit.Row(frame, "Body", LocalizedText.Get(bodyKey), Palette.TextBody, 96f).RectTransform.SizeDelta = new Vector2(432f, 96f);
        window.exitButton = frame.Close;
        // Runs once the title, body and close button are in place, so added content follows them
        // in the frame, and before the bubble and the animation are set up.
        furnish?.Invoke(window, frame);

        BuildingBubbles.Current.Attach(o, buildingId, letter, bubbleOffset);
        WindowAnimations.Animate(window);
    }).GetComponent<T>()!;
}
