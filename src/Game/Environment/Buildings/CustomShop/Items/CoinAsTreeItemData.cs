namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>The settings of coins worth a number of whole trees of a chosen type.</summary>
public sealed class CoinAsTreeItemData : ItemData
{
    /// <summary>The tree type whose income sets the worth.</summary>
    public TreeTypeField treeTypeField = new();

    /// <summary>Scales the worth.</summary>
    public double multiplier = 1d;

    public override ItemType GetItemType() => ItemType.CoinAsTree;
}
