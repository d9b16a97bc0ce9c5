namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>A plain number of coins.</summary>
public sealed class CoinItem : CoinItem<CoinItemData>
{
    public CoinItem(CoinItemData data)
        : base(data)
    {
    }
}
