/*
 * Each item made gets its own multiplier but shares the asset's treeTypeField object, because the
 * copy is shallow.
 */
namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>Makes CoinAsTree items.</summary>
public sealed class CoinAsTreeSO : DoubleItemSO<CoinAsTreeItemData>
{
    public override Item GetItem() => new CoinAsTree(CopyData());
}
