using FernhollowGame.Environment.Trees.Chunks;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Spawning;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Trees.Override;

/// <summary>A money tree for one point, started with the point's recorded damage.</summary>
public sealed class MoneyTreeSpawnData(MoneyTree template, int treeTypeID, TreesChunkData chunkData, int pointIndex, GameData gameData)
    : TreeSpawnData<MoneyTree>(template, treeTypeID, chunkData, pointIndex)
{
    public GameData gameData = gameData ?? throw new ArgumentNullException(nameof(gameData));

    protected override void InitializeTree(MoneyTree tree, float healthMultiplier) =>
        tree.Init(gameData.GetCustomData<ITreeInventoryData>(), healthMultiplier);

    protected override void OnGetTree(MoneyTree tree)
    {
    }
}
