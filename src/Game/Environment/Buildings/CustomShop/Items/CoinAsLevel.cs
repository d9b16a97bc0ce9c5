namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>Coins worth a number of axe levels.</summary>
public sealed class CoinAsLevel : CoinItem<CoinAsLevelItemData>
{
    public CoinAsLevel(CoinAsLevelItemData data)
        : base(data)
    {
    }
}
