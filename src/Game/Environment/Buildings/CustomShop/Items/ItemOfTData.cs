namespace FernhollowGame.Environment.Buildings.CustomShop.Items;

/// <summary>An item over its own copy of the designer's settings.</summary>
public abstract class Item<TData> : Item
    where TData : ItemData
{
    /// <summary>The settings copy.</summary>
    public TData data;

    protected Item(TData data) => this.data = data ?? throw new ArgumentNullException(nameof(data));

    public TData Data => data;

    public override ItemType ItemType => data.GetItemType();
}
