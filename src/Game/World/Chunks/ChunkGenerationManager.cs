/*
 * Ties the chunk generator to the scene's life. The component stays disabled from OnCreate until
 * Initialize has built the generator and placed the first chunk; from then on the late frame and
 * the camera's jumps both lead to the generator's UpdateChunks. Before Initialize and after
 * OnDestroyed there is no generator, and the properties answer with null or 0 instead of throwing.
 * Listeners may subscribe at any time, since they are remembered here and handed on.
 */
using System.Numerics;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using FernhollowGame.Shell.Cameras;
using FernhollowGame.Shell.Data;
using FernhollowGame.World.Fields;
using Utilities.Bases;

namespace FernhollowGame.World.Chunks;

/// <summary>The strip in the scene: built by the start-up, it updates late in every frame and at once after a camera jump.</summary>
public sealed class ChunkGenerationManager : TransformBehaviour, IGameDataCallback
{
    public TreesGenerationSettings? treesGenerationSettings;
    public TreeFieldsSettings? treeFieldsSettings;
    public ChunksData? chunksData;

    /// <summary>
    /// One delegate serves both the subscription in Initialize and its removal in OnDestroyed.
    /// </summary>
    private readonly Action _forceUpdate;
    private ChunkGenerator? _generator;
    private GameCamera? _gameCamera;
    private Action? _chunksChanged;

    public ChunkGenerationManager() => _forceUpdate = ForceUpdate;

    /// <summary>Raised whenever chunks join or leave the strip at an end.</summary>
    public event Action? ChunksChanged
    {
        // Kept here for a generator still to be built, and passed straight on when there is one;
        // Initialize attaches those that came earlier.
        add
        {
            _chunksChanged += value;
            if (_generator is not null)
            {
                _generator.ChunksChanged += value;
            }
        }

        remove
        {
            _chunksChanged -= value;
            if (_generator is not null)
            {
                _generator.ChunksChanged -= value;
            }
        }
    }

    public ChunkGenerator? Generator => _generator;

    public IReadOnlyList<Chunk>? SpawnedChunks => _generator?.SpawnedChunks;

    public Chunk?[]? BorderChunks => _generator?.BorderChunks;

    public Bounds[]? BorderNextChunks => _generator?.BorderNextChunks;

    /// <summary>
    /// Writes are dropped while there is no generator.
    /// </summary>
    public int CurrentFrontChunkIndex
    {
        get => _generator?.CurrentFrontChunkIndex ?? 0;
        set
        {
            if (_generator is not null)
            {
                _generator.CurrentFrontChunkIndex = value;
            }
        }
    }

    /// <summary>
    /// Together with the front index this gives the live range: front 7 with 3 chunks means 5, 6
    /// and 7 are live, so ChunksIndexOffsetFromStart is 7 - 3 + 1 = 5.
    /// </summary>
    public int SpawnedChunksCount => _generator?.SpawnedChunks.Count ?? 0;

    /// <summary>The back-most live index.</summary>
    public int ChunksIndexOffsetFromStart => CurrentFrontChunkIndex - SpawnedChunksCount + 1;

    /// <summary>The player's landing point at every buildings chunk chosen so far, in index order.</summary>
    public List<Vector3> GetAllSpawnedStartZoneBuildingsPositions()
    {
        var positions = new List<Vector3>();
        if (_generator is null)
        {
            return positions;
        }

        // Read from the selector's choices, not from live chunks, so a home whose chunk is back in
        // the pool is listed too.
        foreach (var buildings in _generator.Selector.BuildingChunksSpawnData)
        {
            positions.Add(buildings.GetPlayerTeleportPosition());
        }

        return positions;
    }

    /// <summary>Builds the strip with its first chunk and starts updating it.</summary>
    public void Initialize(GameData gameData)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        var settings = treesGenerationSettings ?? throw new InvalidOperationException("The strip has no generation settings.");
        var fields = treeFieldsSettings ?? throw new InvalidOperationException("The strip has no tree-field settings.");
        // With a camera of another type this is null: GameCameraView then gives no camera, and the
        // strip stays at its first chunk.
        _gameCamera = gameData.GameCamera as GameCamera;
        if (_gameCamera is not null)
        {
            _gameCamera.Teleported += _forceUpdate;
        }

        _generator = new ChunkGenerator(settings, Transform, GameCameraView, fields, gameData);
        // Listeners and chunksData come before PlaceFirstChunk, so that they are in place when the
        // first chunk raises its events.
        _generator.ChunksChanged += _chunksChanged;
        chunksData?.Init(this);
        _generator.PlaceFirstChunk();
        Enabled = true;
    }

    /// <summary>Runs the strip's step now.</summary>
    public void ForceUpdate() => _generator?.UpdateChunks();

    protected override void OnCreate() => Enabled = false;

    protected override void OnLateFrame() => _generator?.UpdateChunks();

    protected override void OnDestroyed()
    {
        if (_gameCamera is not null)
        {
            _gameCamera.Teleported -= _forceUpdate;
        }

        // Clearing the field turns later ForceUpdate calls into no-ops.
        _generator?.Dispose();
        _generator = null;
    }

    /// <summary>
    /// A destroyed camera counts as none, which makes UpdateChunks leave the strip as it is.
    /// </summary>
    private Camera? GameCameraView() => _gameCamera is not null && IsAlive(_gameCamera) ? _gameCamera.gameCamera : null;
}
