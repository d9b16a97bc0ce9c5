/*
 * Builds plain coin items from copied settings, with the amount typed as a double.
 */
namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>Makes CoinItem items.</summary>
public sealed class CoinItemSO : DoubleItemSO<CoinItemData>
{
    public override Item GetItem() => new CoinItem(CopyData());
}
