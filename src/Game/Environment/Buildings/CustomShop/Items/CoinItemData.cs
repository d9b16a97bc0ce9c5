namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>The settings of a coin item: none beyond its kind.</summary>
public sealed class CoinItemData : ItemData
{
    public override ItemType GetItemType() => ItemType.Coin;
}
