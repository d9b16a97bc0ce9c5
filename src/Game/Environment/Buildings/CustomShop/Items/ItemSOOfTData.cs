namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>An item asset holding the designer's settings of its kind.</summary>
public abstract class ItemSO<TData> : ItemSO
    where TData : ItemData, new()
{
    /// <summary>The designer's settings; each item made gets a shallow copy.</summary>
    public TData itemData = new();

    public override ItemType GetItemType() => itemData.GetItemType();

    /// <summary>A shallow copy of the settings for a new item.</summary>
    protected TData CopyData() => (TData)itemData.Clone();
}
