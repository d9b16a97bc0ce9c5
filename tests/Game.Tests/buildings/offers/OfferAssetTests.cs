/*
 * Checks how a shop item asset turns into a live offer and how a tree type is worked out. The
 * first group reads amounts straight from `ShopItem`, and the second calls `GetOffer` twice on one
 * asset to see what the resulting offers share. The last group resolves a `TreeTypeField` against
 * a registry that `Registry` builds around a tree inventory with a chosen best tree. No resolver
 * takes part, so the items are seen as they are before configuration.
 */
using Fernhollow.Game.Tests.Binding.Prefs;
using FernhollowGame.Environment.Buildings.CustomShop.Items;
using FernhollowGame.Environment.Buildings.CustomShop.Offers;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Shell.Data;
using Utilities.Prefs;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Buildings.Offers;

public sealed class OfferAssetTests : PrefsFixture
{
    /// <summary>
    /// The test sets the two amount fields to different values, 3 and 2.5, so the expected amount
    /// also tells which field was read. A missing asset or an unrecognised asset class gives -1 and
    /// shows neither field.
    /// </summary>
    public static TheoryData<ItemSO?, double, bool, bool> Sides => new()
    {
        { null, -1d, false, false },
        { new SeedItemSO(), 3d, true, false },
        { new CoinAsLevelSO(), 3d, true, false },
        { new CoinItemSO(), 2.5d, false, true },
        { new CoinAsTreeSO(), 2.5d, false, true },
        { new TreeItemSO(), 2.5d, false, true },
        { new UntypedItemSO(), -1d, false, false },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void A_shop_item_reads_the_field_its_kind_types(ItemSO? asset, double amount, bool showInt, bool showDouble)
    {
        var side = new ShopItem { itemSO = asset, intAmount = 3, doubleAmount = 2.5 };

        Assert.Equal(amount, side.GetAmount());
        Assert.Equal(showInt, side.ShowInt);
        Assert.Equal(showDouble, side.ShowDouble);
    }

    [Fact]
    public void Each_offer_gets_fresh_items_over_copies_of_the_designers_settings()
    {
        var wood = new TreeItemSO();
        var asset = new OfferSO
        {
            priceItem = new ShopItem { itemSO = wood, doubleAmount = 4 },
            goodsItem = new ShopItem { itemSO = new SeedItemSO(), intAmount = 2 },
        };

        var first = asset.GetOffer();
        var second = asset.GetOffer();

        Assert.NotSame(first.PriceItem, second.PriceItem);
        var price = Assert.IsType<TreeItem>(first.PriceItem);
        // The copy is one level deep: the item's data object is new, but the tree type field
        // inside it is the same object as in the asset. Changing that field through an item would
        // therefore change the asset and its other offers.
        Assert.NotSame(wood.itemData, price.Data);
        Assert.Same(wood.itemData.treeTypeField, price.Data.treeTypeField);
        Assert.IsType<SeedItem>(first.GoodsItem);
        Assert.Equal((4d, 2d), (first.PriceAmount, first.GoodsAmount));
        // The offer carries its amounts from the start, while the item itself stays at 0,
        // unavailable and on no side until a resolver configures it.
        Assert.Equal((0d, false, ItemShopType.None), (price.Amount, price.IsAvaliable, price.ItemShopType));
        Assert.Equal(ItemType.Tree, price.ItemType);
    }

    /// <summary>
    /// The offset result has a lower bound at the first type of the best tree's zone. With 3 fields
    /// a zone and best tree 9 the zone is 7 to 9, so -1 gives 8 while -3 gives 6, raised to 7. Zero
    /// fields a zone leaves 1 as the bound. There is no cap at the zone's end: best 3 plus 1 gives
    /// 4. A fixed index ignores the best tree and the offset.
    /// </summary>
    [Theory]
    [InlineData(TreeTypeField.TreeIndexType.OffsetFromBestTree, -1, 3, 7, 7)]
    [InlineData(TreeTypeField.TreeIndexType.OffsetFromBestTree, -1, 3, 8, 7)]
    [InlineData(TreeTypeField.TreeIndexType.OffsetFromBestTree, -1, 3, 9, 8)]
    [InlineData(TreeTypeField.TreeIndexType.OffsetFromBestTree, -3, 3, 9, 7)]
    [InlineData(TreeTypeField.TreeIndexType.OffsetFromBestTree, -4, 3, 9, 7)]
    [InlineData(TreeTypeField.TreeIndexType.OffsetFromBestTree, -2, 3, 8, 7)]
    [InlineData(TreeTypeField.TreeIndexType.OffsetFromBestTree, -5, 0, 2, 1)]
    [InlineData(TreeTypeField.TreeIndexType.OffsetFromBestTree, 1, 3, 3, 4)]
    [InlineData(TreeTypeField.TreeIndexType.TreeIndex, -1, 3, 9, 5)]
    public void The_tree_type_is_fixed_or_counted_from_the_best_tree_within_its_zone(
        TreeTypeField.TreeIndexType indexType, int offset, int fieldsInZone, int best, int expected)
    {
        var field = new TreeTypeField { treeIndexType = indexType, treeIndex = 5, offset = offset };

        Assert.Equal(expected, field.GetTreeType(Registry(best), fieldsInZone));
    }

    [Fact]
    public void An_unknown_tree_index_type_is_out_of_range()
    {
        // The cast yields a value the enum does not name, which must raise instead of falling back
        // to one of the two known modes.
        var field = new TreeTypeField { treeIndexType = (TreeTypeField.TreeIndexType)7 };

        Assert.Throws<ArgumentOutOfRangeException>(() => field.GetTreeType(Registry(1), 3));
    }

    private static GameData Registry(int best)
    {
        var inventory = new TreeInventoryData
        {
            woodTypeNumbersAmount = 12,
            maxUnlockedTreeType = new IntPrefsValue { prefsKey = new StringValue("MaxUnlockedTreeType"), defaultValue = 1 },
        };
        // The inventory is initialised before its best tree is set, and the registry is built last
        // around the finished inventory.
        inventory.Initialize();
        inventory.MaxUnlockedTreeType = best;
        var registry = new GameData { customDatas = [inventory] };
        registry.Initialize(null);
        return registry;
    }

    /// <summary>An item asset that types no amount.</summary>
    public sealed class UntypedItemSO : ItemSO
    {
        /// <summary>
        /// Reporting the coin kind while the expected amount is -1 shows that the amount follows
        /// the asset's class, not the kind it returns.
        /// </summary>
        public override ItemType GetItemType() => ItemType.Coin;

        public override Item GetItem() => new CoinItem(new CoinItemData());
    }
}
