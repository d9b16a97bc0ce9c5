using Fernhollow.Engine.Core;
using FernhollowGame.Environment.Buildings.Core.Spawn;
using FernhollowGame.World.Zones;
using FernhollowGame.Shell.Data;
using Utilities.Bases;
using Utilities.Pool;

namespace FernhollowGame.Environment.Buildings.Chunks;

/// <summary>
/// The chunk that opens a zone: it binds the zone data to itself and initialises its own components, among them
/// the spawner of its buildings, each with this chunk as the source of its zone.
/// </summary>
public sealed class BuildingsChunk : TransformBehaviour
{
    public IZoneData? zoneData;

    public BuildingsSpawner? buildingsSpawner;

    /// <summary>Where the player lands when teleported to this home.</summary>
    public Transform? teleportTarget;

    /// <summary>Where the pets land when teleported to this home.</summary>
    public Transform? foxTeleportTarget;

    /// <summary>The chunk's components that need the registry, in initialisation order.</summary>
    public List<BuildingsDataCallbackBehaviour> buildingsDataObjects = [];

    /// <summary>The registry-driven components, initialised before <see cref="buildingsDataObjects"/>.</summary>
    public List<GameDataCallbackBehaviour> gameDataObjects = [];

    /// <summary>Raised when the chunk is disposed, before it goes back to the pool.</summary>
    public event Action? Disposed;

    /// <summary>The zone this chunk opens, set by the strip.</summary>
    public int ZoneIndex { get; set; }

    /// <summary>The chunk's index among the buildings chunks.</summary>
    public int BuildingsIndex { get; private set; }

    /// <summary>Takes the chunk's buildings index while it is pre-initialised.</summary>
    public void Init(int buildingChunkIndex) => BuildingsIndex = buildingChunkIndex;

    /// <summary>Binds the zone data to this chunk and initialises every component, the registry-driven ones first.</summary>
    public void Init(GameData gameData)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        if (zoneData is null || buildingsSpawner is null)
        {
            InitializeObjects(gameData);
            return;
        }

        zoneData.Initialize(this, buildingsSpawner, () => InitializeObjects(gameData));
    }

    /// <summary>Despawns the buildings, disposes the components and returns the chunk to the pool.</summary>
    public void Dispose()
    {
        buildingsSpawner?.Dispose();
        foreach (var gameDataObject in gameDataObjects)
        {
            gameDataObject.Dispose();
        }

        foreach (var buildingsDataObject in buildingsDataObjects)
        {
            buildingsDataObject.Dispose();
        }

        Disposed?.Invoke();
        Disposed = null;
        ObjectPool.Push(this);
    }

    private void InitializeObjects(GameData gameData)
    {
        foreach (var gameDataObject in gameDataObjects)
        {
            gameDataObject.Initialize(gameData);
        }

        foreach (var buildingsDataObject in buildingsDataObjects)
        {
            buildingsDataObject.Initialize(gameData, this);
        }
    }
}
