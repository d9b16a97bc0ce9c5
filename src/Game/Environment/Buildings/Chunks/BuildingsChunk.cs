using Fernhollow.Engine.Core;
using FernhollowGame.Environment.Buildings.Core.Spawn;
using FernhollowGame.Shell.Data;
using FernhollowGame.World.Chunks;
using FernhollowGame.World.Zones;

namespace FernhollowGame.Environment.Buildings.Chunks;

/// <summary>
/// The chunk that opens a zone: it binds the zone data to itself and initialises its own components, among them
/// the spawner of its buildings, each with this chunk as the source of its zone.
/// </summary>
public sealed class BuildingsChunk : Chunk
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

    private readonly Action _initializeObjects;
    private GameData? _gameData;

    public BuildingsChunk() => _initializeObjects = InitializeObjects;

    public Transform? TeleportTarget => teleportTarget;

    public Transform? FoxTeleportTarget => foxTeleportTarget;

    /// <summary>The chunk's index among the buildings chunks.</summary>
    public int BuildingsIndex { get; private set; }

    /// <summary>Takes the chunk's buildings index while it is pre-initialised.</summary>
    public void Init(int buildingChunkIndex) => BuildingsIndex = buildingChunkIndex;

    /// <summary>Binds the zone data to this chunk and initialises every component, the registry-driven ones first.</summary>
    public void Init(GameData gameData)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        _gameData = gameData;
        if (zoneData is null || buildingsSpawner is null)
        {
            InitializeObjects();
            return;
        }

        zoneData.Initialize(this, buildingsSpawner, _initializeObjects);
    }

    /// <summary>Despawns the buildings, disposes the components, then leaves the strip like every chunk.</summary>
    public override void Dispose()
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

        base.Dispose();
    }

    private void InitializeObjects()
    {
        var gameData = _gameData!;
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
