namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>The designer's settings of one item kind; every runtime item holds its own shallow copy.</summary>
public abstract class ItemData
{
    /// <summary>The kind these settings describe.</summary>
    public abstract ItemType GetItemType();

    /// <summary>A member-wise copy; nested records stay shared.</summary>
    public ItemData Clone() => (ItemData)MemberwiseClone();
}
