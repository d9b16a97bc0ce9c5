using FernhollowGame.Environment.Buildings.CustomShop.Items;
using FernhollowGame.Purchase;

namespace FernhollowGame.Environment.Buildings.CustomShop.Resolvers;

/// <summary>A plain number of coins: the designer's number as it is.</summary>
public sealed class CoinItemResolver : CoinItemResolver<CoinItem>
{
    public CoinItemResolver(PurchaseController purchaseController)
        : base(purchaseController)
    {
    }

    public override void ConfigItem(CoinItem item, ItemShopType shopType, double amount) => Configure(item, shopType, amount);
}
