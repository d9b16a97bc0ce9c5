/*
 * Builds the world the offer tests run in: money, weapons, wood, tree settings and bonus seeds,
 * all wired into one `OfferResolver`. The constructor prepares the data first, then the registry,
 * then the resolver with its sprites, and initialises the resolver last. Derived tests change the
 * exposed data objects directly and see the effect through the resolver, because both hold the
 * same instances. `NewOffer` gives them offers that still have to be configured and updated.
 */
using System.Numerics;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Tests.Binding.Prefs;
using Fernhollow.Game.Tests.Buildings.Economy.Weapons;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.CustomShop.Items;
using FernhollowGame.Environment.Buildings.CustomShop.Offers;
using FernhollowGame.Environment.Buildings.CustomShop.Resolvers;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Presets;
using FernhollowGame.Environment.Trees.Settings;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Data;
using FernhollowGame.World.Fields;
using Utilities.Prefs;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Buildings.Offers;

/// <summary>
/// An initialised offer resolver over a registry with wood and the axe level (level 1 of a table costing 0, 15
/// and 40), and trees of type 1 and 2 worth 1 and 3 coins.
/// </summary>
public abstract class OfferFixture : PrefsFixture
{
    protected OfferFixture()
    {
        Money = WeaponsFixture.Money();
        Weapons = WeaponsFixture.Data(Money);
        Inventory = new TreeInventoryData
        {
            woodTypeNumbersAmount = 3,
            maxUnlockedTreeType = new IntPrefsValue { prefsKey = new StringValue("MaxUnlockedTreeType"), defaultValue = 1 },
        };
        Inventory.Initialize();
        Trees = new CommonTreesSettings
        {
            TreesSettingsByTypeNumbers =
            [
                new CommonTreesSettings.TreeSetting { treeTypeNumber = 1, coinsIncomePerWholeTree = 1, lives = 2.5 },
                new CommonTreesSettings.TreeSetting { treeTypeNumber = 2, coinsIncomePerWholeTree = 3, lives = 4 },
            ],
        };
        // The tree settings hang on the current progression setting, which the resolver receives
        // below as `progressionSettings`. That is how tree incomes reach it.
        Weapons.progressionSettings!.GetCurrentSetting().treesSettings = Trees;
        Bonus = new BonusData();
        // Money is left out of this registry and reaches the resolver through the purchase
        // controller instead.
        var registry = new GameData { customDatas = [Inventory, Weapons] };
        registry.Initialize(null);
        Resolver = new OfferResolver
        {
            gameData = registry,
            progressionSettings = Weapons.progressionSettings,
            bonusData = Bonus,
            purchaseController = new PurchaseController { moneyData = Money },
            treeInventoryData = Inventory,
            treeFieldsSettings = Fields(),
        };
        // These are the five kinds the offer tests configure. A kind without an entry here makes
        // `ConfigOffer` raise a `KeyNotFoundException`, so a new kind used in an offer needs its
        // sprite added.
        foreach (var kind in new[] { ItemType.Seed, ItemType.Coin, ItemType.CoinAsLevel, ItemType.CoinAsTree, ItemType.Tree })
        {
            Resolver.itemSprites[kind] = new Sprite(kind.ToString(), kind + ".png", Vector2.One);
        }

        // Initialisation comes after the dependencies are assigned, since the resolver's item
        // resolvers work on them.
        Resolver.Initialize();
    }

    /// <summary>The wood icons of tree types 1 and 2.</summary>
    protected static Sprite[] WoodIcons { get; } = [new("Oak", "oak.png", Vector2.One), new("Birch", "birch.png", Vector2.One)];

    protected MoneyData Money { get; }

    protected WeaponsData Weapons { get; }

    protected TreeInventoryData Inventory { get; }

    protected CommonTreesSettings Trees { get; }

    protected BonusData Bonus { get; }

    protected OfferResolver Resolver { get; }

    /// <summary>
    /// The offer comes back unconfigured: its items have no side or amount until the test calls
    /// `Resolver.ConfigOffer`.
    /// </summary>
    protected static Offer NewOffer(ItemSO price, double priceAmount, ItemSO goods, double goodsAmount) =>
        new OfferSO
        {
            priceItem = Side(price, priceAmount),
            goodsItem = Side(goods, goodsAmount),
        }.GetOffer();

    /// <summary>
    /// A fixed index keeps the expected tree type independent of the best unlocked tree.
    /// </summary>
    protected static TreeTypeField FixedTree(int type) => new() { treeIndexType = TreeTypeField.TreeIndexType.TreeIndex, treeIndex = type };

    /// <summary>Two fields a zone, of tree types 1 and 2, each preset with its wood icon.</summary>
    private static TreeFieldsSettings Fields()
    {
        var fields = new TreeFieldsSettings { treesResources = new CommonTreesResources { treesData = [new CommonTreesResources.TreeData()] } };
        // The count equals the number of wood icons, so the loop below fills exactly one zone,
        // with type 1 first and type 2 second.
        fields.GetCurrentSetting().fieldsInZone = 2;
        foreach (var icon in WoodIcons)
        {
            // The shared id ties a field to its preset. The icon of a tree type is found by way of
            // the field at its position and the preset with the same id.
            var id = Guid.NewGuid();
            fields.GetCurrentSetting().treesFields.Add(new TreesFieldView { useRandomLength = false, fieldLength = 60f, treePresetID = id });
            fields.treesResources.treesData[0].treePresets.Add(new CommonTreePreset { id = id, treeIcon = icon });
        }

        return fields;
    }

    /// <summary>
    /// The amount goes into both fields because the asset's class decides which one is read. The
    /// cast drops the fraction, so 2.9 seeds become 2 while 2.9 coins stay 2.9.
    /// </summary>
    private static ShopItem Side(ItemSO asset, double amount) => new() { itemSO = asset, intAmount = (int)amount, doubleAmount = amount };
}
