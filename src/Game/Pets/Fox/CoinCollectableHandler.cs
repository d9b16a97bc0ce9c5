using System.Numerics;
using FernhollowGame.Environment.Trees.Core.Collectables;

namespace FernhollowGame.Pets.Fox;

/// <summary>A coin of a set worth.</summary>
public sealed class CoinCollectableHandler(TreeCoinCollectable collectableTemplate, double coinCost) : CollectableHandler<TreeCoinCollectable>(collectableTemplate)
{
    public double CoinCost => coinCost;

    public override void InitCollectable(TreeCoinCollectable collectable, Vector3 direction)
    {
        ArgumentNullException.ThrowIfNull(collectable);
        collectable.Init(direction, coinCost);
    }
}
