namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>The settings of a seed item: none beyond its kind.</summary>
public sealed class SeedItemData : ItemData
{
    public override ItemType GetItemType() => ItemType.Seed;
}
