using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace FernhollowGame.Environment.Buildings.CustomShop.Resolvers;

/// <summary>Configures, refreshes, carries out and pictures the items of one kind.</summary>
public interface IItemResolver
{
    /// <summary>Sets the item's side and real amount from the designer's number, and checks it.</summary>
    void ConfigItem(Item item, ItemShopType shopType, double amount);

    /// <summary>Refreshes the item's availability flag.</summary>
    void UpdateItem(Item item);

    /// <summary>Takes the price or grants the goods; false and no change when the item is not available.</summary>
    bool ResolveItem(Item item);

    /// <summary>The item's icon.</summary>
    Sprite? GetSprite(Item item, ItemSpriteDictionary dictionary);
}
