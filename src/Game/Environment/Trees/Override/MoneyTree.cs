using FernhollowGame.Environment.Trees.Inventory;

namespace FernhollowGame.Environment.Trees.Override;

/// <summary>The special tree whose hits and felling drop coins; it counts as felled once its last piece is gone.</summary>
public sealed class MoneyTree : OverrideTree<MoneyTreeSettings>
{
    /// <summary>Starts the tree with the share of its hit points it still has.</summary>
    public void Init(ITreeInventoryData? treeInventoryData, float initHealthMultiplier) => Init(initHealthMultiplier);
}
