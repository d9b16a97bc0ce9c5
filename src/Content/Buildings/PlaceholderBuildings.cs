/*
 * Builds a small test site and the interface that belongs to it. Build puts a window manager under
 * the HUD canvas, makes a chunk whose spawner has three points, registers windows for the workshop
 * and the grindstone, and leaves the start to a BuildingsStarter. The workshop, its window and its
 * bubble are made here as templates, while the shop and the grindstone come from EconomyBuildings.
 * One UIData runs through it all: the HUD's own where there is one, otherwise a fresh one, and the
 * window's bubble handler works with that same instance.
 */
using System.Numerics;
using Fernhollow.Content.Economy;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Localization;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.Chunks;
using FernhollowGame.Environment.Buildings.Core;
using FernhollowGame.Environment.Buildings.Core.Spawn;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Environment.Buildings.Core.UI.Animation;
using FernhollowGame.Environment.Buildings.Core.UI.Minimized;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.HUD;
using Utilities.Components;
using Utilities.Providers;

namespace Fernhollow.Content.Buildings;

/// <summary>A buildings chunk with one test building (box body, cone roof, round pad) whose pad opens its window.</summary>
public static class PlaceholderBuildings
{
    /// <summary>
    /// This id is written both on the building and on its window entry, and that match ties the two
    /// together, so change it in one place only: here.
    /// </summary>
    private static readonly Guid WorkshopId = new("5f1c2a7e-9b1d-4c3e-8a55-0d6b7e2f4c11");
    private static readonly Guid WindowId = new("5f1c2a7e-9b1d-4c3e-8a55-0d6b7e2f4c12");
    private static readonly Color Walls = Color.FromBytes(236, 196, 72);
    private static readonly Color Roof = Color.FromBytes(178, 64, 48);
    private static readonly Color Panel = new(0.08f, 0.12f, 0.1f, 0.86f);
    private static readonly Color Cream = Color.FromBytes(250, 244, 226);
    private static readonly Color Close = Color.FromBytes(196, 110, 46);

    /// <summary>Builds the chunk at the position, its windows under the HUD canvas, and starts it once the registry is up.</summary>
    public static void Build(GameData gameData, Canvas hud, Camera camera, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(hud);
        // The container fills the whole canvas, so windows anchored inside it are placed against
        // the full screen area of the HUD.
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
        // A canvas the HUD has already set is kept and only a missing one is filled in, while the
        // container is replaced in every case. Both must be set before MakeWindow passes this
        // object to the bubble's handlers.
        uiData.canvas ??= hud;
        uiData.BuildingsUIContainer = container;

        var chunkObject = new SceneObject("Buildings Chunk");
        chunkObject.Transform.Position = position;
        var chunk = chunkObject.AddComponent<BuildingsChunk>();
        var spawner = chunkObject.CreateChild("Spawner").AddComponent<BuildingsSpawner>();
        chunk.buildingsSpawner = spawner;
        chunk.buildingsDataObjects.Add(spawner);
        // This point gets no local position, so the workshop stands at the chunk's own origin. Its
        // transform is also what the bubble hovers over, so the point has to exist before
        // MakeWindow is called.
        var point = chunkObject.CreateChild("Workshop Point").AddComponent<BuildingsSpawnPoint>();
        point.buildingTemplate = MakeWorkshop();
        spawner.buildingSpawnPoints.Add(point);
        // Offsets are relative to the chunk: with the chunk at (10, 0, 0) the shop stands at (24,
        // 0, -3.3) and the grindstone at (6, 0, -3.3), one on each side of the workshop and both
        // nearer the front.
        AddPoint(chunkObject, spawner, "Shop Point", EconomyBuildings.CreateShop(), new Vector3(14f, 0f, -3.3f));
        AddPoint(chunkObject, spawner, "Grindstone Point", EconomyBuildings.CreateGrindstone(), new Vector3(-4f, 0f, -3.3f));

        var settings = new BuildingsUISettings();
        settings.buildingsUIData.list.Add(new BuildingUIData { building = WorkshopId, buildingUITemplate = MakeWindow(uiData, hud, camera, point.Transform) });
        settings.buildingsUIData.list.Add(EconomyBuildings.GrindstoneWindow());
        manager.buildingsUISettings = settings;

        // The starter's fields are filled after AddComponent returns, so nothing that runs inside
        // that call can rely on them.
        var starter = new SceneObject("Buildings Starter").AddComponent<BuildingsStarter>();
        starter.gameData = gameData;
        starter.buildingsData = buildingsData;
        // With a HUD controller the manager was handed over above and the HUD starts it, so the
        // starter gets null here and does not start it a second time. Without one, the starter has
        // to do it.
        starter.manager = hudController is null ? manager : null;
        starter.chunk = chunk;
    }

    /// <summary>
    /// Adds a spawn point as a child of the chunk and registers it with the spawner; the list entry
    /// matters as much as the object, since it is how the spawner is told of the point.
    /// </summary>
    private static void AddPoint(SceneObject chunk, BuildingsSpawner spawner, string name, Building template, Vector3 localPosition)
    {
        var point = chunk.CreateChild(name);
        point.Transform.LocalPosition = localPosition;
        var spawnPoint = point.AddComponent<BuildingsSpawnPoint>();
        spawnPoint.buildingTemplate = template;
        spawner.buildingSpawnPoints.Add(spawnPoint);
    }

    private static WorkshopBuilding MakeWorkshop() => Templates.Create("Workshop", o =>
    {
        var building = o.AddComponent<WorkshopBuilding>();
        building.id = WorkshopId;
        building.isUIInteractableByDefault = true;
        building.uiTriggerMask = LayerMask.Of(Player.PlayerCharacter.BodyLayer);
        building.meshRenderer = EconomyBuildings.House(o, Walls, Roof);
        var trigger = o.CreateChild("Pad Trigger");
        // The sphere sits 1.2 in front of the building with a radius of 1.2, so it reaches from z
        // = -2.4 to z = 0. Its centre is 0.5 above the ground, which narrows its circle at ground
        // level to about 1.09.
        trigger.Transform.LocalPosition = new Vector3(0f, 0.5f, -1.2f);
        var area = trigger.AddComponent<SphereCollider>();
        area.Radius = 1.2f;
        area.IsTrigger = true;
        building.collisionEvent = trigger.AddComponent<CollisionEvent>();
    }).GetComponent<WorkshopBuilding>()!;

    /// <summary>
    /// Builds the window's template: panel, two texts, close button and the handler of its bubble.
    /// It uses DefaultNoAnimation, so the chains of WindowAnimations play no part in it.
    /// </summary>
    private static WorkshopWindow MakeWindow(UIData uiData, Canvas hud, Camera camera, Transform building) => Templates.Create("Workshop Window", o =>
    {
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(520f, 280f);
        rect.AnchoredPosition = new Vector2(0f, 40f);
        var background = o.AddComponent<Image>();
        background.Color = Panel;
        background.CornerRadius = 24f;
        var window = o.AddComponent<WorkshopWindow>();
        window.id = WindowId;
        window.windowName = "Workshop";
        AddText(rect, "Title", LocalizedText.Get("workshop_title"), 36f, new Vector2(0f, -24f), TextAnchor.UpperCenter);
        AddText(rect, "Body", LocalizedText.Get("workshop_body"), 24f, new Vector2(0f, 0f), TextAnchor.MiddleCenter);
        var exit = rect.CreateChild("Close");
        // With anchors and pivot all in the top right corner, the offset below is a plain inset of
        // 16 from both edges and stays right if the panel is resized.
        exit.AnchorMin = exit.AnchorMax = exit.Pivot = new Vector2(1f, 1f);
        exit.AnchoredPosition = new Vector2(-16f, -16f);
        exit.SizeDelta = new Vector2(56f, 56f);
        var exitImage = exit.SceneObject.AddComponent<Image>();
        exitImage.Color = Close;
        // Half of the button's 56, which makes it a circle; change the two together.
        exitImage.CornerRadius = 28f;
        AddText(exit, "X", "X", 30f, Vector2.Zero, TextAnchor.MiddleCenter);
        window.exitButton = exit.SceneObject.AddComponent<Button>();
        window.windowAnimation = o.AddComponent<DefaultNoAnimation>();

        var handler = o.AddComponent<WindowMinimizedHandler>();
        handler.spawner.windowMinimizedTemplate = MakeBubble();
        handler.spawner.uiData = uiData;
        handler.positionHandler.uiData = uiData;
        // The bubble follows the spawn point rather than the building, which has not been spawned
        // yet when this template is made. The offset lifts it 3.2 and moves it 1.6 back from the
        // pad's side, over the house.
        handler.positionHandler.windowMinimizedHoverPosition = new BuildingHoverPoint
        {
            target = building,
            offset = new Vector3(0f, 3.2f, 1.6f),
            camera = camera,
            canvas = hud,
        };
    }).GetComponent<WorkshopWindow>()!;

    private static WindowMinimized MakeBubble() => Templates.Create("Workshop Bubble", o =>
    {
        var bubble = o.AddComponent<WindowMinimized>();
        bubble.rectTransform = o.AddComponent<RectTransform>();
        bubble.rectTransform.SizeDelta = new Vector2(84f, 84f);
        // Repeats the size set on the rect above, and the border's radius of 42 is half of it; all
        // three have to change together for the bubble to stay round.
        bubble.initSize = new Vector2Value(new Vector2(84f, 84f));
        bubble.border = o.AddComponent<Image>();
        bubble.border.Color = Panel;
        bubble.border.CornerRadius = 42f;
        AddText(bubble.rectTransform, "Label", "W", 34f, Vector2.Zero, TextAnchor.MiddleCenter);
        o.AddComponent<Button>().Clicked.AddListener(bubble.Click);
    }).GetComponent<WindowMinimized>()!;

    /// <summary>
    /// Adds a bold text that spans its parent less a margin, shared by the panel, the close button
    /// and the bubble.
    /// </summary>
    private static void AddText(RectTransform parent, string name, string content, float size, Vector2 offset, TextAnchor alignment)
    {
        var rect = parent.CreateChild(name);
        rect.Stretch();
        rect.AnchoredPosition = offset;
        // On a stretched rect this is relative to the parent: 40 narrower in all, so 480 in the
        // 520 panel but only 16 in the 56 close button. Keep labels on small parents to a letter
        // or so.
        rect.SizeDelta = new Vector2(-40f, 0f);
        var text = rect.SceneObject.AddComponent<Text>();
        text.Content = $"<b>{content}</b>";
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = Cream;
        // Texts lie over the buttons they label, so they must let the pointer through or they
        // would take the click themselves.
        text.RaycastTarget = false;
    }
}
