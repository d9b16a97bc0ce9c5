/*
 * Serves as the shared base for items whose Amount is a number of coins. A subclass turns the
 * designer's number into Amount through ConfigItem and the inherited Configure. Availability and
 * payment then work on that stored Amount, with PurchaseController doing the actual taking and
 * adding.
 */
using FernhollowGame.Environment.Buildings.CustomShop.Items;
using FernhollowGame.Purchase;

namespace FernhollowGame.Environment.Buildings.CustomShop.Resolvers;

/// <summary>The coin kinds: a price is paid from the balance, goods are added with the popup.</summary>
public abstract class CoinItemResolver<T> : ItemResolver<T>
    where T : Item
{
    protected CoinItemResolver(PurchaseController purchaseController) =>
        PurchaseController = purchaseController ?? throw new ArgumentNullException(nameof(purchaseController));

    protected PurchaseController PurchaseController { get; }

    public override bool CheckItem(T item)
    {
        if (item.ItemShopType == ItemShopType.None)
        {
            throw Fault(item, " is not configured");
        }

        if (item.Amount <= 0)
        {
            throw Fault(item, " amount cannot be 0 or less");
        }

        return true;
    }

    /// <summary>
    /// CheckItem raises instead of returning false, so false here means a price that
    /// PurchaseController cannot cover; goods are available once they pass the check.
    /// </summary>
    public override bool ItemAvailable(T item) =>
        CheckItem(item) && (item.ItemShopType != ItemShopType.Price || PurchaseController.CanPurchase(item.Amount));

    public override bool ResolveItem(T item)
    {
        if (!ItemAvailable(item))
        {
            return false;
        }

        if (item.ItemShopType == ItemShopType.Price)
        {
            return PurchaseController.Purchase(item.Amount);
        }

        PurchaseController.AddMoney(item.Amount, true);
        return true;
    }
}
