namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>The settings of coins worth a number of axe levels.</summary>
public sealed class CoinAsLevelItemData : ItemData
{
    /// <summary>What the designer's number counts.</summary>
    public LevelType levelType;

    public override ItemType GetItemType() => ItemType.CoinAsLevel;
}
