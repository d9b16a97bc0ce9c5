namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>The side of an offer an item stands on.</summary>
public enum ItemShopType
{
    /// <summary>Not configured yet.</summary>
    None = 0,
    Price = 1,
    Goods = 2,
}
