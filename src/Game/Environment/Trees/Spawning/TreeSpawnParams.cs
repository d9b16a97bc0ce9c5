using System.Numerics;
using Fernhollow.Engine.Mathematics;
using Utilities.Bases;
using Utilities.Mathematics;

namespace FernhollowGame.Environment.Trees.Spawning;

/// <summary>
/// A tree point of a chunk template: where a tree may stand, which of the field's types it grows, and the
/// boxes of the tree standing there, for the view test and the spawners' room.
/// </summary>
public sealed class TreeSpawnParams : TransformBehaviour
{
    /// <summary>The value of the three tree identities while no tree is assigned.</summary>
    public const int NoTree = -1;

    public TreeSpawnType treeSpawnType;

    /// <summary>The tree stands at a random place on a circle of this radius around the point.</summary>
    public float spawnRadius;

    /// <summary>Where the tree stands, in world space.</summary>
    public Vector3 spawnPosition;

    public Vector3 treesBoundsSizeMarginForward;
    public Vector3 treesBoundsSizeMarginBack;

    private bool _isLocked;
    private bool _isTreeSpawned;
    private bool _isForbiddenToSpawn;
    private long _settledAt;
    private bool _settledVisible;

    public int ZoneIndex { get; private set; }

    public int TreeFieldIndex { get; private set; }

    /// <summary>The chunk index of the point.</summary>
    public int ChunkIndex { get; private set; }

    /// <summary>The point's place in its chunk.</summary>
    public int TreeParamIndex { get; private set; }

    /// <summary>The point's key: its chunk index and its place in the chunk, unique along the strip.</summary>
    public (int ChunkIndex, int PointIndex) ParamsID => (ChunkIndex, TreeParamIndex);

    public int TreeID { get; private set; } = NoTree;

    public int TreeTypeID { get; private set; } = NoTree;

    public int CurrentTreeTemplateID { get; private set; } = NoTree;

    /// <summary>Set while a swap animation runs; the point ignores checks meanwhile.</summary>
    public bool IsLocked
    {
        get => _isLocked;
        set
        {
            _isLocked = value;
            Unsettle();
        }
    }

    public bool IsTreeSpawned
    {
        get => _isTreeSpawned;
        set
        {
            _isTreeSpawned = value;
            Unsettle();
        }
    }

    /// <summary>Set when a spawner needs the point's room.</summary>
    public bool IsForbiddenToSpawn
    {
        get => _isForbiddenToSpawn;
        set
        {
            _isForbiddenToSpawn = value;
            Unsettle();
        }
    }

    /// <summary>The tree's box grown by the margins: what the camera must see for the tree to show.</summary>
    public Bounds TreeLookBounds { get; private set; }

    public Bounds TreeBounds { get; private set; }

    /// <summary>The point's last read of its zone's chosen trees, kept by the records so every frame's check skips the lookup.</summary>
    internal TreeChoiceMemo ChoiceMemo { get; set; }

    /// <summary>
    /// Whether the point's last check, seen or unseen as now, changed nothing and found its kept choice with no rule
    /// about to choose another, and nothing it reads has changed since: checked again, it would change nothing,
    /// unless it is a felled point that regrows (<see cref="SettledFelled"/>), which its clock may have reached.
    /// </summary>
    internal bool IsSettled(bool visible) => _settledAt == TreeChoiceChanges.Count && _settledVisible == visible;

    /// <summary>Whether the point was settled felled and waiting to regrow.</summary>
    internal bool SettledFelled { get; private set; }

    /// <summary>Marks the point settled as of the change count <paramref name="count"/>, taken before its check.</summary>
    internal void Settle(long count, bool visible, bool felled)
    {
        _settledAt = count;
        _settledVisible = visible;
        SettledFelled = felled;
    }

    /// <summary>The point is checked in full next time.</summary>
    internal void Unsettle() => _settledAt = 0;

    /// <summary>The area the tree may stand in, around the point's local position.</summary>
    public Bounds SpawnBounds => new(LocalPosition, new Vector3(spawnRadius * 2f, 0f, spawnRadius * 2f));

    /// <summary>Readies the point for its chunk's placement and picks the tree's place on the circle.</summary>
    public void Init(int zoneIndex, int treeFieldIndex, int chunkIndex, int pointIndex, Vector3 marginForward, Vector3 marginBack)
    {
        Unsettle();
        treesBoundsSizeMarginForward = marginForward;
        treesBoundsSizeMarginBack = marginBack;
        IsForbiddenToSpawn = false;
        TreeParamIndex = pointIndex;
        ChunkIndex = chunkIndex;
        ZoneIndex = zoneIndex;
        TreeFieldIndex = treeFieldIndex;
        IsTreeSpawned = false;
        var angle = SharedRandom.Range(0f, 360f) * (MathF.PI / 180f);
        spawnPosition = Position + (new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * spawnRadius);
        TreeLookBounds = new Bounds(spawnPosition, Vector3.Zero);
    }

    /// <summary>Takes over what the point shows and the boxes of that tree.</summary>
    public void SetTreeParams(TreeParams treeParams)
    {
        Unsettle();
        CurrentTreeTemplateID = treeParams.sceneObjectTemplateID;
        TreeID = treeParams.id;
        TreeTypeID = treeParams.treeTypeID;
        var extents = treeParams.bounds.Extents;
        spawnPosition.Y = Position.Y + extents.Y;
        TreeBounds = new Bounds(spawnPosition, extents * 2f);
        var forward = treesBoundsSizeMarginForward;
        var back = treesBoundsSizeMarginBack;
        TreeLookBounds = new Bounds(spawnPosition + ((forward - back) / 2f), (extents * 2f) + forward + back);
    }

    /// <summary>The point shows nothing.</summary>
    public void ClearTreeParams()
    {
        Unsettle();
        CurrentTreeTemplateID = NoTree;
        TreeID = NoTree;
        TreeTypeID = NoTree;
    }
}
