/*
 * Gives every new CoinAsLevel its own settings copy, so changing one item's levelType leaves the
 * asset alone.
 */
namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>Makes CoinAsLevel items.</summary>
public sealed class CoinAsLevelSO : IntItemSO<CoinAsLevelItemData>
{
    public override Item GetItem() => new CoinAsLevel(CopyData());
}
