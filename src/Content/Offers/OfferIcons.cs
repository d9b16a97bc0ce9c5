using System.Numerics;
using Fernhollow.Content.Widgets;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace Fernhollow.Content.Offers;

/// <summary>The icons of the offers' items and quests, from one sheet; wood takes the tree icons instead.</summary>
public static class OfferIcons
{
    /// <summary>The sheet, relative to the program's folder: 64-pixel icons left to right in <see cref="Order"/>.</summary>
    public const string SheetPath = "icons/offers.png";

    /// <summary>The pictures on the sheet, left to right.</summary>
    public static readonly IReadOnlyList<string> Order = ["Coin", "Seed", "Axe", "Boot", "Flag", "Hat", "Saw", "Paw", "Tree", "Whetstone", "Star"];

    private static readonly Dictionary<ItemType, string> Pictures = new()
    {
        [ItemType.Seed] = "Seed",
        [ItemType.Coin] = "Coin",
        [ItemType.CoinAsLevel] = "Axe",
        [ItemType.CoinAsTree] = "Coin",
        [ItemType.Tree] = "Tree",
        [ItemType.TreeQuest] = "Tree",
        [ItemType.UpgradeWeaponQuest] = "Axe",
        [ItemType.UpgradePetQuest] = "Paw",
        [ItemType.RunQuest] = "Boot",
        [ItemType.ZoneQuest] = "Flag",
        [ItemType.WizardQuest] = "Hat",
        [ItemType.SawmillQuest] = "Saw",
        [ItemType.SeedQuest] = "Seed",
        [ItemType.CoinQuest] = "Coin",
    };

    /// <summary>One picture of the sheet by its name in <see cref="Order"/>.</summary>
    public static Sprite Picture(string name)
    {
        var index = Order.ToList().IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"The offers' sheet has no picture '{name}'.", nameof(name));
        }

        return IconSheet.Cell(name + " Icon", SheetPath, index, Order.Count);
    }

    /// <summary>Every item kind's icon.</summary>
    public static IEnumerable<(ItemType Kind, Sprite Icon)> All()
    {
        var sprites = new Dictionary<string, Sprite>();
        for (var i = 0; i < Order.Count; i++)
        {
            sprites[Order[i]] = IconSheet.Cell(Order[i] + " Icon", SheetPath, i, Order.Count);
        }

        foreach (var kind in Enum.GetValues<ItemType>())
        {
            yield return (kind, sprites[Pictures[kind]]);
        }
    }
}
