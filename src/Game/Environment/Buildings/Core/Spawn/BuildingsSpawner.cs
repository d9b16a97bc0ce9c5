/*
 * Keeps one building per spawn point in step with the point's condition. Initialize spawns the
 * points that hold and then subscribes to the zone data; from there Recheck compares each point
 * with the table of spawned buildings and spawns or despawns the difference. Spawn and Despawn
 * keep two tables together, one by point for these checks and one by building ID for the lookups.
 * Buildings come from the object pool and go back to it, and Dispose unsubscribes before it
 * empties the points.
 */
using System.Numerics;
using FernhollowGame.Environment.Buildings.Chunks;
using Utilities.Pool;

namespace FernhollowGame.Environment.Buildings.Core.Spawn;

/// <summary>
/// Places the buildings of a chunk's spawn points whose conditions hold, takes away those whose conditions stop
/// holding, and checks again at every update of the zone data.
/// </summary>
public sealed class BuildingsSpawner : BuildingsDataCallbackBehaviour
{
    /// <summary>The spawn points, in spawning order.</summary>
    public List<BuildingsSpawnPoint> buildingSpawnPoints = [];

    private readonly BuildingsInitializer _buildingsInitializer = new();
    /// <summary>
    /// One delegate held for the object's life, so the instance removed from DataUpdated is the one
    /// that was added.
    /// </summary>
    private readonly Action _recheck;
    private Dictionary<BuildingsSpawnPoint, Building>? _spawnedBuildings;
    /// <summary>
    /// Holds the same buildings as the table by point; an entry is added to or removed from both
    /// together.
    /// </summary>
    private Dictionary<Guid, Building>? _spawnedBuildingsIDs;
    private bool _isSubscribed;

    public BuildingsSpawner() => _recheck = Recheck;

    /// <summary>Raised with each building once it was initialised and placed.</summary>
    public event Action<Building>? BuildingSpawned;

    public override int InitializePriority => 1;

    /// <summary>The spawned building with the ID when it is a <typeparamref name="T"/>.</summary>
    public T? GetBuilding<T>(Guid id)
        where T : Building =>
        _spawnedBuildingsIDs is not null && _spawnedBuildingsIDs.TryGetValue(id, out var building) ? building as T : null;

    /// <summary>The first spawned building that is a <typeparamref name="T"/>.</summary>
    public T? GetBuilding<T>()
        where T : Building
    {
        if (_spawnedBuildingsIDs is null)
        {
            return null;
        }

        foreach (var building in _spawnedBuildingsIDs.Values)
        {
            if (building is T typed)
            {
                return typed;
            }
        }

        return null;
    }

    public override void Dispose()
    {
        // Unsubscribing comes before despawning, because a later zone update would otherwise run
        // Recheck and fill the points again.
        if (_isSubscribed && ZoneData is not null)
        {
            ZoneData.DataUpdated -= _recheck;
        }

        _isSubscribed = false;
        foreach (var point in buildingSpawnPoints)
        {
            Despawn(point);
        }

        BuildingSpawned = null;
        base.Dispose();
    }

    protected override void Initialize()
    {
        // A pooled chunk's spawner keeps its tables for the next placement.
        _spawnedBuildings ??= [];
        _spawnedBuildingsIDs ??= [];
        _spawnedBuildings.Clear();
        _spawnedBuildingsIDs.Clear();
        foreach (var point in buildingSpawnPoints)
        {
            if (point.NeedToSpawn)
            {
                Spawn(point);
            }
        }

        // The flag keeps a repeated Initialize from subscribing twice, which would run Recheck
        // twice per update.
        if (ZoneData is not null && !_isSubscribed)
        {
            ZoneData.DataUpdated += _recheck;
            _isSubscribed = true;
        }
    }

    private void Recheck()
    {
        if (_spawnedBuildings is null)
        {
            return;
        }

        foreach (var point in buildingSpawnPoints)
        {
            // A point whose state already matches its condition is left alone, so a standing
            // building is not initialised again by a zone update.
            var isSpawned = _spawnedBuildings.ContainsKey(point);
            var needToSpawn = point.NeedToSpawn;
            if (isSpawned && !needToSpawn)
            {
                Despawn(point);
            }
            else if (!isSpawned && needToSpawn)
            {
                Spawn(point);
            }
        }
    }

    private void Spawn(BuildingsSpawnPoint point)
    {
        var template = point.BuildingTemplate;
        if (template is null || GameData is null)
        {
            return;
        }

        var building = ObjectPool.PullOrCreate(template);
        // Registered before initialisation, so GetBuilding can already find the building while it
        // is being initialised.
        _spawnedBuildings![point] = building;
        _spawnedBuildingsIDs![building.ID] = building;
        if (!_buildingsInitializer.InitializeBuilding(building, GameData, Chunk))
        {
            // A failed building is unregistered and pooled without the event. Its point counts as
            // empty, so the next Recheck tries again while the condition holds.
            _spawnedBuildings.Remove(point);
            _spawnedBuildingsIDs.Remove(building.ID);
            ObjectPool.Push(building);
            return;
        }

        building.Transform.SetParent(point.Transform, worldPositionStays: true);
        // Zero offset and no rotation relative to the new parent put the building exactly on its
        // point.
        building.Transform.LocalPosition = Vector3.Zero;
        building.Transform.LocalRotation = Quaternion.Identity;
        BuildingSpawned?.Invoke(building);
    }

    private void Despawn(BuildingsSpawnPoint point)
    {
        // A point without a building falls out here, which lets Dispose call this for all points.
        if (_spawnedBuildings is null || !_spawnedBuildings.Remove(point, out var building))
        {
            return;
        }

        _spawnedBuildingsIDs!.Remove(building.ID);
        building.Dispose();
        ObjectPool.Push(building);
    }
}
