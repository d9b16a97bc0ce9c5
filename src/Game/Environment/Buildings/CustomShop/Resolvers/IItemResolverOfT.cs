using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.CustomShop.Resolvers;

/// <summary>The item resolver's operations on its own item class.</summary>
public interface IItemResolver<in T>
    where T : Item
{
    void ConfigItem(T item, ItemShopType shopType, double amount);

    void UpdateItem(T item);

    bool ResolveItem(T item);

    Sprite? GetSprite(T item, ItemSpriteDictionary dictionary);
}
