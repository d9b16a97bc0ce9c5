/*
 * Follows offers through the resolver: `ConfigOffer` sets sides, amounts and icons, `UpdateOffer`
 * refreshes availability, and `ResolveOffer` takes the price and grants the goods. The order
 * matters, because `CanClaim` reads flags left by the last update while resolving checks the price
 * again. Further tests configure single items to pin down how amounts are computed and which side
 * and amount each kind accepts. The rest cover lookup errors, wrong item classes and disposal.
 */
using Fernhollow.Engine.Logging;
using FernhollowGame.Environment.Buildings.CustomShop.Items;
using FernhollowGame.Environment.Buildings.CustomShop.Offers;
using FernhollowGame.Environment.Buildings.CustomShop.Resolvers;

namespace Fernhollow.Game.Tests.Buildings.Offers;

public sealed class OfferResolverTests : OfferFixture
{
    /// <summary>
    /// One coin short leaves both balances untouched, while exactly 100 is enough. The 2.9 seeds
    /// are already cut to 2 in the shop item's whole-number field, so the resolver grants 2.
    /// </summary>
    [Theory]
    [InlineData(99d, false, 99d, 0)]
    [InlineData(100d, true, 0d, 2)]
    public void A_coin_price_is_claimable_only_when_covered_and_the_seeds_are_granted_in_whole_seeds(
        double balance, bool claimable, double balanceAfter, int seedsAfter)
    {
        Money.Money = balance;
        var offer = NewOffer(new CoinItemSO(), 100, new SeedItemSO(), 2.9);
        Resolver.ConfigOffer(offer);
        Resolver.UpdateOffer(offer);

        Assert.Equal(2d, offer.GoodsItem.Amount);
        Assert.Equal(claimable, offer.CanClaim());
        Assert.Equal(claimable, Resolver.ResolveOffer(offer));
        Assert.Equal(balanceAfter, Money.Money);
        Assert.Equal(seedsAfter, Bonus.BonusSeeds);
    }

    [Fact]
    public void An_offer_is_not_claimable_before_its_goods_were_refreshed()
    {
        Money.Money = 500;
        var offer = NewOffer(new CoinItemSO(), 100, new CoinItemSO(), 30);
        Resolver.ConfigOffer(offer);
        // Refreshing the price alone leaves the goods marked unavailable. Both sides must be
        // available for a claim, so 500 coins against a price of 100 still do not help.
        Resolver.UpdateItem(offer.PriceItem);

        Assert.True(offer.PriceItem.IsAvaliable);
        Assert.False(offer.CanClaim());
        Assert.False(Resolver.ResolveOffer(offer));
        Assert.Equal(500d, Money.Money);
    }

    [Fact]
    public void A_price_that_became_unaffordable_after_the_refresh_grants_nothing()
    {
        Money.Money = 100;
        var offer = NewOffer(new CoinItemSO(), 100, new CoinItemSO(), 1500);
        Resolver.ConfigOffer(offer);
        Resolver.UpdateOffer(offer);
        // The balance drops after the refresh, so the offer's flags are out of date. `CanClaim`
        // still says yes, but resolving fails on the payment and must stop before the 1500 coins
        // are granted.
        Money.Money = 40;

        Assert.True(offer.CanClaim());
        Assert.False(Resolver.ResolveOffer(offer));
        Assert.Equal(40d, Money.Money);
    }

    [Fact]
    public void Coin_goods_are_added_and_the_offer_shows_abbreviated_amounts_and_the_kinds_icons()
    {
        Money.Money = 100;
        var offer = NewOffer(new CoinItemSO(), 100, new CoinItemSO(), 1500);
        Resolver.ConfigOffer(offer);
        Resolver.UpdateOffer(offer);

        // The price is taken as well as the goods added: 100 - 100 + 1500 leaves 1500.
        Assert.True(Resolver.ResolveOffer(offer));
        Assert.Equal(1500d, Money.Money);
        Assert.Equal("100", offer.GetPriceText());
        Assert.Equal("1.5k", offer.GetGoodsText());
        Assert.Same(Resolver.itemSprites[ItemType.Coin], offer.PriceSprite);
        Assert.Same(Resolver.itemSprites[ItemType.Coin], offer.GoodsSprite);
    }

    [Theory]
    [InlineData(1.5f, false, 1.5f)]
    [InlineData(2f, true, 0f)]
    public void A_wood_price_needs_the_wood_of_its_tree_type_and_takes_it(float wood, bool claimable, float woodAfter)
    {
        Inventory.SetTreesAmount(2, wood, true);
        var offer = NewOffer(new TreeItemSO { itemData = { treeTypeField = FixedTree(2) } }, 2, new CoinItemSO(), 10);
        Resolver.ConfigOffer(offer);
        Resolver.UpdateOffer(offer);

        // A wood item shows the icon of its own tree type, here the second one, instead of the
        // general sprite registered for the tree kind.
        Assert.Same(WoodIcons[1], offer.PriceSprite);
        Assert.Equal(claimable, Resolver.ResolveOffer(offer));
        Assert.Equal(woodAfter, Inventory.GetTreesAmount(2));
        Assert.Equal(claimable ? 10d : 0d, Money.Money);
    }

    /// <summary>
    /// The table costs 0, 15 and 40 and the axe is at level 1, so two levels up cost 15 + 40 = 55.
    /// Asking for 9 levels stops at the table's end and also gives 55. For the field-based type an
    /// amount of 0 is valid and gives 15, and 1 gives 55.
    /// </summary>
    [Theory]
    [InlineData(LevelType.Levels, 2, 55d)]
    [InlineData(LevelType.Levels, 1, 15d)]
    [InlineData(LevelType.Levels, 9, 55d)]
    [InlineData(LevelType.Fields, 0, 15d)]
    [InlineData(LevelType.Fields, 1, 55d)]
    public void Coins_as_levels_cost_the_axe_levels_above_the_current_one(LevelType levelType, int amount, double expected)
    {
        var item = (CoinAsLevel)new CoinAsLevelSO { itemData = { levelType = levelType } }.GetItem();

        Resolver.ConfigItem(item, ItemShopType.Goods, amount);

        Assert.Equal(expected, item.Amount);
    }

    [Fact]
    public void Coins_as_trees_are_the_income_of_the_chosen_tree_times_the_amount_and_the_multiplier()
    {
        var item = new CoinAsTreeSO { itemData = { treeTypeField = FixedTree(2), multiplier = 0.5 } }.GetItem();

        Resolver.ConfigItem(item, ItemShopType.Price, 4);

        // Tree type 2 brings 3 coins, so 3 × 4 × 0.5 = 6.
        Assert.Equal(6d, item.Amount);
    }

    [Fact]
    public void Coins_as_a_tree_without_a_setting_fail_as_an_empty_amount()
    {
        // The fixture has settings for types 1 and 2, so type 7 yields no income. The failure then
        // shows up as an amount of 0, with one logged error, and not as a lookup exception.
        var item = new CoinAsTreeSO { itemData = { treeTypeField = FixedTree(7) } }.GetItem();
        using var log = LogCapture.Start(LogLevel.Error);

        var error = Assert.Throws<ArgumentException>(() => Resolver.ConfigItem(item, ItemShopType.Goods, 4));

        Assert.Equal("CoinAsTree amount cannot be 0 or less", error.Message);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    /// <summary>
    /// Seeds are accepted as goods only and wood as a price only, while coins need either side but
    /// not none. Amounts reach `ConfigItem` directly here, so 0.9 seeds are not cut to 0 first and
    /// are judged as less than 1.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Coin, ItemShopType.Price, 0d, "CoinItem amount cannot be 0 or less")]
    [InlineData(ItemType.Coin, ItemShopType.None, 5d, "CoinItem is not configured")]
    [InlineData(ItemType.CoinAsLevel, ItemShopType.Goods, 0d, "CoinAsLevel level amount cannot be less than 1")]
    [InlineData(ItemType.CoinAsLevel, ItemShopType.None, 1d, "CoinAsLevel is not configured")]
    [InlineData(ItemType.Seed, ItemShopType.Price, 3d, "SeedItem is not configured")]
    [InlineData(ItemType.Seed, ItemShopType.Goods, 0.9d, "SeedItem amount cannot be less than 1")]
    [InlineData(ItemType.Tree, ItemShopType.Goods, 1d, "TreeItem is not configured")]
    [InlineData(ItemType.Tree, ItemShopType.Price, -1d, "TreeItem amount cannot be 0 or less")]
    public void A_misconfigured_item_raises_with_its_class_name_and_the_fault(ItemType kind, ItemShopType side, double amount, string message)
    {
        ItemSO asset = kind switch
        {
            ItemType.Coin => new CoinItemSO(),
            ItemType.CoinAsLevel => new CoinAsLevelSO(),
            ItemType.Seed => new SeedItemSO(),
            _ => new TreeItemSO { itemData = { treeTypeField = FixedTree(1) } },
        };
        var item = asset.GetItem();

        Assert.Equal(message, Assert.Throws<ArgumentException>(() => Resolver.ConfigItem(item, side, amount)).Message);
        // The failed configuration leaves the item invalid, and a later update must report the
        // same fault instead of refreshing it.
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => Resolver.UpdateItem(item)).Message);
    }

    [Fact]
    public void A_kind_without_a_resolver_or_an_icon_is_a_lookup_error()
    {
        // The unknown item fails on the missing resolver, before any icon is involved. The seed
        // offer below has a resolver and fails on the icon removed for it.
        Assert.Throws<KeyNotFoundException>(() => Resolver.ConfigItem(new UnknownItem(), ItemShopType.Price, 1));
        Resolver.itemSprites.Remove(ItemType.Seed);
        var offer = NewOffer(new CoinItemSO(), 1, new SeedItemSO(), 1);
        Assert.Throws<KeyNotFoundException>(() => Resolver.ConfigOffer(offer));
    }

    [Fact]
    public void An_item_of_another_class_is_an_invalid_cast()
    {
        // Calling the coin resolver through its interface skips the lookup by kind that would
        // otherwise pick the matching resolver. The mismatch then surfaces in the cast to the
        // resolver's own item class.
        IItemResolver coins = new CoinItemResolver(Resolver.purchaseController!);

        Assert.Throws<InvalidCastException>(() => coins.ConfigItem(new SeedItemSO().GetItem(), ItemShopType.Goods, 1));
    }

    [Fact]
    public void Disposal_drops_every_resolver()
    {
        // Disposal empties the lookup of resolvers, so even a coin item, valid a moment earlier,
        // fails as an unknown kind would.
        Resolver.Dispose();

        Assert.Throws<KeyNotFoundException>(() => Resolver.ConfigItem(new CoinItemSO().GetItem(), ItemShopType.Goods, 1));
    }

    /// <summary>An item of a stored kind number no kind is given.</summary>
    private sealed class UnknownItem : Item
    {
        public override ItemType ItemType => (ItemType)5;
    }
}
