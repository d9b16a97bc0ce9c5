using FernhollowGame.Shell.Data;
using FernhollowGame.World.Zones;
using Fernhollow.Engine.Rendering;
using Utilities.Events;
using Utilities.Mathematics;

namespace FernhollowGame.World.Chunks;

/// <summary>
/// The controller of the live tree chunks: it sets each placed chunk's trees up, decides which chunks show only
/// the trees the camera sees, checks every point late in each frame, and on a zone's activation deletes the
/// records of the chunks before that zone.
/// </summary>
public sealed class TreeChunksController : ChunksController<TreesChunk>
{
    private readonly TreesGenerationSettings _treesGenerationSettings;
    private readonly CameraVisibility _cameraVisibility;
    private readonly GameData _gameData;
    private readonly IZoneData? _zoneData;
    // Room for the tree chunks a view holds, so the first placements grow nothing.
    private const int ReservedChunks = 16;
    private const int ReservedRestrictionsPerChunk = 4;
    private readonly Dictionary<TreesChunk, List<ITreeGrowRectriction>> _treeGrowRectrictions = new(ReservedChunks);

    // Lists of chunks that left, kept for the next ones and made ahead for the first ones, and the list every
    // placement's restrictions are gathered in.
    private readonly Stack<List<ITreeGrowRectriction>> _spareRestrictionLists = new(ReservedChunks);
    private readonly List<ITreeGrowRectriction> _allRestrictions = new(ReservedChunks * ReservedRestrictionsPerChunk);
    private readonly Action _onLateUpdate;
    private readonly Action<int, int> _onZoneChanged;
    private TreesChunk[] _visitOrder = new TreesChunk[ReservedChunks];
    private float[] _visitKeys = new float[ReservedChunks];

    public TreeChunksController(IChunkGenerationData chunkGenerationData, GameData gameData, TreesGenerationSettings treesGenerationSettings, Func<Camera?> camera)
        : base(chunkGenerationData)
    {
        _gameData = gameData ?? throw new ArgumentNullException(nameof(gameData));
        _treesGenerationSettings = treesGenerationSettings ?? throw new ArgumentNullException(nameof(treesGenerationSettings));
        _cameraVisibility = new CameraVisibility(camera);
        _onLateUpdate = OnLateUpdate;
        _onZoneChanged = OnLastActivatedZoneBuildingsIndexChanged;
        for (var i = 0; i < ReservedChunks; i++)
        {
            _spareRestrictionLists.Push(new List<ITreeGrowRectriction>(ReservedRestrictionsPerChunk));
        }

        _zoneData = gameData.GetCustomData<IZoneData>();
        if (_zoneData is not null)
        {
            _zoneData.LastActivatedZoneBuildingsIndexChanged += _onZoneChanged;
        }

        EngineEvents.LateTick += _onLateUpdate;
    }

    public override void Dispose()
    {
        _treeGrowRectrictions.Clear();
        if (_zoneData is not null)
        {
            _zoneData.LastActivatedZoneBuildingsIndexChanged -= _onZoneChanged;
        }

        if (EngineEvents.CanUse)
        {
            EngineEvents.LateTick -= _onLateUpdate;
        }

        base.Dispose();
    }

    /// <summary>Sets the tree modes of the live tree chunks after a change of the strip.</summary>
    public void UpdateChunksTreesSpawn()
    {
        var chunks = SpawnedChunks;
        switch (_treesGenerationSettings.chunkTreesUpdateType)
        {
            case ChunkTreesUpdateType.None:
                foreach (var chunk in chunks)
                {
                    chunk.ShouldSpawnOnlyVisible = false;
                }

                break;
            case ChunkTreesUpdateType.Border:
                var back = GetBorderChunk(false);
                for (var i = 0; i < chunks.Count; i++)
                {
                    chunks[i].ShouldSpawnOnlyVisible = i >= chunks.Count - 2 || ReferenceEquals(chunks[i], back);
                }

                break;
            case ChunkTreesUpdateType.All:
                foreach (var chunk in chunks)
                {
                    chunk.ShouldSpawnOnlyVisible = true;
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(_treesGenerationSettings), _treesGenerationSettings.chunkTreesUpdateType, "Unknown tree update type.");
        }
    }

    protected override void OnNeedToInitializeChunk(TreesChunk chunk)
    {
        chunk.Init(_treesGenerationSettings, _gameData);
        if (!_treeGrowRectrictions.TryGetValue(chunk, out var own))
        {
            own = _spareRestrictionLists.Count > 0 ? _spareRestrictionLists.Pop() : [];
            _treeGrowRectrictions[chunk] = own;
        }

        own.Clear();
        var placed = chunk.TreeGrowRectrictions;
        for (var i = 0; i < placed.Count; i++)
        {
            own.Add(placed[i]);
        }

        _allRestrictions.Clear();
        foreach (var restrictions in _treeGrowRectrictions.Values)
        {
            _allRestrictions.AddRange(restrictions);
        }

        // The chunk copies what it keeps, so the gathering list serves the next placement.
        chunk.UpdateTreeGrowRectrictions(_allRestrictions);
        _allRestrictions.Clear();
        _cameraVisibility.RefreshCameraPlanes();
        chunk.UpdateTreesVisibility(_cameraVisibility);
    }

    protected override void OnChunkRemoved(TreesChunk chunk)
    {
        if (_treeGrowRectrictions.Remove(chunk, out var own))
        {
            own.Clear();
            _spareRestrictionLists.Push(own);
        }
    }

    protected override void OnChunksUpdated() => UpdateChunksTreesSpawn();

    private void OnLateUpdate()
    {
        _cameraVisibility.RefreshCameraPlanes();
        var chunks = SpawnedChunks;
        var count = chunks.Count;
        if (_visitOrder.Length < count)
        {
            _visitOrder = new TreesChunk[count * 2];
            _visitKeys = new float[count * 2];
        }

        for (var i = 0; i < count; i++)
        {
            _visitOrder[i] = chunks[i];
            _visitKeys[i] = SharedRandom.Value;
        }

        SortByKeys(count);
        for (var i = 0; i < count; i++)
        {
            _visitOrder[i].UpdateTreesVisibility(_cameraVisibility);
            _visitOrder[i] = null!;
        }
    }

    // By insertion, keeping the order of equal keys: the strip holds a handful of chunks, and the library's sort made
    // something at one of its first uses in play.
    private void SortByKeys(int count)
    {
        for (var i = 1; i < count; i++)
        {
            var key = _visitKeys[i];
            var chunk = _visitOrder[i];
            var j = i - 1;
            while (j >= 0 && key < _visitKeys[j])
            {
                _visitKeys[j + 1] = _visitKeys[j];
                _visitOrder[j + 1] = _visitOrder[j];
                j--;
            }

            _visitKeys[j + 1] = key;
            _visitOrder[j + 1] = chunk;
        }
    }

    private void OnLastActivatedZoneBuildingsIndexChanged(int currentIndex, int previousIndex)
    {
        if (currentIndex <= 0)
        {
            return;
        }

        TreesChunk? first = null;
        foreach (var chunk in SpawnedChunks)
        {
            if (chunk.ZoneIndex == currentIndex && (first is null || chunk.Index < first.Index))
            {
                first = chunk;
            }
        }

        // With no tree chunk of the zone live there is no first index to clean below.
        first?.chunkTreesSelector?.DataHelper?.DeleteChunksDataBelow(first.Index);
    }
}
