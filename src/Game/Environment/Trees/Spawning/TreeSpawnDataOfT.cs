using Fernhollow.Engine.Mathematics;
using FernhollowGame.Environment.Trees.Chunks;
using FernhollowGame.Environment.Trees.Core;
using Utilities.Pool;

namespace FernhollowGame.Environment.Trees.Spawning;

/// <summary>A tree of one template for one point, started with the point's recorded damage, which is read live.</summary>
/// <typeparam name="T">The kind of tree.</typeparam>
public abstract class TreeSpawnData<T> : TreeSpawnData
    where T : Tree
{
    protected T? treeInstance;

    private T _template;
    private TreesChunkData _chunkData;
    private int _pointIndex;
    private TreeParams _treeParams;

    protected TreeSpawnData(T template, int treeTypeID, TreesChunkData chunkData, int pointIndex, Stack<TreeSpawnData>? free = null)
        : base(free)
    {
        _template = template ?? throw new ArgumentNullException(nameof(template));
        _chunkData = chunkData ?? throw new ArgumentNullException(nameof(chunkData));
        _pointIndex = pointIndex;
        _treeParams = ParamsOf(template, treeTypeID);
    }

    public override TreeParams TreeParams => _treeParams;

    /// <summary>The template's box.</summary>
    public virtual Bounds Bounds => _template.Bounds;

    public override Tree GetTree()
    {
        var tree = ObjectPool.PullOrCreate(_template);
        treeInstance = tree;
        OnGetTree(tree);
        return tree;
    }

    public override void InitTree()
    {
        if (treeInstance is not { } tree)
        {
            return;
        }

        InitializeTree(tree, 1f - _chunkData.GetTreeData(_pointIndex).destroyedPercentageNormalized);
    }

    /// <summary>Sets a choice taken back from the free list up for another point, as a new one would be.</summary>
    protected void SetUp(T template, int treeTypeID, TreesChunkData chunkData, int pointIndex)
    {
        _template = template ?? throw new ArgumentNullException(nameof(template));
        _chunkData = chunkData ?? throw new ArgumentNullException(nameof(chunkData));
        _pointIndex = pointIndex;
        _treeParams = ParamsOf(template, treeTypeID);
        treeInstance = null;
        Reuse();
    }

    /// <summary>Starts the tree with the share of its hit points it still has.</summary>
    protected abstract void InitializeTree(T tree, float healthMultiplier);

    /// <summary>Shapes a tree just taken from the pool.</summary>
    protected abstract void OnGetTree(T tree);

    private static TreeParams ParamsOf(T template, int treeTypeID) =>
        new(treeTypeID, template.SceneObject.InstanceId, template.ID.GetHashCode(), template.Bounds);
}
