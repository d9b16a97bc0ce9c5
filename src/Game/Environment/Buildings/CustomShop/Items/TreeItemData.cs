namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>The settings of wood of a chosen tree type.</summary>
public sealed class TreeItemData : ItemData
{
    /// <summary>The tree type of the wood.</summary>
    public TreeTypeField treeTypeField = new();

    public override ItemType GetItemType() => ItemType.Tree;
}
