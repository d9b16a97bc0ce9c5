using FernhollowGame.Environment.Trees.Chunks;
using FernhollowGame.Environment.Trees.Core;

namespace FernhollowGame.Environment.Trees.Spawning;

/// <summary>A tree of one template for one point, started with the point's recorded damage.</summary>
public sealed class DefaultTreeSpawnData(Tree template, int treeTypeID, TreesChunkData chunkData, int pointIndex, Stack<TreeSpawnData>? free = null)
    : TreeSpawnData<Tree>(template, treeTypeID, chunkData, pointIndex, free)
{
    /// <summary>Sets the choice, taken back from its free list, up for another point.</summary>
    public void Set(Tree template, int treeTypeID, TreesChunkData chunkData, int pointIndex) => SetUp(template, treeTypeID, chunkData, pointIndex);

    protected override void InitializeTree(Tree tree, float healthMultiplier) => tree.Init(healthMultiplier);

    protected override void OnGetTree(Tree tree)
    {
    }
}
