namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>Wood of one tree type.</summary>
public sealed class TreeItem : Item<TreeItemData>
{
    public TreeItem(TreeItemData data)
        : base(data)
    {
    }
}
