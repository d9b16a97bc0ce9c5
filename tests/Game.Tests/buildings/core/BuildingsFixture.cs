using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Scenes;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Tests.Utilities.Clock;
using FernhollowGame.Environment.Buildings.Chunks;
using FernhollowGame.Environment.Buildings.Core.Spawn;
using FernhollowGame.Environment.Buildings.Core.UI;
using FernhollowGame.Environment.Buildings.Core.UI.Animation;
using FernhollowGame.Environment.Buildings.Core.UI.Minimized;
using FernhollowGame.Shell.Data;
using Utilities.Components;
using Utilities.Pool;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Buildings.Core;

/// <summary>
/// A registry with zone and HUD data, a window manager on a canvas, and templates of a test building whose window
/// has a bubble over a hover point the test moves.
/// </summary>
public abstract class BuildingsFixture : ClockFixture
{
    protected const int PlayerLayer = 8;

    protected static readonly Guid ShopId = new("0b0e5d1c-3a52-4f0e-9f7b-6f4a1f2d9a01");

    private readonly BuildingsUISettings _settings = new();
    private readonly BuildingsInitializer _initializer = new();

    protected BuildingsFixture()
    {
        Zone = new FakeZoneData();
        UI = new FakeUIData();
        Registry = new GameData { customDatas = [Zone, UI] };
        Zone.Initialize();
        UI.Initialize();
        Registry.Initialize(null);

        var canvas = new SceneObject("HUD").AddComponent<Canvas>();
        UI.BuildingsUIContainer = canvas.RectTransform.CreateChild("Buildings UI");
        Manager = new SceneObject("Windows").AddComponent<BuildingsUIManager>();
        Manager.buildingsUISettings = _settings;
        Manager.uiContainer = UI.BuildingsUIContainer;
        Manager.Initialize(Registry);
        Manager.IsUIEnabled = true;
        UI.Manager = Manager;
        // Far from the buildings, so only the test's own calls tell them of contacts.
        var body = new SceneObject("Body") { Layer = PlayerLayer };
        body.Transform.Position = new Vector3(0f, 0f, -500f);
        Body = body.AddComponent<SphereCollider>();
    }

    internal FakeZoneData Zone { get; }

    internal FakeUIData UI { get; }

    protected GameData Registry { get; }

    protected BuildingsUIManager Manager { get; }

    /// <summary>The player's body collider.</summary>
    protected Collider Body { get; }

    /// <summary>Where the bubbles hover, in canvas world space.</summary>
    protected Vector3Value HoverPoint { get; } = new(new Vector3(400f, 300f, 0f));

    /// <summary>The bubble template of the windows made with a bubble.</summary>
    protected WindowMinimized? BubbleTemplate { get; private set; }

    internal TestBuilding MakeBuildingTemplate(Guid id, string name = "Shop") => Templates.Create(name, o =>
    {
        var building = o.AddComponent<TestBuilding>();
        building.id = id;
        building.isUIInteractableByDefault = true;
        building.uiTriggerMask = LayerMask.Of(PlayerLayer);
        o.AddComponent<BoxCollider>().IsTrigger = true;
        building.collisionEvent = o.AddComponent<CollisionEvent>();
    }).GetComponent<TestBuilding>()!;

    /// <summary>Registers a window template for the building GUID; a held animation ends only when the test says.</summary>
    internal void AddWindowTemplate(Guid buildingId, bool heldAnimation = false, bool withBubble = true)
    {
        var bubbleTemplate = BubbleTemplate ??= MakeBubbleTemplate();
        var template = Templates.Create("Window " + buildingId.ToString()[..4], o =>
        {
            var window = o.AddComponent<TestWindow>();
            window.exitButton = o.CreateChild("Exit").AddComponent<Button>();
            window.windowAnimation = heldAnimation ? o.AddComponent<HeldAnimation>() : o.AddComponent<DefaultNoAnimation>();
            if (withBubble)
            {
                var handler = o.AddComponent<WindowMinimizedHandler>();
                handler.spawner.windowMinimizedTemplate = bubbleTemplate;
                handler.spawner.uiData = UI;
                handler.positionHandler.uiData = UI;
                handler.positionHandler.windowMinimizedHoverPosition = HoverPoint;
            }
        }).GetComponent<TestWindow>()!;
        _settings.buildingsUIData.list.Add(new BuildingUIData { building = buildingId, buildingUITemplate = template });
    }

    /// <summary>Registers a window template of any window class for the building GUID.</summary>
    internal void AddWindowTemplate(Guid buildingId, BuildingUI template) =>
        _settings.buildingsUIData.list.Add(new BuildingUIData { building = buildingId, buildingUITemplate = template });

    /// <summary>Pulls the building and initialises it with its window, as its spawner would.</summary>
    internal TestBuilding Spawn(TestBuilding template)
    {
        var building = ObjectPool.PullOrCreate(template);
        Assert.True(_initializer.InitializeBuilding(building, Registry, null));
        return building;
    }

    /// <summary>A buildings chunk of the zone whose spawner has one point per building, in order, each 6 m further along x.</summary>
    internal BuildingsChunk MakeChunk(int zoneIndex, params (Guid Id, IReferenceBoolValue? Condition)[] points)
    {
        var chunkObject = new SceneObject("Buildings Chunk " + zoneIndex);
        chunkObject.Transform.Position = new Vector3(0f, 0f, zoneIndex * 40f);
        var chunk = chunkObject.AddComponent<BuildingsChunk>();
        chunk.Init(0, zoneIndex, 0f);
        chunk.zoneData = Zone;
        var spawner = chunkObject.CreateChild("Spawner").AddComponent<BuildingsSpawner>();
        chunk.buildingsSpawner = spawner;
        chunk.buildingsDataObjects.Add(spawner);
        var x = 0f;
        foreach (var (id, condition) in points)
        {
            var point = chunkObject.CreateChild("Point").AddComponent<BuildingsSpawnPoint>();
            point.Transform.LocalPosition = new Vector3(x += 6f, 0f, 10f);
            point.spawnCondition = condition;
            point.buildingTemplate = MakeBuildingTemplate(id, id == ShopId ? "Shop" : "Workshop");
            spawner.buildingSpawnPoints.Add(point);
            AddWindowTemplate(id, withBubble: false);
        }

        return chunk;
    }

    internal static void Enter(TestBuilding building, Collider other) => ((ITriggerListener)building.collisionEvent!).OnTriggerEnter(other);

    internal static void Leave(TestBuilding building, Collider other) => ((ITriggerListener)building.collisionEvent!).OnTriggerExit(other);

    /// <summary>The bubbles standing on the HUD now.</summary>
    protected static List<WindowMinimized> Bubbles()
    {
        var bubbles = new List<WindowMinimized>();
        Fernhollow.Engine.EngineRuntime.Current.Scenes.FindAll(bubbles);
        return bubbles;
    }

    private static WindowMinimized MakeBubbleTemplate() => Templates.Create("Bubble", o =>
    {
        var bubble = o.AddComponent<WindowMinimized>();
        bubble.rectTransform = o.AddComponent<RectTransform>();
        bubble.initSize = new Vector2Value(new Vector2(100f, 100f));
    }).GetComponent<WindowMinimized>()!;
}
