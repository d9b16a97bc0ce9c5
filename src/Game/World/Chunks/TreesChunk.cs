using Fernhollow.Engine.Rendering;
using FernhollowGame.Environment.Trees.Core.Collectables.Spawn;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Environment.Trees.Spawning;
using FernhollowGame.Shell.Data;
using FernhollowGame.World.Environment;
using FernhollowGame.World.Zones;
using Utilities.Pool;

namespace FernhollowGame.World.Chunks;

/// <summary>
/// A chunk of a tree field: which field it belongs to and where in it it lies, the zone's ground and rocks,
/// and its tree points with the spawner that keeps their trees while the chunk is placed.
/// </summary>
public sealed class TreesChunk : Chunk, IPrefillWarmed
{
    public ChunkType chunkType;

    /// <summary>The chunk's tree points in template order; a point's place in the list is its point index.</summary>
    public List<TreeSpawnParams> treesSpawnParams = [];

    /// <summary>The looks of the zones, for the ground and the rocks.</summary>
    public ZoneSettings? zoneSettings;

    /// <summary>The renderers that take the zone's ground material.</summary>
    public List<MeshRenderer> groundRenderers = [];

    public Rocks? rocks;

    public ChunkTreesSelector? chunkTreesSelector;

    /// <summary>Says which object spawners stand in the chunk.</summary>
    public CollectablesSpawnController? collectablesSpawnController;

    /// <summary>The registry of spawned trees.</summary>
    public TreesData? treesData;

    private FernhollowGame.Player.IPlayerData? _playerData;
    private float _playerClearance;
    private ChunkTreesSpawner? _chunkTreesSpawner;
    private ChunkTreeRestrictionController? _chunkTreeRestrictionController;

    // A pooled chunk keeps its spawner, restriction controller and restriction list for its next placement.
    private ChunkTreesSpawner? _keptTreesSpawner;
    private ChunkTreeRestrictionController? _keptRestrictionController;
    private ChunkTreeCollectablesSpawner? _keptCollectablesSpawner;
    private readonly List<ITreeGrowRectriction> _restrictions = [];
    private ChunkTreeCollectablesSpawner? _chunkTreeCollectablesSpawner;

    // Room made at loading for the object spawners a placement stands in the chunk and for the restrictions of
    // every live chunk its trees are checked against.
    private const int ReservedSpawners = 4;
    private const int ReservedRestrictions = 16;

    // Each point's last view answer, kept across frames in which the camera stands still.
    private VisibilityMemo[] _visibility = [];

    /// <summary>The record the tree choice last read for this chunk, kept by the records so every point's check skips the lookup.</summary>
    internal ChunkRecordMemo RecordMemo { get; set; }

    /// <summary>Whether a point holds a tree only while the camera sees its look bounds.</summary>
    public bool ShouldSpawnOnlyVisible { get; set; }

    public int TreesAmount { get; private set; }

    /// <summary>The field's place within its zone, or its number along the strip without zoning.</summary>
    public int TreeFieldIndex { get; private set; }

    /// <summary>Where the chunk begins within its field, from 0 at the field's start.</summary>
    public float ChunkInTreeFieldPosNormalized { get; private set; }

    /// <summary>The places in the chunk where trees may not grow: its placed object spawners.</summary>
    public IReadOnlyList<ITreeGrowRectriction> TreeGrowRectrictions => _chunkTreeCollectablesSpawner?.ObjectSpawners ?? [];

    /// <summary>The spawner of the placed chunk's trees; none before the chunk is set up.</summary>
    public ChunkTreesSpawner? TreesSpawner => _chunkTreesSpawner;

    /// <summary>Stores the field values and dresses the chunk in its zone's look.</summary>
    public void Init(int treeFieldIndex, float chunkInTreeFieldPosNormalized)
    {
        TreeFieldIndex = treeFieldIndex;
        ChunkInTreeFieldPosNormalized = chunkInTreeFieldPosNormalized;
        if (zoneSettings is null || zoneSettings.ZoneSettingsCount == 0)
        {
            return;
        }

        var look = zoneSettings.GetZoneSetting(ZoneIndex);
        if (look.GroundMaterial is { } ground)
        {
            foreach (var renderer in groundRenderers)
            {
                renderer.SharedMaterial = ground;
            }
        }

        if (look.RocksMaterial is { } rockMaterial)
        {
            rocks?.SetMaterial(rockMaterial);
        }
    }

    /// <summary>Readies the tree points of the placed chunk with its zone, field and index and the look margins, then places its object spawners.</summary>
    public void Init(TreesGenerationSettings treesGenerationSettings, GameData? gameData)
    {
        ArgumentNullException.ThrowIfNull(treesGenerationSettings);
        _playerClearance = treesGenerationSettings.playerClearance;
        _playerData = _playerClearance > 0f ? gameData?.GetCustomData<FernhollowGame.Player.IPlayerData>() : null;
        _chunkTreeCollectablesSpawner?.Dispose();
        if (_keptCollectablesSpawner is { } kept)
        {
            kept.Restart(gameData, Bounds);
        }
        else
        {
            _keptCollectablesSpawner = kept = new ChunkTreeCollectablesSpawner(gameData, Transform, Bounds);
        }

        _chunkTreeCollectablesSpawner = kept;
        TreesAmount = treesSpawnParams.Count;
        for (var i = 0; i < treesSpawnParams.Count; i++)
        {
            treesSpawnParams[i].Init(ZoneIndex, TreeFieldIndex, Index, i, treesGenerationSettings.treesBoundsSizeMarginForward, treesGenerationSettings.treesBoundsSizeMarginBack);
        }

        if (collectablesSpawnController is not null)
        {
            var spawners = collectablesSpawnController.GetSpawners(this);
            for (var i = 0; i < spawners.Count; i++)
            {
                _chunkTreeCollectablesSpawner.SpawnCollectable(spawners[i]);
            }
        }
    }

    /// <summary>Builds the chunk's tree spawner over the given restrictions.</summary>
    public void UpdateTreeGrowRectrictions(IReadOnlyList<ITreeGrowRectriction> restrictions)
    {
        var selector = chunkTreesSelector ?? throw new InvalidOperationException("The tree chunk has no tree choice.");
        var registry = treesData ?? throw new InvalidOperationException("The tree chunk has no tree registry.");
        _chunkTreesSpawner?.Dispose();
        _chunkTreeRestrictionController?.Dispose();
        _restrictions.Clear();
        _restrictions.AddRange(restrictions);
        if (_keptRestrictionController is { } controller)
        {
            controller.Reset(_restrictions);
        }
        else
        {
            _keptRestrictionController = controller = new ChunkTreeRestrictionController(_restrictions, treesSpawnParams.Count);
        }

        _chunkTreeRestrictionController = controller;
        if (_keptTreesSpawner is { } spawner && ReferenceEquals(spawner.Registry, registry) && ReferenceEquals(spawner.Selector, selector))
        {
            spawner.playerData = _playerData;
            spawner.playerClearance = _playerClearance;
            spawner.Restart(controller);
        }
        else
        {
            _keptTreesSpawner = spawner = new ChunkTreesSpawner(registry, this, controller, selector, treesSpawnParams)
            {
                playerData = _playerData,
                playerClearance = _playerClearance,
            };
        }

        _chunkTreesSpawner = spawner;
    }

    /// <summary>
    /// Builds on a copy made for the pool while the game loads what its first placement would: the tree spawner
    /// with its points' states, the restriction controller and the object spawners' list, the points' view answers,
    /// and, as all the copies may be placed at once, records and a tree choice per point, and room under the chunk
    /// for a tree per point and its object spawners. Nothing is chosen, drawn or placed; the placement sets them up
    /// as it does those kept from an earlier placement.
    /// </summary>
    public void WarmUp()
    {
        if (_keptTreesSpawner is not null || chunkTreesSelector is not { } selector || treesData is not { } registry)
        {
            return;
        }

        var points = treesSpawnParams.Count;
        _keptRestrictionController ??= new ChunkTreeRestrictionController(_restrictions, points);
        _keptCollectablesSpawner ??= new ChunkTreeCollectablesSpawner(null, Transform, Bounds);
        _keptTreesSpawner = ChunkTreesSpawner.Unplaced(registry, this, _keptRestrictionController, selector, treesSpawnParams);
        _restrictions.EnsureCapacity(ReservedRestrictions);
        Transform.ReserveChildren(Transform.ChildCount + points + ReservedSpawners);
        if (_visibility.Length != points)
        {
            _visibility = new VisibilityMemo[points];
        }

        selector.ReserveForChunk(points);
    }

    /// <summary>Checks every point, in order, with whether it counts as seen.</summary>
    public void UpdateTreesVisibility(CameraVisibility cameraVisibility)
    {
        ArgumentNullException.ThrowIfNull(cameraVisibility);
        if (_chunkTreesSpawner is null)
        {
            return;
        }

        var points = treesSpawnParams;
        if (_visibility.Length != points.Count)
        {
            _visibility = new VisibilityMemo[points.Count];
        }

        for (var i = 0; i < points.Count; i++)
        {
            var point = points[i];
            var visible = !ShouldSpawnOnlyVisible || cameraVisibility.IsVisible(point.TreeLookBounds, ref _visibility[i]);
            _chunkTreesSpawner.CheckTree(point, visible);
        }
    }

    public override void Dispose()
    {
        ShouldSpawnOnlyVisible = false;
        _chunkTreesSpawner?.Dispose();
        _chunkTreesSpawner = null;
        // Its trees are gone and have left their damage in the record: the record may go to the store now.
        chunkTreesSelector?.ReleaseChunk(this);
        _chunkTreeRestrictionController?.Dispose();
        _chunkTreeRestrictionController = null;
        _chunkTreeCollectablesSpawner?.Dispose();
        _chunkTreeCollectablesSpawner = null;
        base.Dispose();
    }
}
