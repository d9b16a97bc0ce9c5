/*
 * Builds the spawn data for a money tree at a chunk's point, refilling an entry from the free pool
 * before allocating one through NewSpawnData.
 */
using FernhollowGame.Environment.Trees.Chunks;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Spawning;

namespace FernhollowGame.Environment.Trees.Override;

/// <summary>Puts a money tree in place of an ordinary undamaged one, on request or by its odds.</summary>
public sealed class MoneyTreeSelector : OverrideTreeSelector
{
    protected override ITreeSpawnData? CreateSpawnData(TreeSeparatable template, int treeTypeID, TreesChunkData chunkData, int pointIndex)
    {
        // This test precedes the pop, so a refused request takes nothing from the pool.
        if (template is not MoneyTree moneyTree || gameData is null)
        {
            return null;
        }

        // The pop comes before the type test, so an entry of another type leaves the pool and new
        // data is made.
        if (FreeSpawnData.TryPop(out var free) && free is MoneyTreeSpawnData data)
        {
            data.Set(moneyTree, treeTypeID, chunkData, pointIndex, gameData);
            return data;
        }

        return NewSpawnData(moneyTree, treeTypeID, chunkData, pointIndex);
    }

    /// <summary>
    /// The new data is handed the same pool that CreateSpawnData pops from.
    /// </summary>
    protected override TreeSpawnData? NewSpawnData(TreeSeparatable template, int treeTypeID, TreesChunkData chunkData, int pointIndex) =>
        template is MoneyTree moneyTree && gameData is not null
            ? new MoneyTreeSpawnData(moneyTree, treeTypeID, chunkData, pointIndex, gameData, FreeSpawnData)
            : null;
}
