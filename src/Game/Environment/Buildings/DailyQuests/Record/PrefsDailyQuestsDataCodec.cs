/*
 * Turns the saved day's quests into a flat run of numbers and texts and back. Write puts down the
 * day, the offer count and then the offers, passing both items of an offer through WriteItem; Read
 * takes the same path through ReadItem. The fields carry no names, so the two sides must keep the
 * same order, and a field added to one helper must be added to its partner. Values that cannot be
 * right raise RecordFormatException, which DailyQuestsData turns into a missing record.
 */
using Fernhollow.Engine.Serialization;
using FernhollowGame.Environment.Buildings.CustomShop.Items;
using FernhollowGame.Environment.Buildings.CustomShop.Offers;
using FernhollowGame.Environment.Buildings.DailyQuests.Quests;
using Utilities.Providers;

namespace FernhollowGame.Environment.Buildings.DailyQuests;

/// <summary>
/// The layout of the saved day's quests. Each item is stored by its kind number followed by its own fields, so the
/// bytes never name a type: the kind picks the item class from a fixed table, and an unknown kind is a damaged record.
/// Quest texts are kept as the texts they showed, so a restored quest reads as it was saved.
/// </summary>
public sealed class PrefsDailyQuestsDataCodec : RecordCodec<PrefsDailyQuestsData>
{
    /// <summary>Bytes an offer takes at the least: two items of kind, amount, flag and side, and two amounts.</summary>
    private const int MinimumOfferBytes = (2 * (4 + 8 + 1 + 4)) + (2 * 8);

    public override string Tag => "DailyQuests";

    public override void Write(RecordWriter writer, PrefsDailyQuestsData value)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(value);
        // Only the ticks are stored, not the DateTime's kind; Read puts the kind back as Local.
        writer.WriteInt64(value.date.Ticks);
        writer.WriteInt32(value.questOfferData.Count);
        foreach (var offer in value.questOfferData)
        {
            WriteItem(writer, offer.PriceItem);
            writer.WriteDouble(offer.PriceAmount);
            WriteItem(writer, offer.GoodsItem);
            writer.WriteDouble(offer.GoodsAmount);
        }
    }

    public override PrefsDailyQuestsData Read(RecordReader reader, int version)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var ticks = reader.ReadInt64();
        // Checked before the DateTime is made, because its constructor would throw
        // ArgumentOutOfRangeException, which the getter in DailyQuestsData does not catch.
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
        {
            throw new RecordFormatException("The day of the daily quests is out of range.");
        }

        // The minimum is 2 * 17 + 16 = 50 bytes, an offer of two items without fields of their
        // own, such as seeds for coins. It must follow any change to the fields that every item
        // stores.
        var count = reader.ReadCount(reader.ReadInt32(), MinimumOfferBytes);
        var offers = new List<OfferData>(count);
        for (var i = 0; i < count; i++)
        {
            var price = ReadItem(reader);
            var priceAmount = reader.ReadDouble();
            var goods = ReadItem(reader);
            var goodsAmount = reader.ReadDouble();
            offers.Add(new OfferData(price, priceAmount, goods, goodsAmount));
        }

        // The list keeps the stored order, which is the pad order. The kind plays no part in the
        // comparison with today's date, since DateTime equality looks at the ticks alone.
        return new PrefsDailyQuestsData(new DateTime(ticks, DateTimeKind.Local), offers);
    }

    /// <summary>
    /// Writes 17 bytes common to all items, then the fields of the item's class. The class picks
    /// the case here while ReadItem goes by the kind number, so an item's ItemType must match its
    /// class.
    /// </summary>
    private static void WriteItem(RecordWriter writer, Item item)
    {
        writer.WriteInt32((int)item.ItemType);
        writer.WriteDouble(item.Amount);
        // For a quest this is worked out at the moment of saving: progress 5 of target 10 stores
        // false.
        writer.WriteBoolean(item.IsAvaliable);
        writer.WriteInt32((int)item.ItemShopType);
        switch (item)
        {
            case SeedItem or CoinItem:
                break;
            case CoinAsLevel level:
                writer.WriteInt32((int)level.Data.levelType);
                break;
            case CoinAsTree coins:
                WriteTreeTypeField(writer, coins.Data.treeTypeField);
                writer.WriteDouble(coins.Data.multiplier);
                break;
            case TreeItem tree:
                WriteTreeTypeField(writer, tree.Data.treeTypeField);
                break;
            case TreeQuest quest:
                WriteQuest(writer, quest.Data);
                WriteTreeTypeField(writer, quest.Data.treeTypeField);
                // Stored beside the designer's field because it can rise during the quest and so
                // cannot be worked out again from that field.
                writer.WriteInt32(quest.Data.TreeType);
                break;
            case CoinQuest quest:
                WriteQuest(writer, quest.Data);
                WriteTreeTypeField(writer, quest.Data.treeTypeField);
                writer.WriteDouble(quest.Data.multiplier);
                break;
            // These seven kinds hold only the common quest fields. Another such kind needs an
            // entry here, in QuestDataOf and in ReadItem.
            case Item<UpgradeWeaponQuestData> or Item<UpgradePetQuestData> or Item<RunQuestData> or Item<ZoneQuestData>
                or Item<WizardQuestData> or Item<SawmillQuestData> or Item<SeedQuestData>:
                WriteQuest(writer, QuestDataOf(item));
                break;
            default:
                // Stops the write, since ReadItem could not tell where the fields of an unknown
                // item end.
                throw new NotSupportedException("The daily quests cannot store an item of kind " + item.ItemType + ".");
        }
    }

    private static Item ReadItem(RecordReader reader)
    {
        var kind = (ItemType)reader.ReadInt32();
        var amount = reader.ReadDouble();
        var isAvaliable = reader.ReadBoolean();
        var side = (ItemShopType)reader.ReadInt32();
        // A cast from int accepts any number, so the side is checked here; the kind is checked by
        // the last arm of the switch below.
        if (!Enum.IsDefined(side))
        {
            throw new RecordFormatException("The daily quests hold an item of unknown side " + (int)side + ".");
        }

        // Object initializers run in written order, so the reads inside an arm must stay in the
        // order WriteItem wrote them.
        Item item = kind switch
        {
            ItemType.Seed => new SeedItem(new SeedItemData()),
            ItemType.Coin => new CoinItem(new CoinItemData()),
            ItemType.CoinAsLevel => new CoinAsLevel(new CoinAsLevelItemData { levelType = ReadEnum<LevelType>(reader) }),
            ItemType.CoinAsTree => new CoinAsTree(new CoinAsTreeItemData { treeTypeField = ReadTreeTypeField(reader), multiplier = reader.ReadDouble() }),
            ItemType.Tree => new TreeItem(new TreeItemData { treeTypeField = ReadTreeTypeField(reader) }),
            ItemType.TreeQuest => new TreeQuest(ReadTreeQuest(reader)),
            ItemType.CoinQuest => new CoinQuest(ReadCoinQuest(reader)),
            ItemType.UpgradeWeaponQuest => new UpgradeWeaponQuest(ReadQuest(reader, new UpgradeWeaponQuestData())),
            ItemType.UpgradePetQuest => new UpgradePetQuest(ReadQuest(reader, new UpgradePetQuestData())),
            ItemType.RunQuest => new RunQuest(ReadQuest(reader, new RunQuestData())),
            ItemType.ZoneQuest => new ZoneQuest(ReadQuest(reader, new ZoneQuestData())),
            ItemType.WizardQuest => new WizardQuest(ReadQuest(reader, new WizardQuestData())),
            ItemType.SawmillQuest => new SawmillQuest(ReadQuest(reader, new SawmillQuestData())),
            ItemType.SeedQuest => new SeedQuest(ReadQuest(reader, new SeedQuestData())),
            _ => throw new RecordFormatException("The daily quests hold an item of unknown kind " + (int)kind + "."),
        };
        item.Amount = amount;
        // A quest's getter ignores this value and compares progress with target again, so for
        // quests the stored flag has no effect on reading.
        item.IsAvaliable = isAvaliable;
        item.ItemShopType = side;
        return item;
    }

    /// <summary>
    /// One arm per data class is needed because generic classes are invariant: an
    /// Item&lt;RunQuestData&gt; is not an Item&lt;QuestData&gt;.
    /// </summary>
    private static QuestData QuestDataOf(Item item) => item switch
    {
        Item<UpgradeWeaponQuestData> quest => quest.Data,
        Item<UpgradePetQuestData> quest => quest.Data,
        Item<RunQuestData> quest => quest.Data,
        Item<ZoneQuestData> quest => quest.Data,
        Item<WizardQuestData> quest => quest.Data,
        Item<SawmillQuestData> quest => quest.Data,
        Item<SeedQuestData> quest => quest.Data,
        _ => throw new NotSupportedException("No quest data on an item of kind " + item.ItemType + "."),
    };

    private static void WriteQuest(RecordWriter writer, QuestData data)
    {
        // Stores the text the provider gives now, or an empty one without a provider, not the
        // provider itself.
        writer.WriteString(data.Description);
        writer.WriteString(data.PostDescription);
        writer.WriteDouble(data.CurrentProgress);
    }

    /// <summary>
    /// Fills the record it is given and returns it, so the caller keeps the exact data type its
    /// quest's constructor needs.
    /// </summary>
    private static T ReadQuest<T>(RecordReader reader, T data)
        where T : QuestData
    {
        // The text comes back as a fixed value, and a null one as empty.
        data.questDescription = new StringValue(reader.ReadString() ?? string.Empty);
        data.questPostDescription = new StringValue(reader.ReadString() ?? string.Empty);
        data.CurrentProgress = reader.ReadDouble();
        return data;
    }

    private static TreeQuestData ReadTreeQuest(RecordReader reader)
    {
        // The common quest fields come first, as in WriteItem's case for this quest.
        var data = ReadQuest(reader, new TreeQuestData());
        data.treeTypeField = ReadTreeTypeField(reader);
        data.TreeType = reader.ReadInt32();
        return data;
    }

    private static CoinQuestData ReadCoinQuest(RecordReader reader)
    {
        var data = ReadQuest(reader, new CoinQuestData());
        data.treeTypeField = ReadTreeTypeField(reader);
        // A double here, where the tree quest has an int: 8 bytes against 4, so the two tails are
        // not interchangeable.
        data.multiplier = reader.ReadDouble();
        return data;
    }

    /// <summary>
    /// Three ints, 12 bytes, in the order the initializer in ReadTreeTypeField reads them.
    /// </summary>
    private static void WriteTreeTypeField(RecordWriter writer, TreeTypeField field)
    {
        writer.WriteInt32((int)field.treeIndexType);
        writer.WriteInt32(field.treeIndex);
        writer.WriteInt32(field.offset);
    }

    private static TreeTypeField ReadTreeTypeField(RecordReader reader) => new()
    {
        treeIndexType = ReadEnum<TreeTypeField.TreeIndexType>(reader),
        treeIndex = reader.ReadInt32(),
        offset = reader.ReadInt32(),
    };

    private static T ReadEnum<T>(RecordReader reader)
        where T : struct, Enum
    {
        var value = reader.ReadInt32();
        // Unboxing an int as T works only for enums whose underlying type is int; another would
        // throw InvalidCastException.
        var result = (T)(object)value;
        return Enum.IsDefined(result) ? result : throw new RecordFormatException($"The daily quests hold an unknown {typeof(T).Name} {value}.");
    }
}
