/*
 * Maps each item kind to a picture name and turns the pairs into sprites through IconSheet, on
 * demand, for OfferAssets.Wire to store in the resolver.
 */
using Fernhollow.Content.Widgets;
using Fernhollow.Engine.UI;
using FernhollowGame.Environment.Buildings.CustomShop.Items;

namespace Fernhollow.Content.Offers;

/// <summary>The icons of the offers' items and quests; wood takes the tree icons instead.</summary>
public static class OfferIcons
{
    /// <summary>
    /// Needs an entry for every ItemType value, wood included, because All indexes it with each one
    /// and a missing key throws KeyNotFoundException. Kinds may share a picture: Coin, CoinAsTree
    /// and CoinQuest all give "Coin".
    /// </summary>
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

    /// <summary>Every item kind's icon.</summary>
    public static IEnumerable<(ItemType Kind, Sprite Icon)> All()
    {
        foreach (var kind in Enum.GetValues<ItemType>())
        {
            yield return (kind, IconSheet.Icon(Pictures[kind]));
        }
    }
}
