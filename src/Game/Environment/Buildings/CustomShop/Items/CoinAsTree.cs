namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>Coins worth a number of whole trees.</summary>
public sealed class CoinAsTree : CoinItem<CoinAsTreeItemData>
{
    public CoinAsTree(CoinAsTreeItemData data)
        : base(data)
    {
    }
}
