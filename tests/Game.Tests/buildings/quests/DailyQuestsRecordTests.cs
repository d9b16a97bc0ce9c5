/*
 * Checks how the day's quests are written to preferences, read back, saved again and claimed.
 * Offers are made and configured by `Offer`, handed to `DailyQuestsData` through `UpdateData`, and
 * read back from the stored text through the static `PrefsDailyQuestsData`. `Initialize` comes
 * first in each test, and it is also where unreadable stored text is dealt with. The clock is
 * replaced by a field, so a test decides which day it is.
 */
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Serialization;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Buildings.CustomShop.Items;
using FernhollowGame.Environment.Buildings.CustomShop.Offers;
using FernhollowGame.Environment.Buildings.DailyQuests;
using FernhollowGame.Environment.Buildings.DailyQuests.Quests;
using Utilities.Clock;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Buildings.Quests;

/// <summary>The saved day's quests: what a restore brings back, texts that cannot be read, and a claim.</summary>
public sealed class DailyQuestsRecordTests : QuestFixture
{
    private DateTime _now = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The lambda reads the field at each call, so assigning `_now` later moves the clock without
    /// installing it again.
    /// </summary>
    public DailyQuestsRecordTests() => Runtime.GetOrAddSystem<WallClock>().UtcNow = () => _now;

    [Fact]
    public void A_saved_set_comes_back_with_its_kinds_targets_progress_texts_and_rewards()
    {
        var trees = new TreeQuestSO { itemData = { treeTypeField = FixedTree(1), questDescription = new StringValue("Fell"), questPostDescription = new StringValue("of any wood") } };
        var coins = new CoinQuestSO { itemData = { treeTypeField = FixedTree(1), multiplier = 2d, questDescription = new StringValue("Earn") } };
        var run = new RunQuestSO { itemData = { questDescription = new StringValue("Run") } };
        // The mix covers three quest kinds and one plain wood price, and four kinds of goods, so
        // the record has to keep the class of an item and not just its quest data.
        var offers = new List<OfferData>
        {
            Offer(trees, 5, new CoinAsTreeSO { itemData = { treeTypeField = FixedTree(1), multiplier = 3d } }, 4),
            Offer(coins, 2, new SeedItemSO(), 3),
            Offer(run, 40, new CoinAsLevelSO { itemData = { levelType = LevelType.Levels } }, 1),
            Offer(new TreeItemSO { itemData = { treeTypeField = FixedTree(1) } }, 2, new CoinItemSO(), 7),
        };
        // The wood is added after the offers were configured, because a quest counts from then on.
        // The quest started at type 1, takes the 3 trees of type 2 and moves up to that type, so
        // the record must hold changed state and not the asset's values.
        Inventory.AddTreesAmount(2, 3f);
        ((IQuest)offers[2].PriceItem).CurrentProgress = 12d;
        var data = new DailyQuestsData();
        data.Initialize();

        data.UpdateData(offers);
        var restored = DailyQuestsData.PrefsDailyQuestsData!;

        Assert.Equal(new DateTime(2026, 6, 1).Date, restored.date.Date);
        Assert.Equal(offers.Count, restored.questOfferData.Count);
        for (var i = 0; i < offers.Count; i++)
        {
            var (saved, back) = (offers[i], restored.questOfferData[i]);
            Assert.Equal((saved.PriceAmount, saved.GoodsAmount), (back.PriceAmount, back.GoodsAmount));
            // Both sides go through the same comparison. The text check also covers what the class
            // and amount do not show, such as progress and words.
            foreach (var (a, b) in new[] { (saved.PriceItem, back.PriceItem), (saved.GoodsItem, back.GoodsItem) })
            {
                Assert.Equal(a.GetType(), b.GetType());
                Assert.Equal((a.Amount, a.ItemShopType, a.GetText()), (b.Amount, b.ItemShopType, b.GetText()));
            }
        }

        var tree = Assert.IsType<TreeQuest>(restored.questOfferData[0].PriceItem);
        Assert.Equal((2, 3d), (tree.Data.TreeType, tree.CurrentProgress));
        Assert.Equal("Fell|3|5|of any wood", tree.GetText());
        Assert.Equal(3d, Assert.IsType<CoinAsTree>(restored.questOfferData[0].GoodsItem).Data.multiplier);
        Assert.Equal(2d, Assert.IsType<CoinQuest>(restored.questOfferData[1].PriceItem).Data.multiplier);
        // The text ends with the separator because this quest has no closing words. The empty part
        // must survive the restore too.
        Assert.Equal("Run|12|40|", restored.questOfferData[2].PriceItem.GetText());
    }

    /// <summary>
    /// Member data is built without a test instance, so the codec is registered here before a
    /// record is written. The four texts fail at different depths: not Base64, Base64 of arbitrary
    /// bytes, a valid record of another type, and a proper quest record cut to its first 20 bytes.
    /// </summary>
    public static TheoryData<string> Unreadable()
    {
        RecordCodecs.Register(new PrefsDailyQuestsDataCodec());
        return new()
        {
            "%% not Base64 %%",
            Convert.ToBase64String([1, 2, 3, 4, 5]),
            Convert.ToBase64String(RecordSerializer.Write(5)),
            Convert.ToBase64String(RecordSerializer.Write(new PrefsDailyQuestsData(DateTime.Today, [])).AsSpan(0, 20)),
        };
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_text_that_cannot_be_read_counts_as_no_set_with_one_warning(string text)
    {
        // The text must be in place before `Initialize`, which is the call that reads it. The log
        // capture also starts before that call, so its single warning is caught.
        Preferences.SetString(DailyQuestsData.dataKey, text);
        var data = new DailyQuestsData();
        using var log = LogCapture.Start(LogLevel.Warning);

        data.Initialize();

        Assert.True(data.NotInitialized);
        Assert.True(data.DataNotActual);
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Entries).Level);
    }

    /// <summary>
    /// The second save must end with the live progress: 3 in three cases, and 7 when progress moved
    /// on. A deleted or overwritten key has to be noticed even though the quest itself did not
    /// change.
    /// </summary>
    [Theory]
    [InlineData("nothing", 3d)]
    [InlineData("progress", 7d)]
    [InlineData("key deleted", 3d)]
    [InlineData("key overwritten", 3d)]
    public void A_periodic_save_stores_the_live_progress_whatever_happened_since_the_last_one(string since, double stored)
    {
        var run = Offer(new RunQuestSO { itemData = { questDescription = new StringValue("Run") } }, 40, new SeedItemSO(), 1);
        var data = new DailyQuestsData { useAutoSave = true };
        data.Initialize();
        data.UpdateData([run]);
        ((IQuest)run.PriceItem).CurrentProgress = 3d;
        data.SaveData();
        // The stored string instance is kept so that the end of the test can tell a skipped save
        // from one that wrote equal text again.
        var before = Preferences.GetString(DailyQuestsData.dataKey);

        switch (since)
        {
            case "progress":
                ((IQuest)run.PriceItem).CurrentProgress = 7d;
                break;
            case "key deleted":
                Preferences.DeleteKey(DailyQuestsData.dataKey);
                break;
            case "key overwritten":
                Preferences.SetString(DailyQuestsData.dataKey, "%% not Base64 %%");
                break;
        }

        data.SaveData();

        Assert.Equal(stored, ((IQuest)DailyQuestsData.PrefsDailyQuestsData!.questOfferData[0].PriceItem).CurrentProgress);
        // Nothing new to store makes no new text.
        Assert.Equal(since == "nothing", ReferenceEquals(before, Preferences.GetString(DailyQuestsData.dataKey)));
    }

    [Fact]
    public void A_claim_is_reported_by_its_kind_and_saved_at_once_and_the_set_is_stale_the_next_day()
    {
        var first = Offer(new RunQuestSO(), 10, new SeedItemSO(), 1);
        var second = Offer(new ZoneQuestSO(), 1, new SeedItemSO(), 2);
        var data = new DailyQuestsData();
        data.Initialize();
        // The first offer is listed twice on purpose. After its claim the stored set holds just
        // the zone quest, so a claim removes both entries.
        data.UpdateData([first, second, first]);
        var claims = new List<string>();
        data.offerClaimed.AddListener(claims.Add);

        data.OfferClaimed(first);

        Assert.Equal(["RunQuest"], claims);
        // No `SaveData` call comes in between, so the claim itself must have written the reduced
        // set.
        Assert.Equal([ItemType.ZoneQuest], DailyQuestsData.PrefsDailyQuestsData!.questOfferData.Select(o => o.PriceItem.ItemType));
        Assert.False(data.DataNotActual);
        // One day later the same stored set counts as out of date, with nothing else changed.
        _now = _now.AddDays(1);
        Assert.True(data.DataNotActual);
    }

    private OfferData Offer(ItemSO price, double priceAmount, ItemSO goods, double goodsAmount)
    {
        var offer = new OfferSO
        {
            priceItem = new ShopItem { itemSO = price, intAmount = (int)priceAmount, doubleAmount = priceAmount },
            goodsItem = new ShopItem { itemSO = goods, intAmount = (int)goodsAmount, doubleAmount = goodsAmount },
        }.GetOffer();
        // Configuring gives the items their side and amount and makes a quest start counting.
        // Without it the record would hold unconfigured items.
        Resolver.ConfigOffer(offer);
        return offer.Data;
    }
}
