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

    private readonly T _template;
    private readonly TreesChunkData _chunkData;
    private readonly int _pointIndex;

    protected TreeSpawnData(T template, int treeTypeID, TreesChunkData chunkData, int pointIndex)
    {
        _template = template ?? throw new ArgumentNullException(nameof(template));
        _chunkData = chunkData ?? throw new ArgumentNullException(nameof(chunkData));
        _pointIndex = pointIndex;
        TreeParams = new TreeParams(treeTypeID, template.SceneObject.InstanceId, template.ID.GetHashCode(), template.Bounds);
    }

    public override TreeParams TreeParams { get; }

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

    /// <summary>Starts the tree with the share of its hit points it still has.</summary>
    protected abstract void InitializeTree(T tree, float healthMultiplier);

    /// <summary>Shapes a tree just taken from the pool.</summary>
    protected abstract void OnGetTree(T tree);
}
