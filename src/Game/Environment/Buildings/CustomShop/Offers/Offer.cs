using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.CustomShop.Offers;

/// <summary>A live offer: its items and the icons the resolver picked for them.</summary>
public class Offer
{
    public Offer(OfferData data) => Data = data ?? throw new ArgumentNullException(nameof(data));

    public Sprite? PriceSprite { get; set; }

    public Sprite? GoodsSprite { get; set; }

    public OfferData Data { get; set; }

    public Item PriceItem => Data.PriceItem;

    public double PriceAmount => Data.PriceAmount;

    public Item GoodsItem => Data.GoodsItem;

    public double GoodsAmount => Data.GoodsAmount;

    public virtual string GetPriceText() => PriceItem.GetText();

    public virtual string GetGoodsText() => GoodsItem.GetText();

    /// <summary>Whether both items were available at their last refresh.</summary>
    public virtual bool CanClaim() => PriceItem.IsAvaliable && GoodsItem.IsAvaliable;
}
