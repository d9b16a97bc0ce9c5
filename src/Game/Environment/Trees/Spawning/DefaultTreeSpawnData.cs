using FernhollowGame.Environment.Trees.Chunks;
using FernhollowGame.Environment.Trees.Core;

namespace FernhollowGame.Environment.Trees.Spawning;

/// <summary>A tree of one template for one point, started with the point's recorded damage.</summary>
public sealed class DefaultTreeSpawnData(Tree template, int treeTypeID, TreesChunkData chunkData, int pointIndex)
    : TreeSpawnData<Tree>(template, treeTypeID, chunkData, pointIndex)
{
    protected override void InitializeTree(Tree tree, float healthMultiplier) => tree.Init(healthMultiplier);

    protected override void OnGetTree(Tree tree)
    {
    }
}
