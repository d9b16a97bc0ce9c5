/*
 * Checks a stock of wood kept per tree type: adding and scaling amounts, the events this raises,
 * and what is written to and read from the preferences. Amounts are held in memory once read or
 * changed, and reach the store when the data is saved. The tests therefore either put keys into
 * the store before the first read or call the save themselves and look at the keys. A static
 * helper builds a ready perk and is used by other tests as well.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Perks.Core.Data;
using Utilities.Prefs;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.World.Inventory;

public sealed class TreeInventoryDataTests : IDisposable
{
    private const string Prefix = "WoodAmountOfTypeNumber_";
    private readonly EngineRuntime _runtime = new();
    private readonly TreeInventoryData _inventory;

    /// <summary>
    /// The inventory is initialized here, before a test writes its keys, so stored amounts have to
    /// be picked up by later reads.
    /// </summary>
    public TreeInventoryDataTests()
    {
        _inventory = new TreeInventoryData
        {
            woodTypeNumbersAmount = 9,
            useAutoSave = true,
            saveRate = 1000f,
            maxUnlockedTreeType = new IntPrefsValue { prefsKey = new StringValue("MaxUnlockedTreeType"), defaultValue = 1 },
        };
        _inventory.Initialize();
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Ten_parts_of_a_tenth_make_one_tree_and_report_one_whole_unit_once()
    {
        var units = new List<(int Type, int Units)>();
        var firsts = new List<bool>();
        _inventory.TreeUnitsAdded += (type, count) => units.Add((type, count));
        _inventory.TreesAmountChanged += (_, _, first) => firsts.Add(first);

        // Nine additions make 0.9009 and the tenth 1.001, so the whole unit is crossed once, on
        // the last. The extra 0.0001 keeps the sum above 1 despite float rounding.
        for (var i = 0; i < 10; i++)
        {
            _inventory.AddTreesAmount(2, 0.1001f);
        }

        Assert.Equal(1.001f, _inventory.GetTreesAmount(2), 4);
        Assert.Equal([(2, 1)], units);
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], firsts);
        Assert.Equal(2, _inventory.MaxUnlockedTreeType);
    }

    [Fact]
    public void The_trees_amount_perk_scales_every_addition()
    {
        _inventory.treesAmountMultiplierPerk = Perk("2");
        var units = new List<int>();
        _inventory.TreeUnitsAdded += (_, count) => units.Add(count);
        _inventory.SetTreesAmount(1, 0.6f, false);

        _inventory.AddTreesAmount(1, 0.5f);

        // The set value is not scaled but the addition is: 0.6 + 0.5 * 2 = 1.6, which crosses one
        // whole unit.
        Assert.Equal(1.6f, _inventory.GetTreesAmount(1), 5);
        Assert.Equal([1], units);
    }

    [Theory]
    [InlineData(0.0009f, false)]
    [InlineData(0.001f, true)]
    [InlineData(-0.001f, true)]
    public void A_save_writes_only_changes_of_a_thousandth_or_more(float change, bool written)
    {
        Preferences.SetFloat(Prefix + "3", 4f);
        // In float, 4 plus or minus 0.001 ends up only about 0.00099993 away from 4, and that
        // still has to count as a thousandth.
        _inventory.SetTreesAmount(3, _inventory.GetTreesAmount(3) + change, false);

        _inventory.SaveData();

        Assert.Equal(written ? 4f + change : 4f, Preferences.GetFloat(Prefix + "3"), 6);
    }

    [Fact]
    public void Small_changes_add_up_until_they_are_worth_a_write()
    {
        _inventory.AddTreesAmount(4, 0.0006f);
        _inventory.SaveData();
        Assert.False(Preferences.HasKey(Prefix + "4"));

        // The change is measured from the last stored value, not from the last save call: 0.0006 +
        // 0.0006 = 0.0012 is enough to write.
        _inventory.AddTreesAmount(4, 0.0006f);
        _inventory.SaveData();
        Assert.Equal(0.0012f, Preferences.GetFloat(Prefix + "4"), 6);
    }

    [Fact]
    public void Types_in_stock_are_read_on_demand_and_unlocked_types_come_from_the_store()
    {
        Preferences.SetFloat(Prefix + "1", 2f);
        Preferences.SetFloat(Prefix + "5", 0f);
        // Type 12 lies above the 9 types set in the constructor, so it is ignored although its key
        // exists.
        Preferences.SetFloat(Prefix + "12", 3f);

        Assert.Empty(_inventory.GetTreeTypesInInventory());
        // Having a key is what unlocks a type: 5 counts with an amount of 0.
        Assert.Equal([1, 5], _inventory.GetUnlockedTreeTypes());
        Assert.Equal([1, 5], Enumerable.Range(-1, 15).Where(_inventory.HasUnlocked));

        _inventory.GetTreesAmount(1);
        _inventory.GetTreesAmount(5);
        _inventory.GetTreesAmount(12);
        // Reading brings the amounts into memory, but 5 has none and 12 is out of range, which
        // leaves type 1.
        Assert.Equal([1], _inventory.GetTreeTypesInInventory());

        // A list kept by the caller holds only this answer.
        List<int> kept = [7, 1];
        _inventory.GetTreeTypesInInventory(kept);
        Assert.Equal([1], kept);
    }

    [Fact]
    public void A_type_read_before_its_first_wood_is_not_reported_as_first()
    {
        var firsts = new List<bool>();
        _inventory.TreesAmountChanged += (_, _, first) => firsts.Add(first);
        // The read alone leaves an entry of 0 in memory, so the later addition finds the type
        // known and does not raise the highest type either.
        Assert.Equal(0f, _inventory.GetTreesAmount(6));

        _inventory.AddTreesAmount(6, 0.5f);

        Assert.Equal([false], firsts);
        Assert.Equal(1, _inventory.MaxUnlockedTreeType);
    }

    [Fact]
    public void Clearing_deletes_every_unlocked_type_and_resets_the_highest_type()
    {
        foreach (var type in new[] { 1, 2, 3 })
        {
            _inventory.AddTreesAmount(type, 1f);
        }

        // Saving first puts the three keys in the store, so the clearing has something to delete
        // there.
        _inventory.SaveData();
        Assert.Equal(3, _inventory.MaxUnlockedTreeType);

        _inventory.ClearAllData();

        Assert.Empty(_inventory.GetUnlockedTreeTypes());
        // The highest type returns to its default value of 1, not to 0.
        Assert.Equal(1, _inventory.MaxUnlockedTreeType);
        Assert.Equal(0f, _inventory.GetTreesAmount(2));
    }

    internal static PerkObject Perk(string value)
    {
        var perk = new PerkObject { Name = "Trees Amount" };
        perk.defaultSettings = new PerkABTestSetting
        {
            perkParams = new PerkParams
            {
                defaultParams = new PerkSetting(PerkType.Basic)
                {
                    perkValues = [new PerkValue { labelName = "Amount", stringValue = value, valueType = PerkValueTypes.QualifiedName(typeof(float)) }],
                },
            },
        };
        // Load comes before Initialize, and both are done here, so callers get a perk whose text
        // value is ready to use as a number.
        perk.Load();
        perk.Initialize();
        return perk;
    }
}
