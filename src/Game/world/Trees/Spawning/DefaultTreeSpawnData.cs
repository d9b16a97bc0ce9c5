/*
 * Serves one tree point in two steps: GetTree pulls an instance from the pool and keeps it, then
 * InitTree starts it and raises TreeSpawned. The damage is read from the chunk data only in
 * InitTree, so a change recorded after construction still counts.
 */
using FernhollowGame.Environment.Trees.Chunks;
using FernhollowGame.Environment.Trees.Core;
using Utilities.Pool;

namespace FernhollowGame.Environment.Trees.Spawning;

/// <summary>A tree of one template for one point, started with the point's recorded damage.</summary>
public sealed class DefaultTreeSpawnData : ITreeSpawnData
{
    private readonly Tree _template;
    private readonly TreesChunkData _chunkData;
    private readonly int _pointIndex;
    private Tree? _treeInstance;

    public DefaultTreeSpawnData(Tree template, int treeTypeID, TreesChunkData chunkData, int pointIndex)
    {
        _template = template ?? throw new ArgumentNullException(nameof(template));
        _chunkData = chunkData ?? throw new ArgumentNullException(nameof(chunkData));
        _pointIndex = pointIndex;
        TreeParams = new TreeParams(treeTypeID, template.SceneObject.InstanceId, template.ID.GetHashCode(), template.Bounds);
    }

    public event Action<Tree>? TreeSpawned;

    public TreeParams TreeParams { get; }

    public Tree GetTree() => _treeInstance = ObjectPool.PullOrCreate(_template);

    public void InitTree()
    {
        // Without an earlier GetTree nothing is started and no event is raised.
        if (_treeInstance is not { } tree)
        {
            return;
        }

        // Passes the undamaged share: a point 0.25 destroyed gives 0.75, an untouched one 1.
        tree.Init(1f - _chunkData.GetTreeData(_pointIndex).destroyedPercentageNormalized);
        TreeSpawned?.Invoke(tree);
    }
}
