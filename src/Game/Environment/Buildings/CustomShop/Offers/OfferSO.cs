using Utilities.Bases;

namespace FernhollowGame.Environment.Buildings.CustomShop.Offers;

/// <summary>A designer's offer: give the price item, get the goods item.</summary>
public sealed class OfferSO : ExtendedAsset
{
    public ShopItem priceItem = new();

    public ShopItem goodsItem = new();

    /// <summary>A new offer with fresh items, not yet configured.</summary>
    public Offer GetOffer() =>
        new(new OfferData(priceItem.GetItem(), priceItem.GetAmount(), goodsItem.GetItem(), goodsItem.GetAmount()));
}
