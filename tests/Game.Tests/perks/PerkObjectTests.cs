/*
 * Checks how a perk turns asset text into typed values, reads and repairs its stored record, and
 * tells listeners about changes. MakePerk builds the usual two-value perk, while PerksDataManager
 * or a hand-written XML file supplies what was stored earlier. Reading goes from the record of the
 * asked-for parent to the perk's defaults when there is none. Records are keyed by perk id and
 * parent id, so a test stores its data before the read that should find it.
 */
using System.Xml.Linq;
using Fernhollow.Engine.Logging;
using FernhollowGame.Perks.Core.Data;

namespace Fernhollow.Game.Tests.Perks;

public sealed class PerkObjectTests : PerkStoreTestBase
{
    private static readonly Guid PerkId = new("5e7a0000-0000-4000-8000-000000000001");
    private static readonly Guid Axe = new("5e7a0000-0000-4000-8000-0000000000a1");
    /// <summary>
    /// Axe and Bow stand for two parents of the same perk; their ids keep its records apart.
    /// </summary>
    private static readonly Guid Bow = new("5e7a0000-0000-4000-8000-0000000000b2");

    /// <summary>A value as an asset file holds it: label, text and type name, not yet typed.</summary>
    private static PerkValue Raw<T>(string label, string text) =>
        new() { labelName = label, stringValue = text, valueType = PerkValueTypes.QualifiedName(typeof(T)) };

    /// <summary>
    /// Damage (float) and Hits (int); Basic grants 0.5 and 1, and later Basic picks 0.25 and 1; Rare grants 1.5
    /// and 2 whatever the pick; there is no Epic or Legendary setting.
    /// </summary>
    private static T MakePerk<T>(bool initialize = true)
        where T : PerkObject, new()
    {
        var perk = new T { Name = "Sharp Axe", ID = PerkId };
        perk.defaultSettings = new PerkABTestSetting
        {
            perkParams = new PerkParams
            {
                additive = true,
                defaultParams = new PerkSetting(PerkType.Basic) { perkValues = [Raw<float>("Damage", "0.50"), Raw<int>("Hits", "1")] },
                perkSettings =
                [
                    new PerkSetting(PerkType.Basic)
                    {
                        // Marks that later picks of this rarity use perkValuesAdditive. The Rare
                        // setting below leaves it out, so its plain values serve for later picks
                        // as well.
                        additive = true,
                        perkValues = [Raw<float>("Damage", "0.5"), Raw<int>("Hits", "1")],
                        perkValuesAdditive = [Raw<float>("Damage", "0.25"), Raw<int>("Hits", "1")],
                    },
                    new PerkSetting(PerkType.Rare) { perkValues = [Raw<float>("Damage", "1.5"), Raw<int>("Hits", "2")] },
                ],
            },
        };
        // Load alone types the values. Passing initialize as false leaves out the lookup by
        // rarity, which one test needs to see the error for reading too early.
        perk.Load();
        if (initialize)
        {
            perk.Initialize();
        }

        return perk;
    }

    private static PerkObject MakePerk(bool initialize = true) => MakePerk<PerkObject>(initialize);

    private static PerkValues Values(params PerkValue[] values) => new("Sharp Axe", values);

    /// <summary>
    /// All four rarities are listed, as the stored count string has a place for each: Counts(2, 1)
    /// is written as 2|1|0|0.
    /// </summary>
    private static Dictionary<PerkType, int> Counts(int basic, int rare) => new()
    {
        [PerkType.Basic] = basic,
        [PerkType.Rare] = rare,
        [PerkType.Epic] = 0,
        [PerkType.Legendary] = 0,
    };

    /// <summary>
    /// With nothing stored, the current values are the very object that holds the defaults, and the
    /// text "0.50" is read as 0.5. The last check shows that such a read writes no file.
    /// </summary>
    [Fact]
    public void Asset_values_become_typed_and_the_defaults_come_from_the_default_setting()
    {
        var perk = MakePerk();

        var values = perk.GetCurrentValues(null, out var isDefault);

        Assert.True(isDefault);
        Assert.Same(perk.GetDefaultValues(), values);
        Assert.Equal("Sharp Axe", values.Name);
        Assert.Equal(0.5f, perk.GetValue<float>(0));
        Assert.Equal(1, perk.GetValue<int>(1));
        Assert.IsType<PerkValue<float>>(perk.GetPerkValues(PerkType.Rare, false)!.GetPerkValue(0));
        Assert.True(perk.IsAdditive);
        Assert.False(perk.HasSpawned());
        Assert.Equal([PerkType.Basic, PerkType.Rare], perk.GetPerkTypes());
        Assert.False(File.Exists(SavedFile()));
    }

    /// <summary>
    /// No settings are given here, so loading has to supply the default setting itself. It holds no
    /// values, and reading the defaults gives an empty set instead of null.
    /// </summary>
    [Fact]
    public void A_missing_default_setting_is_made_as_a_basic_one()
    {
        var perk = new PerkObject { Name = "Empty", ID = PerkId };
        perk.Load();
        perk.Initialize();

        var setting = perk.GetCurrentSetting().perkParams.Default;
        Assert.Equal(PerkType.Basic, setting.perkType);
        Assert.True(setting.isDefault);
        Assert.Equal(0, perk.GetDefaultValues().Count);
    }

    /// <summary>
    /// The type name is outside those a perk value can have, so ValueType stays null. Load reports
    /// it with perk, rarity and label; Initialize is not needed for the message.
    /// </summary>
    [Fact]
    public void An_asset_value_of_no_known_type_is_logged()
    {
        var perk = new PerkObject { Name = "Odd" };
        var value = new PerkValue { labelName = "Damage", stringValue = "1", valueType = "System.Decimal, System.Private.CoreLib" };
        perk.defaultSettings = new PerkABTestSetting { perkParams = new PerkParams { defaultParams = new PerkSetting { perkValues = [value] } } };

        perk.Load();

        Assert.Null(value.ValueType);
        Assert.Contains("Perk Odd: Basic value 'Damage' has no perk value type", Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Settings_are_read_by_rarity_once_initialised()
    {
        var early = MakePerk(initialize: false);
        Assert.False(early.TryGetSetting(PerkType.Basic, true, out _));
        Assert.Contains("Perk settings dictionary is not initialized", Log.Messages(LogLevel.Error));

        var perk = MakePerk();
        var shared = perk.GetPerkValues(PerkType.Basic, additive: true)!;
        var copy = perk.GetValues(PerkType.Basic, additive: true)!;

        Assert.Equal("0.25 Single\n1 Int32\n", shared.ToString());
        // GetPerkValues hands out the setting's own value objects, so changing one would change
        // the setting. GetValues makes copies, which a caller can alter or save freely.
        Assert.Same(perk.GetCurrentSetting().perkParams.perkSettings[0].perkValuesAdditive[0], shared.GetPerkValue(0));
        Assert.NotSame(shared.GetPerkValue(0), copy.GetPerkValue(0));
        Assert.Equal("1.5 Single\n2 Int32\n", perk.GetPerkValues(PerkType.Rare, additive: true)!.ToString());
        // A rarity without a setting gives null and a warning from GetPerkValues, while
        // TryGetSetting just returns false. That is why exactly one warning is expected after both
        // calls.
        Assert.Null(perk.GetPerkValues(PerkType.Epic, additive: false));
        Assert.Contains("Perk Sharp Axe does not have settings for Epic", Log.Messages(LogLevel.Warning));
        Assert.False(perk.TryGetSetting(PerkType.Legendary, false, out _));
        Assert.Single(Log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Counts are in the order Basic, Rare, Epic, Legendary. Only values that do not fit are
    /// rebuilt: in the first case Damage stays 0.7, though two Basic picks would give 0.5 + 0.25 =
    /// 0.75, and in the third Hits stays 9 instead of becoming 1 + 1 + 2 = 4.
    /// </summary>
    [Theory]
    // One value fewer than the defaults: the missing one is rebuilt from the picks (Basic 1 + one later 1).
    [InlineData("<Value name=\"Damage\" type=\"{float}\">0.7</Value>", "spawn_data=\"2|0|0|0\"", "0.7|2", "2|0|0|0")]
    // Without counts the default fills the gap and the counts are written as zero.
    [InlineData("<Value name=\"Damage\" type=\"{float}\">0.7</Value>", "", "0.7|1", "0|0|0|0")]
    // A value of another type is rebuilt too: Basic 0.5 + one later 0.25, then Rare 1.5.
    [InlineData("<Value name=\"Damage\" type=\"{int}\">3</Value><Value name=\"Hits\" type=\"{int}\">9</Value>", "spawn_data=\"2|1|0|0\"", "2.25|9", "2|1|0|0")]
    // Picks only of a rarity the perk has no setting for rebuild nothing: the default fills the gap.
    [InlineData("<Value name=\"Damage\" type=\"{float}\">0.7</Value>", "spawn_data=\"0|0|3|0\"", "0.7|1", "0|0|3|0")]
    public void A_stored_record_that_no_longer_fits_the_defaults_is_repaired_and_written_back(
        string storedValues, string countsAttribute, string expected, string storedCounts)
    {
        var values = storedValues.Replace("{float}", PerkValueTypes.QualifiedName(typeof(float)), StringComparison.Ordinal)
            .Replace("{int}", PerkValueTypes.QualifiedName(typeof(int)), StringComparison.Ordinal);
        File.WriteAllText(FilePath, $"<?xml version=\"1.0\"?><data><Perk name=\"Sharp Axe\" id=\"{PerkId}\" {countsAttribute}>{values}</Perk></data>");
        var perk = MakePerk();

        // This read does the repair and writes it back, so the file is examined afterwards.
        // isDefault is false even where a default filled a gap, because a record was found.
        var current = perk.GetCurrentValues(null, out var isDefault);

        Assert.False(isDefault);
        Assert.Equal(expected, string.Join('|', current.Select(v => v.StringValue)));
        Assert.Equal([typeof(PerkValue<float>), typeof(PerkValue<int>)], current.Select(v => v.GetType()));
        Assert.Contains($"Saved Sharp Axe, id:{PerkId} had missing data.", Log.Messages(LogLevel.Info));
        var stored = XDocument.Load(SavedFile()).Root!.Element("Perk")!;
        Assert.Equal(expected, string.Join('|', stored.Elements("Value").Select(v => v.Value)));
        Assert.Equal(storedCounts, (string)stored.Attribute("spawn_data")!);
    }

    [Fact]
    public void A_stored_record_that_fits_is_read_as_it_is_and_longer_ones_are_cut()
    {
        // Three values are stored where the defaults have two. The surplus one is dropped on
        // reading, and the message about missing data must not appear.
        PerksDataManager.SaveData(
            Values(new PerkValue<float>("Damage", "0.5"), new PerkValue<int>("Hits", "4"), new PerkValue<int>("Extra", "1")),
            PerkId, null, Counts(1, 0));
        var perk = MakePerk();

        Assert.Equal("0.5 Single\n4 Int32\n", perk.GetCurrentValues().ToString());
        Assert.DoesNotContain(Log.Messages(LogLevel.Info), m => m.Contains("had missing data", StringComparison.Ordinal));
        Assert.True(perk.HasSpawned());
        Assert.Equal("1|0|0|0", PerksDataManager.GetSpawnDataString(PerksDataManager.GetSpawnData(perk)));
    }

    [Fact]
    public void Each_parent_reads_its_own_values()
    {
        PerksDataManager.SaveData(Values(new PerkValue<float>("Damage", "0.5"), new PerkValue<int>("Hits", "4")), PerkId, Axe, Counts(1, 0));
        PerksDataManager.SaveData(Values(new PerkValue<float>("Damage", "0.9"), new PerkValue<int>("Hits", "7")), PerkId, Bow, Counts(1, 0));
        var perk = MakePerk();

        Assert.Equal(0.5f, perk.GetValue<float>(0, Axe));
        Assert.Equal(0.9f, perk.GetValue<float>(0, Bow));
        Assert.Equal(4, perk.GetCurrentValues(Axe).GetValue<int>(1));
        // With no parent given, neither record applies and the default 0.5 is returned. It happens
        // to equal the Axe value, so it is the Bow check with 0.9 that shows the records are kept
        // apart.
        Assert.Equal(0.5f, perk.GetValue<float>(0));
        Assert.True(perk.HasSpawned(Bow.ToString()));
        // HasSpawned takes a parent id as text; the perk's own id is no parent here, so nothing is
        // found under it.
        Assert.False(perk.HasSpawned(PerkId.ToString()));
    }

    [Fact]
    public void Changing_the_parent_loads_that_parents_record_and_announces_it()
    {
        PerksDataManager.SaveData(Values(new PerkValue<float>("Damage", "0.5"), new PerkValue<int>("Hits", "4")), PerkId, Axe, Counts(1, 0));
        var perk = MakePerk();
        var heard = new List<string?>();
        perk.UpdateAddListener(values => heard.Add(values?.ToString()));
        perk.UpdateAddListener(() => heard.Add("update"));

        // Setting the parent it already has, null here and Axe twice below, announces nothing. The
        // two real changes give four entries, the values before the plain update each time.
        perk.ParentID = null;
        perk.ParentID = Axe;
        perk.ParentID = Axe;
        Assert.Equal(0.5f, perk.GetValue<float>(0));
        perk.ParentID = Bow;

        // Bow has no record, so its listener call carries null, while GetCurrentValues falls back
        // to the defaults. Listeners have to handle null themselves.
        Assert.Equal(["0.5 Single\n4 Int32\n", "update", null, "update"], heard);
        Assert.Same(perk.GetDefaultValues(), perk.GetCurrentValues());
        Assert.Equal(0.5f, perk.GetValue<float>(0));
    }

    [Fact]
    public void Saving_stores_the_values_for_the_own_parent_and_announces_them_in_order()
    {
        var perk = MakePerk<HookedPerk>();
        // The parent is set before the listeners are added and the log is cleared, so what is
        // recorded comes from Save alone.
        perk.ParentID = Axe;
        var heard = new List<string>();
        perk.UpdateAddListener(values => heard.Add("values " + values!.GetValue<float>(0)));
        perk.UpdateAddListener(() => heard.Add("update"));
        Log.Clear();

        perk.Save(Values(new PerkValue<float>("Damage", "0.25"), new PerkValue<int>("Hits", "2")), Counts(1, 0));

        // The hook runs between storing and announcing: the store keeps 0.25, while listeners and
        // later reads get the hook's 100. Reads with defaultValue set skip both and return the
        // asset's 0.5.
        Assert.Equal(["values 100", "update"], heard);
        Assert.Equal(["Sharp Axe perkValuesUpdate"], Log.Messages(LogLevel.Info));
        Assert.Equal(100f, perk.GetValue<float>(0));
        Assert.Equal(0.25f, PerksDataManager.RetreiveData(PerkId, Axe)!.GetValue<float>(0));
        Assert.Equal(1, PerksDataManager.GetSpawnAmount(PerkId, Axe));
        Assert.Equal(0.5f, perk.GetValue<float>(0, defaultValue: true));
        Assert.Equal(1, perk.GetValue<int>(1, defaultValue: true));
    }

    [Fact]
    public void Removed_listeners_hear_nothing()
    {
        var perk = MakePerk();
        var heard = 0;
        void OnUpdate() => heard++;
        void OnValues(PerkValues? values) => heard++;
        perk.UpdateAddListener(OnUpdate);
        perk.UpdateAddListener(OnValues);
        // Removal works although each conversion of a local function may make a new delegate,
        // since delegates with the same target and method compare equal. Both listener kinds are
        // covered, as they have separate overloads.
        perk.UpdateRemoveListener(OnUpdate);
        perk.UpdateRemoveListener(OnValues);

        // A clone is saved so that the current values and the defaults do not become one shared
        // object.
        perk.Save(perk.GetDefaultValues().Clone(), Counts(1, 0));

        Assert.Equal(0, heard);
    }

    /// <summary>
    /// Reading without an index needs a perk with a single value. With two, the result is 0 and an
    /// error is logged, once for the perk's own parent and once for the given one.
    /// </summary>
    [Fact]
    public void A_single_value_read_of_a_perk_with_two_values_is_logged()
    {
        var perk = MakePerk();

        Assert.Equal(0f, perk.GetValue<float>());
        Assert.Equal(0f, perk.GetValue<float>(Axe));
        Assert.Equal(2, Log.Count(LogLevel.Error));
    }

    /// <summary>A perk whose hook changes the values in memory after they were stored.</summary>
    private sealed class HookedPerk : PerkObject
    {
        /// <summary>
        /// Replaces the values through the ref parameter, which changes what the perk holds and
        /// announces but not what was saved. Null is left as it is, so a parent without values does
        /// not gain any.
        /// </summary>
        protected override void OnCurrentValuesUpdate(ref PerkValues? values)
        {
            if (values is null)
            {
                return;
            }

            values = new PerkValues(values.Name, [new PerkValue<float>("Damage", "100"), new PerkValue<int>("Hits", "2")]);
        }
    }
}
