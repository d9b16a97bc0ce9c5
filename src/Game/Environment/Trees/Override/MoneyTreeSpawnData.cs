using FernhollowGame.Environment.Trees.Chunks;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Spawning;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Trees.Override;

/// <summary>A money tree for one point, started with the point's recorded damage.</summary>
public sealed class MoneyTreeSpawnData(MoneyTree template, int treeTypeID, TreesChunkData chunkData, int pointIndex, GameData gameData, Stack<TreeSpawnData>? free = null)
    : TreeSpawnData<MoneyTree>(template, treeTypeID, chunkData, pointIndex, free)
{
    public GameData gameData = gameData ?? throw new ArgumentNullException(nameof(gameData));

    /// <summary>Sets the choice, taken back from its free list, up for another point.</summary>
    public void Set(MoneyTree template, int treeTypeID, TreesChunkData chunkData, int pointIndex, GameData data)
    {
        SetUp(template, treeTypeID, chunkData, pointIndex);
        gameData = data ?? throw new ArgumentNullException(nameof(data));
    }

    protected override void InitializeTree(MoneyTree tree, float healthMultiplier) =>
        tree.Init(gameData.GetCustomData<ITreeInventoryData>(), healthMultiplier);

    protected override void OnGetTree(MoneyTree tree)
    {
    }
}
