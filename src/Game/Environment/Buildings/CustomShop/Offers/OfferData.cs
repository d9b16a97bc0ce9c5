/*
 * Pairs what an offer costs with what it gives; Offer reads both items and both numbers through
 * this object, so replacing one here shows there at once.
 */
using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.CustomShop.Offers;

/// <summary>The two items of an offer with the designer's numbers they are configured from.</summary>
public sealed class OfferData
{
    /// <summary>
    /// Null items are rejected here, while the numbers are stored as given and are not written into
    /// either item's own Amount.
    /// </summary>
    public OfferData(Item priceItem, double priceAmount, Item goodsItem, double goodsAmount)
    {
        PriceItem = priceItem ?? throw new ArgumentNullException(nameof(priceItem));
        PriceAmount = priceAmount;
        GoodsItem = goodsItem ?? throw new ArgumentNullException(nameof(goodsItem));
        GoodsAmount = goodsAmount;
    }

    public Item PriceItem { get; set; }

    public double PriceAmount { get; set; }

    public Item GoodsItem { get; set; }

    public double GoodsAmount { get; set; }
}
