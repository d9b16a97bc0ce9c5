/*
 * Routes each side of an offer to the resolver registered for its item kind. Initialize fills the
 * table that the lookups read, so it must run after the asset's fields are wired and before an
 * offer is configured. ConfigOffer then turns the designer's numbers into real amounts,
 * UpdateOffer refreshes availability, and ResolveOffer carries out the trade. Dispose empties the
 * table, after which item calls raise until Initialize runs again.
 */
using Fernhollow.Engine.UI;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.CustomShop.Items;
using FernhollowGame.Environment.Buildings.CustomShop.Offers;
using FernhollowGame.Environment.Buildings.DailyQuests.Resolvers;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Purchase;
using FernhollowGame.Shell.Data;
using FernhollowGame.Shell.Progression;
using FernhollowGame.World.Fields;

namespace FernhollowGame.Environment.Buildings.CustomShop.Resolvers;

/// <summary>The shops' offer resolver: one item resolver per kind, from a fixed table, living as long as the registry's cycle.</summary>
public sealed class OfferResolver : GameDataCallbackAsset, IOfferResolver
{
    public ProgressionSettings? progressionSettings;

    public BonusData? bonusData;

    public PurchaseController? purchaseController;

    public TreeInventoryData? treeInventoryData;

    public TreeFieldsSettings? treeFieldsSettings;

    public ItemSpriteDictionary itemSprites = new();

    /// <summary>
    /// The key and the resolver must agree on the item class, because ItemResolver casts the item
    /// to its own type; a new kind needs an entry in Initialize.
    /// </summary>
    private readonly Dictionary<ItemType, IItemResolver> _itemResolvers = [];

    /// <summary>Makes one resolver per kind from the asset's fields.</summary>
    public override void Initialize()
    {
        // These five are checked before the old set is disposed, so a missing one raises while the
        // previous resolvers are still in place.
        var registry = Required(gameData, nameof(gameData));
        var purchase = Required(purchaseController, nameof(purchaseController));
        var progression = Required(progressionSettings, nameof(progressionSettings));
        var inventory = Required(treeInventoryData, nameof(treeInventoryData));
        var fields = Required(treeFieldsSettings, nameof(treeFieldsSettings));

        // Quest resolvers listen to game events, so the previous cycle's set must stop listening first.
        DisposeResolvers();
        _itemResolvers[ItemType.Seed] = new SeedItemResolver(Required(bonusData, nameof(bonusData)));
        _itemResolvers[ItemType.Coin] = new CoinItemResolver(purchase);
        _itemResolvers[ItemType.CoinAsLevel] = new CoinAsLevelItemResolver(purchase, registry, progression);
        _itemResolvers[ItemType.CoinAsTree] = new CoinAsTreelItemResolver(purchase, registry, progression);
        _itemResolvers[ItemType.Tree] = new TreeItemResolver(registry, inventory, fields);
        _itemResolvers[ItemType.TreeQuest] = new TreeQuestResolver(registry, inventory, fields);
        _itemResolvers[ItemType.UpgradeWeaponQuest] = new UpgradeWeaponQuestResolver(registry);
        _itemResolvers[ItemType.UpgradePetQuest] = new UpgradePetQuestResolver(registry);
        _itemResolvers[ItemType.RunQuest] = new RunQuestResolver(registry);
        _itemResolvers[ItemType.ZoneQuest] = new ZoneQuestResolver(registry);
        _itemResolvers[ItemType.WizardQuest] = new WizardQuestResolver(registry);
        _itemResolvers[ItemType.SawmillQuest] = new SawmillQuestResolver(registry);
        _itemResolvers[ItemType.SeedQuest] = new SeedQuestResolver(registry);
        _itemResolvers[ItemType.CoinQuest] = new CoinQuestResolver(registry, progression);
    }

    /// <summary>Configures the price, then the goods, then picks both icons; a misconfigured item raises.</summary>
    public void ConfigOffer(Offer offer)
    {
        ConfigItem(offer.PriceItem, ItemShopType.Price, offer.PriceAmount);
        ConfigItem(offer.GoodsItem, ItemShopType.Goods, offer.GoodsAmount);
        SetOfferSprites(offer);
    }

    /// <summary>
    /// The amount passed in is the designer's number, and the resolver stores the real one on the
    /// item. For a CoinAsLevel item counting in levels, 3 at axe level 5 becomes the summed cost of
    /// levels 6, 7 and 8. That sum is fixed here; UpdateItem does not price it again.
    /// </summary>
    public void ConfigItem(Item item, ItemShopType shopType, double amount) => Resolver(item).ConfigItem(item, shopType, amount);

    public void UpdateItem(Item item) => Resolver(item).UpdateItem(item);

    public bool ResolveItem(Item item) => Resolver(item).ResolveItem(item);

    /// <summary>
    /// The dictionary is only offered to the resolver: the base class looks the icon up by kind,
    /// while TreeItemResolver ignores it and asks the field settings.
    /// </summary>
    public Sprite? GetSprite(Item item) => Resolver(item).GetSprite(item, itemSprites);

    /// <summary>
    /// Works only on configured items, since the base availability test runs CheckItem, which
    /// raises on an unset side or amount.
    /// </summary>
    public void UpdateOffer(Offer offer)
    {
        UpdateItem(offer.PriceItem);
        UpdateItem(offer.GoodsItem);
    }

    public void SetOfferSprites(Offer offer)
    {
        offer.PriceSprite = GetSprite(offer.PriceItem);
        offer.GoodsSprite = GetSprite(offer.GoodsItem);
    }

    /// <summary>Takes the price, then grants the goods; a refused price grants nothing, and nothing is rolled back.</summary>
    public bool ResolveOffer(Offer offer) =>
        offer.CanClaim() && ResolveItem(offer.PriceItem) && ResolveItem(offer.GoodsItem);

    public override void Dispose() => DisposeResolvers();

    private void DisposeResolvers()
    {
        // IItemResolver does not include IDisposable, hence the cast. Clearing afterwards makes a
        // repeated call do nothing.
        foreach (var resolver in _itemResolvers.Values)
        {
            (resolver as IDisposable)?.Dispose();
        }

        _itemResolvers.Clear();
    }

    /// <summary>
    /// Names the unwired field in the error, so a gap in the asset shows at Initialize and not at a
    /// later claim.
    /// </summary>
    private static T Required<T>(T? value, string name)
        where T : class => value ?? throw new InvalidOperationException("The offer resolver has no " + name + ".");

    /// <summary>The resolver of the item's kind; a kind without one is a lookup error.</summary>
    private IItemResolver Resolver(Item item) =>
        _itemResolvers.TryGetValue(item.ItemType, out var resolver)
            ? resolver
            : throw new KeyNotFoundException("No item resolver for the item kind " + item.ItemType + ".");
}
