/*
 * Items made here share the asset's treeTypeField object, so changing it through one item changes
 * it for all.
 */
namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>Makes TreeItem items.</summary>
public sealed class TreeItemSO : DoubleItemSO<TreeItemData>
{
    public override Item GetItem() => new TreeItem(CopyData());
}
