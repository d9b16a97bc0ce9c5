using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.CustomShop.Resolvers;

/// <summary>The base of the item resolvers; an item of another class than <typeparamref name="T"/> is an invalid cast.</summary>
public abstract class ItemResolver<T> : IItemResolver, IItemResolver<T>, IDisposable
    where T : Item
{
    /// <summary>True for a sound configuration; raises an argument error otherwise.</summary>
    public abstract bool CheckItem(T item);

    public abstract void ConfigItem(T item, ItemShopType shopType, double amount);

    /// <summary>Whether the player can pay or claim the item now.</summary>
    public virtual bool ItemAvailable(T item) => CheckItem(item);

    public virtual void UpdateItem(T item) => item.IsAvaliable = ItemAvailable(item);

    public abstract bool ResolveItem(T item);

    public virtual Sprite? GetSprite(T item, ItemSpriteDictionary dictionary) => dictionary[item.ItemType];

    public virtual void Dispose() => GC.SuppressFinalize(this);

    void IItemResolver.ConfigItem(Item item, ItemShopType shopType, double amount) => ConfigItem((T)item, shopType, amount);

    void IItemResolver.UpdateItem(Item item) => UpdateItem((T)item);

    bool IItemResolver.ResolveItem(Item item) => ResolveItem((T)item);

    Sprite? IItemResolver.GetSprite(Item item, ItemSpriteDictionary dictionary) => GetSprite((T)item, dictionary);

    /// <summary>Stores the side and the real amount, then checks the item.</summary>
    protected void Configure(T item, ItemShopType shopType, double amount)
    {
        item.ItemShopType = shopType;
        item.Amount = amount;
        CheckItem(item);
    }

    /// <summary>The configuration error: the item's class name followed by the fault.</summary>
    protected static ArgumentException Fault(T item, string text) => new(item.GetType().Name + text);
}
