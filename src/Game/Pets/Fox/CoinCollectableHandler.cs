/*
 * Gives each coin the base class spawns its direction and worth, through the callback bound there.
 */
using System.Numerics;
using FernhollowGame.Environment.Trees.Core.Collectables;

namespace FernhollowGame.Pets.Fox;

/// <summary>A coin of the worth last set.</summary>
public sealed class CoinCollectableHandler(TreeCoinCollectable collectableTemplate) : CollectableHandler<TreeCoinCollectable>(collectableTemplate)
{
    /// <summary>
    /// Read only as a coin launches, so set it beforehand; until then it is 0.
    /// </summary>
    public double CoinCost { get; set; }

    public override void InitCollectable(TreeCoinCollectable collectable, Vector3 direction)
    {
        ArgumentNullException.ThrowIfNull(collectable);
        collectable.Init(direction, CoinCost);
    }
}
