using System.Numerics;
using Fernhollow.Engine.Assets;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Override;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>Gives a coin the worth of the best tree type unlocked at the moment of its launch, then throws it.</summary>
[DesignerChoice]
public sealed class CoinCollectableInitializer : TreeCollectableInitializer<TreeCoinCollectable>
{
    public MoneyTreeSettings? moneyTreeSettings;

    public ITreeInventoryData? treeInventoryData;

    protected override void InitializeCollectalbe(TreeCoinCollectable collectable, Vector3 direction)
    {
        var cost = moneyTreeSettings?.GetCoinCost(treeInventoryData?.MaxUnlockedTreeType ?? 0) ?? 0d;
        collectable.Init(direction, cost);
    }
}
