using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;
using Fernhollow.Game.Tests.Binding.Prefs;
using Fernhollow.Game.Tests.Buildings.Economy.Weapons;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.CustomShop.Items;
using FernhollowGame.Environment.Buildings.CustomShop.Offers;
using FernhollowGame.Environment.Buildings.CustomShop.Resolvers;
using FernhollowGame.Environment.Buildings.DailyQuests.Quests;
using FernhollowGame.Environment.Buildings.Kennel;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Environment.Buildings.Wizard;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Settings;
using FernhollowGame.Player.Data;
using FernhollowGame.Player.Weapons;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Data;
using FernhollowGame.World.Fields;
using FernhollowGame.World.Zones;
using Utilities.Prefs;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Buildings.Quests;

/// <summary>
/// An initialised offer resolver over a registry with wood, money, the axe level, zones, seeds, a movable player
/// and stand-ins for the kennel and the wizard; trees of type 1 are worth 50 coins.
/// </summary>
public abstract class QuestFixture : PrefsFixture
{
    protected QuestFixture()
    {
        Money = WeaponsFixture.Money();
        Weapons = WeaponsFixture.Data(Money);
        // Only type 1 has an income here, so coin amounts derived from a tree must use that type.
        // Ten such trees are worth 500 coins.
        Weapons.progressionSettings!.GetCurrentSetting().treesSettings = new CommonTreesSettings
        {
            TreesSettingsByTypeNumbers = [new CommonTreesSettings.TreeSetting { treeTypeNumber = 1, coinsIncomePerWholeTree = 50, lives = 1 }],
        };
        Inventory = new TreeInventoryData
        {
            woodTypeNumbersAmount = 6,
            maxUnlockedTreeType = new IntPrefsValue { prefsKey = new StringValue("MaxUnlockedTreeType"), defaultValue = 1 },
        };
        Zones = new ZoneData { currentZone = new IntPrefsValue { prefsKey = new StringValue("CurrentZone") } };
        Bonus = new BonusData();
        // Inventory and zones are initialised on their own before the registry takes them in.
        Inventory.Initialize();
        Zones.Initialize();
        // The player, kennel and wizard can be listed here because their property initialisers run
        // before the constructor body. A data object left out of the registry could not be found
        // there by a quest that listens to it.
        var registry = new GameData { customDatas = [Inventory, Money, Weapons, Zones, Bonus, Player, Kennel, Wizard] };
        registry.Initialize(null);
        var fields = new TreeFieldsSettings();
        fields.GetCurrentSetting().fieldsInZone = 2;
        Resolver = new OfferResolver
        {
            gameData = registry,
            progressionSettings = Weapons.progressionSettings,
            bonusData = Bonus,
            purchaseController = new PurchaseController { moneyData = Money },
            treeInventoryData = Inventory,
            treeFieldsSettings = fields,
        };
        // Going over the enum gives a sprite to quest kinds and plain kinds alike, so a newly
        // added kind needs no change here to pass the icon lookup in `ConfigOffer`.
        foreach (var kind in Enum.GetValues<ItemType>())
        {
            Resolver.itemSprites[kind] = new Sprite(kind.ToString(), kind + ".png", Vector2.One);
        }

        // This comes last because the resolver needs its registry, settings and controllers in
        // place.
        Resolver.Initialize();
    }

    protected MoneyData Money { get; }

    protected WeaponsData Weapons { get; }

    protected TreeInventoryData Inventory { get; }

    protected ZoneData Zones { get; }

    protected BonusData Bonus { get; }

    protected MovablePlayer Player { get; } = new();

    protected KennelStandIn Kennel { get; } = new();

    protected WizardStandIn Wizard { get; } = new();

    protected OfferResolver Resolver { get; }

    /// <summary>A quest configured as the price of an offer of coins, as the day's quests are made.</summary>
    protected Item Configured(ItemSO quest, double amount)
    {
        // The quest is put on the price side because quests are refused as goods. The 10 coins are
        // there to complete the offer and play no part in progress.
        var offer = new OfferSO
        {
            priceItem = new ShopItem { itemSO = quest, intAmount = (int)amount, doubleAmount = amount },
            goodsItem = new ShopItem { itemSO = new CoinItemSO(), intAmount = 10, doubleAmount = 10 },
        }.GetOffer();
        // Counting starts with this call, so changes a test makes earlier are not part of the
        // progress.
        Resolver.ConfigOffer(offer);
        // The returned item is the live one the resolver configured, which lets a test cast it and
        // watch its progress.
        return offer.PriceItem;
    }

    protected static TreeTypeField FixedTree(int type) => new() { treeIndexType = TreeTypeField.TreeIndexType.TreeIndex, treeIndex = type };

    /// <summary>A player the test moves by hand, whose position is already restored.</summary>
    protected sealed class MovablePlayer : CustomData, IPlayerData
    {
        /// <summary>
        /// Handlers are accepted and dropped, since this player does not teleport. The start
        /// position event below works the same way, and its flag already reads true, so a listener
        /// has nothing to wait for.
        /// </summary>
        public event Action? PlayerTeleported
        {
            add { }
            remove { }
        }

        public event Action? StartPlayerPositionSet
        {
            add { }
            remove { }
        }

        public bool IsPlayerTeleported => false;

        public bool IsAttacking => false;

        public bool IsStartPlayerPositionSet => true;

        public float CurrentRunSpeed => 0f;

        public float AttackSpeed => 0f;

        public float AttackRadius => 0f;

        /// <summary>
        /// Raising here makes a quest that reads the transform fail loudly. Movement has to be read
        /// from `Position`, which the tests set.
        /// </summary>
        public Transform PlayerTransform => throw new NotSupportedException();

        public IEnumerable<IWeapon> Weapons => [];

        public Vector3 Position { get; set; }

        public Vector3 SellingTreesTravelStartPosition => Position;
    }

    /// <summary>The kennel's upgrade event alone.</summary>
    protected sealed class KennelStandIn : CustomData, IKennelData
    {
        public event Action? PetUpgraded;

        /// <summary>
        /// These members return fixed empty answers to satisfy the interface. A quest that came to
        /// depend on pet data would need real values here.
        /// </summary>
        public bool HasData(Guid petID) => false;

        public bool IsPetMet(Guid petID) => false;

        public (bool canBuy, double price) GetUpgradePriceData(Guid petID) => (false, 0d);

        public float GetPetUpgradeLevel(Guid petID) => 0f;

        /// <summary>
        /// Raising the event stands for one upgrade. With no listener, for example before a quest
        /// is configured, the call does nothing.
        /// </summary>
        public void Upgrade() => PetUpgraded?.Invoke();
    }

    /// <summary>The wizard's claim event alone.</summary>
    protected sealed class WizardStandIn : CustomData, IWizardData
    {
        public event Action? OfferClaimed;

        /// <summary>
        /// One call is one claimed wizard offer, and it too does nothing without a listener.
        /// </summary>
        public void Claim() => OfferClaimed?.Invoke();
    }
}
