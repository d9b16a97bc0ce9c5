using System.Numerics;
using Fernhollow.Content.Player;
using Fernhollow.Content.World;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Scenes;
using FernhollowGame.Environment.Buildings;
using FernhollowGame.Environment.Buildings.Chunks;
using FernhollowGame.Environment.Buildings.Core;
using FernhollowGame.Environment.Buildings.Core.Spawn;
using FernhollowGame.Player.Data;
using FernhollowGame.Shell.Cameras;
using FernhollowGame.World.Environment;
using FernhollowGame.World.Zones;

namespace Fernhollow.Content.Buildings;

/// <summary>
/// The chunk that opens every zone: a clearing whose back end keeps the previous zone's ground, a path up the middle
/// lined by the home's buildings once the zone is activated, the activation sign while it is not, and the zone's
/// entrance across the far end. Player and pets land near the back.
/// </summary>
public static class BuildingsChunkTemplate
{
    private const float HalfHeight = 0.5f;
    private const float Ground = -HalfHeight;
    private const float BackStrip = 6f;
    private const float Side = 4.5f;

    /// <summary>The clearing's ground runs on past the rocks as meadow, so the home never floats over the sky.</summary>
    private const float LandWidth = StripTemplates.Width + (2f * StripTemplates.MeadowWidth);
    private static readonly Color Grass = Color.FromBytes(112, 178, 82);
    private static readonly Color Border = Color.FromBytes(60, 96, 52);
    private static readonly Color Path = Color.FromBytes(214, 190, 140);

    /// <summary>The home area along the chunk, where the camera shows the whole home: from the first row to past the last; behind it the forest shot follows the player.</summary>
    private const float HomeAreaFrom = -12f;
    private const float HomeAreaTo = 10.5f;

    /// <summary>What the home shot aims at, so the home area fills its view.</summary>
    private const float HomeCameraTargetZ = -2.5f;

    /// <summary>Where the six buildings stand along the path, left and right by turns, from the back.</summary>
    private static readonly float[] Rows = [-11f, -1f, 9f];

    /// <summary>The template; the zone data and looks are found when each instance is built.</summary>
    public static BuildingsChunk Create(string name, float length)
    {
        // Every copy of the chunk runs the builder again: the sign is one template for them all, so the copies the
        // pool fills at loading serve whichever chunk first shows it in play.
        var activation = HomeBuildingTemplates.Activation();
        return Templates.Create(name, root => Build(root, length, activation)).GetComponent<BuildingsChunk>()!;
    }

    private static void Build(SceneObject root, float length, ActivateBuildingsTrigger activation)
    {
        var assets = AssetDatabase.Current;
        var chunk = root.AddComponent<BuildingsChunk>();
        var size = new Vector3(StripTemplates.Width, HalfHeight * 2f, length);
        chunk.chunkBounds = new Bounds(Vector3.Zero, size);
        chunk.chunkLookBounds = new Bounds(Vector3.Zero, size);
        var zoneData = assets.TryGet<ZoneData>(StripAssets.ZoneDataName, out var data) ? data : null;
        chunk.zoneData = zoneData;

        var visuals = root.CreateChild("Visuals").AddComponent<BuildingsChunkVisualController>();
        visuals.zoneSettings = assets.TryGet<ZoneSettings>(StripAssets.ZoneSettingsName, out var looks) ? looks : null;
        var back = -length / 2f;
        visuals.prevZoneGroundRenderer = StripTemplates.GroundBox(root, "Previous Ground", new Vector3(0f, Ground - 0.25f, back + (BackStrip / 2f)), new Vector3(LandWidth, 0.5f, BackStrip), Grass);
        visuals.groundRenderer = StripTemplates.GroundBox(root, "Ground", new Vector3(0f, Ground - 0.25f, (BackStrip / 2f)), new Vector3(LandWidth, 0.5f, length - BackStrip), Grass);
        StripTemplates.GroundBox(root, "Path", new Vector3(0f, Ground - 0.23f, 0f), new Vector3(3f, 0.5f, length), Path);
        foreach (var side in new[] { -1f, 1f })
        {
            StripTemplates.GroundBox(root, "Border", new Vector3(side * ((StripTemplates.Width / 2f) - 0.75f), Ground - 0.24f, 0f), new Vector3(1.5f, 0.5f, length), Border);
        }

        StripTemplates.AddGroundCollider(root, length, Ground);
        StripTemplates.AddEdgeWalls(root, length, Ground);
        visuals.prevZoneRocks = StripTemplates.AddRocks(root, "Previous Rocks", back, back + BackStrip, 3, Ground, 3 * 31);
        visuals.rocks = StripTemplates.AddRocks(root, "Rocks", back + BackStrip, -back, 8, Ground, 8 * 31);

        chunk.teleportTarget = Point(root, "Teleport Target", new Vector3(0f, Ground, back + 4f));
        chunk.foxTeleportTarget = Point(root, "Fox Teleport Target", new Vector3(1.5f, Ground, back + 4f));

        chunk.gameDataObjects.Add(HomeArea(root, assets));
        CustomerFigures.Build(root, Ground);

        var spawner = root.CreateChild("Buildings Spawner").AddComponent<BuildingsSpawner>();
        chunk.buildingsSpawner = spawner;
        chunk.buildingsDataObjects.Add(spawner);
        chunk.buildingsDataObjects.Add(visuals);
        var points = spawner.buildingSpawnPoints;
        points.Add(SpawnPoint(root, "Zone Entrance", new Vector3(0f, Ground, -back - 1f), 0f, HomeBuildingTemplates.Entrance(StripTemplates.Width), zoneData, BuildingSpawnType.Always));
        points.Add(SpawnPoint(root, "Zone Number Billboard", new Vector3(4.5f, Ground, back + 5.5f), 0f, HomeBuildingTemplates.ZoneBillboard(), zoneData, BuildingSpawnType.Always));
        // The daily quests' board stands at the home's back, across from the zone's number board.
        points.Add(SpawnPoint(root, "Daily Quests Table", new Vector3(-4.5f, Ground, back + 5f), -90f, DailyQuestsBuildings.CreateTable(), zoneData, BuildingSpawnType.OnActiveZone));
        points.Add(SpawnPoint(root, "Activate Buildings", new Vector3(0f, Ground, back + 12f), 0f, activation, zoneData, BuildingSpawnType.OnNoActiveZone));
        for (var i = 0; i < HomeBuildings.Kinds.Count; i++)
        {
            var left = i % 2 == 0;
            var position = new Vector3(left ? -Side : Side, Ground, Rows[i / 2]);
            // Fronts face local −z, so each building turns its pad towards the path.
            var yaw = left ? -90f : 90f;
            points.Add(SpawnPoint(root, HomeBuildings.Kinds[i].Name, position, yaw, HomeBuildingTemplates.For(HomeBuildings.Kinds[i]), zoneData, BuildingSpawnType.OnActiveZone));
        }
    }

    /// <summary>The trigger over the home area that switches the camera to the home shot while the player is inside.</summary>
    private static SwitchBoolAnimParamOnTrigger HomeArea(SceneObject root, AssetDatabase assets)
    {
        var area = root.CreateChild("Home Area");
        area.Transform.LocalPosition = new Vector3(0f, 1.5f, (HomeAreaFrom + HomeAreaTo) / 2f);
        var box = area.AddComponent<BoxCollider>();
        box.Size = new Vector3(StripTemplates.Width, 3f, HomeAreaTo - HomeAreaFrom);
        box.IsTrigger = true;
        var trigger = area.AddComponent<SwitchBoolAnimParamOnTrigger>();
        trigger.cameraTarget = Point(root, "Home Camera Target", new Vector3(0f, Ground, HomeCameraTargetZ));
        trigger.layerMaskToTrack = LayerMask.Of(PlayerCharacter.BodyLayer);
        trigger.playerPositionManager = assets.TryGet<PlayerPositionManager>(PlayerAssets.PlayerPositionManagerName, out var positions) ? positions : null;
        return trigger;
    }

    private static BuildingsSpawnPoint SpawnPoint(SceneObject root, string name, Vector3 position, float yaw, Building template, ZoneData? zoneData, BuildingSpawnType spawnType)
    {
        var point = root.CreateChild(name + " Point").AddComponent<BuildingsSpawnPoint>();
        point.Transform.LocalPosition = position;
        point.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        point.buildingTemplate = template;
        point.spawnCondition = spawnType == BuildingSpawnType.Always ? null : new ZoneActiveCondition { zoneData = zoneData, spawnType = spawnType };
        return point;
    }

    private static Transform Point(SceneObject root, string name, Vector3 position)
    {
        var point = root.CreateChild(name);
        point.Transform.LocalPosition = position;
        return point.Transform;
    }
}
