/*
 * Fills the asset database in two steps that share names as keys. Register adds one entry per
 * item, quest, offer, settings and data asset under a fixed name; Wire later fetches three of them
 * by those names and sets what is built in code: the resolver's icons from OfferIcons and a pad
 * template for each shop. Register has to run first, since Wire looks up what it added. The class
 * keeps no state besides the names, so everything lives in the database passed in.
 */
using Fernhollow.Content.Buildings;
using Fernhollow.Engine.Assets;
using FernhollowGame.Environment.Buildings.CustomShop.Items;
using FernhollowGame.Environment.Buildings.CustomShop.Offers;
using FernhollowGame.Environment.Buildings.CustomShop.Resolvers;
using FernhollowGame.Environment.Buildings.DailyQuests;
using FernhollowGame.Environment.Buildings.DailyQuests.Quests;
using FernhollowGame.Environment.Buildings.Upgrade.Wizard;
using FernhollowGame.Environment.Buildings.Wizard;

namespace Fernhollow.Content.Offers;

/// <summary>
/// What the wizard and the daily quests trade: the offer resolver, the item and quest assets, the offers made of
/// them, the two shops' settings and their saved data.
/// </summary>
public static class OfferAssets
{
    /// <summary>
    /// Used both to register the resolver and to fetch it in Wire, so the two steps cannot drift
    /// apart on the spelling.
    /// </summary>
    public const string OfferResolverName = "Offer Resolver";
    public const string WizardShopSettingsName = "Wizard Shop Settings";
    public const string WizardSpawnSettingsName = "Wizard Spawn Settings";
    public const string WizardDataName = "Wizard Data";
    public const string DailyQuestsSettingsName = "Daily Quests Settings";
    public const string DailyQuestsDataName = "Daily Quests Data";

    /// <summary>The wizard's offers, in the order of his pool.</summary>
    public static readonly IReadOnlyList<string> WizardOffers =
    [
        "Wizard Wood For Seeds", "Wizard Wood For Coins", "Wizard Coins For Seeds", "Wizard Old Wood For Coins",
        "Wizard Wood For Axe Level", "Wizard Coins For Many Seeds",
    ];

    /// <summary>The daily quests, in the order of their pool.</summary>
    public static readonly IReadOnlyList<string> DailyQuestOffers =
    [
        "Daily Quest Trees", "Daily Quest Run", "Daily Quest Coins", "Daily Quest Axe", "Daily Quest Zone",
        "Daily Quest Wizard", "Daily Quest Sawmill", "Daily Quest Seeds", "Daily Quest Pets",
    ];

    public static void Register(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        database.Register<OfferResolver>(OfferResolverName);
        database.Register<CoinItemSO>("Coin Item");
        database.Register<SeedItemSO>("Seed Item");
        database.Register<CoinAsLevelSO>("Axe Levels Coins Item");
        database.Register<CoinAsTreeSO>("Best Tree Coins Item");
        // Two assets share the type TreeItemSO here, so only the name tells them apart; a lookup
        // needs the exact string.
        database.Register<TreeItemSO>("Best Wood Item");
        database.Register<TreeItemSO>("Older Wood Item");
        database.Register<TreeQuestSO>("Fell Trees Quest");
        database.Register<UpgradeWeaponQuestSO>("Sharpen Axe Quest");
        database.Register<UpgradePetQuestSO>("Train Pet Quest");
        database.Register<RunQuestSO>("Run Quest");
        database.Register<ZoneQuestSO>("New Zone Quest");
        database.Register<WizardQuestSO>("Wizard Quest");
        database.Register<SawmillQuestSO>("Sawmill Quest");
        database.Register<SeedQuestSO>("Seed Quest");
        database.Register<CoinQuestSO>("Earn Coins Quest");
        // Both pools hold the same asset type, so one loop covers them: 6 wizard offers and then 9
        // daily quests give 15 OfferSO entries. A name added to either list is registered here
        // without further change, and it should not appear in both, or it would be registered
        // twice.
        foreach (var offer in WizardOffers.Concat(DailyQuestOffers))
        {
            database.Register<OfferSO>(offer);
        }

        database.Register<WizardShopSettings>(WizardShopSettingsName);
        database.Register<WizardSpawnSettings>(WizardSpawnSettingsName);
        database.Register<WizardData>(WizardDataName);
        database.Register<DailyQuestsSettings>(DailyQuestsSettingsName);
        database.Register<DailyQuestsData>(DailyQuestsDataName);
    }

    /// <summary>Once the values are loaded: the resolver's icons and each shop's pad template.</summary>
    public static void Wire(AssetDatabase database)
    {
        ArgumentNullException.ThrowIfNull(database);
        var resolver = database.Get<OfferResolver>(OfferResolverName);
        // The sequence is lazy, so each icon is looked up just before it is stored; a kind without
        // a picture throws here, with the earlier kinds already set and the pad templates below
        // not yet assigned.
        foreach (var (kind, icon) in OfferIcons.All())
        {
            resolver.itemSprites[kind] = icon;
        }

        database.Get<WizardShopSettings>(WizardShopSettingsName).shopOfferPadTemplate = WizardBuildings.PadTemplate();
        database.Get<DailyQuestsSettings>(DailyQuestsSettingsName).shopOfferPadTemplate = DailyQuestsBuildings.PadTemplate();
    }
}
