/*
 * Exercises the perk store behind PerksDataManager against an XML file in the base class's
 * temporary directory. Tests save records or write the file by hand, then check the result through
 * the manager or in the XML itself. A record is a Perk element, either directly under the root or
 * inside an Object element for its parent, and one GlobalSpawnData element holds the counts for
 * all perks. Saves reach the disk later than the call that makes them, so SavedFile waits for them
 * before the file is opened, and ResetCache makes the next read start from the file.
 */
using System.Xml.Linq;
using Fernhollow.Engine.Logging;
using FernhollowGame.Perks.Core.Data;

namespace Fernhollow.Game.Tests.Perks;

public sealed class PerksDataManagerTests : PerkStoreTestBase
{
    private static readonly Guid Perk = new("0a1b2c3d-0000-4000-8000-00000000000a");
    private static readonly Guid Axe = new("0a1b2c3d-0000-4000-8000-0000000000a1");
    /// <summary>
    /// Serves as a parent id and, in some tests, as a perk id too, to show that the two roles are
    /// kept apart.
    /// </summary>
    private static readonly Guid Bow = new("0a1b2c3d-0000-4000-8000-0000000000b2");

    private static PerkValues Values(string name, params PerkValue[] values) => new(name, values);

    /// <summary>
    /// The file holds such counts as one text in this order, joined by bars: Counts(0, 1, 0, 0) is
    /// stored as "0|1|0|0".
    /// </summary>
    private static Dictionary<PerkType, int> Counts(int basic, int rare, int epic, int legendary) => new()
    {
        [PerkType.Basic] = basic,
        [PerkType.Rare] = rare,
        [PerkType.Epic] = epic,
        [PerkType.Legendary] = legendary,
    };

    private void WriteFile(string text) => File.WriteAllText(FilePath, text);

    /// <summary>
    /// Goes through SavedFile, so a test may call this straight after a save without waiting
    /// itself.
    /// </summary>
    private XElement ReadFile() => XDocument.Load(SavedFile()).Root!;

    [Fact]
    public void Without_a_file_reads_find_nothing_and_write_nothing()
    {
        Assert.Null(PerksDataManager.RetreiveData(Perk, null));
        Assert.False(PerksDataManager.Contains(Perk.ToString(), null));
        Assert.Equal(0, PerksDataManager.GetGlobalSpawnsAmount(PerkType.Basic));

        // SavedFile waits for pending saves first, so a write started by one of the reads above
        // would have produced the file by now.
        Assert.False(File.Exists(SavedFile()));
    }

    [Fact]
    public void The_first_pick_creates_the_file_with_the_global_counts_and_the_record()
    {
        PerksDataManager.IncrementGlobalSpawn(PerkType.Rare);
        PerksDataManager.SaveData(
            Values("Sharp Axe", new PerkValue<float>("Damage", "0.25"), new PerkValue<bool>("Flag", "True")),
            Perk, null, Counts(0, 1, 0, 0));
        // The counts passed here belong to this record alone. The global text stays "0|1|0|0" from
        // the single increment above and does not gain the 2.
        PerksDataManager.SaveData(Values("Sharp Axe", new PerkValue<float>("Damage", "0.5")), Perk, Axe, Counts(2, 0, 0, 0));

        var text = File.ReadAllText(SavedFile());
        var root = ReadFile();
        var perk = root.Element("Perk")!;
        var parented = root.Element("Object")!;
        Assert.StartsWith("<?xml version=\"1.0\"", text, StringComparison.Ordinal);
        Assert.Equal("data", root.Name.LocalName);
        Assert.Equal(["GlobalSpawnData", "Perk", "Object"], root.Elements().Select(e => e.Name.LocalName));
        Assert.Equal("0|1|0|0", root.Element("GlobalSpawnData")!.Value);
        Assert.Equal(["name", "id", "spawn_data"], perk.Attributes().Select(a => a.Name.LocalName));
        Assert.Equal(["Sharp Axe", "0a1b2c3d-0000-4000-8000-00000000000a", "0|1|0|0"], perk.Attributes().Select(a => a.Value));
        Assert.Equal(["Damage", "Flag"], perk.Elements("Value").Select(v => (string)v.Attribute("name")!));
        Assert.Equal(["0.25", "True"], perk.Elements("Value").Select(v => v.Value));
        // The type attribute names the type held, float, and not PerkValue<float>.
        Assert.Equal(PerkValueTypes.QualifiedName(typeof(float)), (string)perk.Element("Value")!.Attribute("type")!);
        Assert.Equal(Axe.ToString(), (string)parented.Attribute("id")!);
        Assert.Equal("2|0|0|0", (string)parented.Element("Perk")!.Attribute("spawn_data")!);
    }

    /// <summary>
    /// The wording picks the path: a text starting with "the frame ends" runs a tick first, one
    /// containing "shuts down" disposes the runtime, and the others pause it.
    /// </summary>
    [Theory]
    [InlineData("the frame ends, then the game is paused")]
    [InlineData("the game is paused before the frame ends")]
    [InlineData("the game shuts down before the frame ends")]
    public void A_pick_reaches_the_file_by_the_next_pause_or_shutdown(string when)
    {
        PerksDataManager.IncrementGlobalSpawn(PerkType.Epic);
        PerksDataManager.SaveData(Values("Sharp Axe", new PerkValue<float>("Damage", "0.25")), Perk, Axe, Counts(0, 0, 1, 0));

        // Uses FilePath and not SavedFile, which would wait for the save and so hide that nothing
        // is written at once.
        Assert.False(File.Exists(FilePath));
        if (when.StartsWith("the frame ends", StringComparison.Ordinal))
        {
            Runtime.Tick(0.02f);
        }

        if (when.Contains("shuts down", StringComparison.Ordinal))
        {
            // The base class disposes the runtime again when the test ends, so a second Dispose
            // has to be accepted.
            Runtime.Dispose();
        }
        else
        {
            Runtime.SetApplicationPaused(true);
        }

        // Loaded with no wait: once the pause or the shutdown has returned, the file must be
        // complete.
        var root = XDocument.Load(FilePath).Root!;
        Assert.Equal("0|0|1|0", root.Element("GlobalSpawnData")!.Value);
        Assert.Equal("0|0|1|0", (string)root.Element("Object")!.Element("Perk")!.Attribute("spawn_data")!);
    }

    [Fact]
    public void A_save_shorter_than_the_one_before_leaves_nothing_of_it_in_the_file()
    {
        PerksDataManager.SaveData(
            Values("Sharp Axe", new PerkValue<float>("Damage", "0.25"), new PerkValue<bool>("Flag", "True")),
            Perk, Axe, Counts(1, 2, 3, 4));

        PerksDataManager.ClearAll();

        // Markup left behind the end of the shorter root would make the load itself throw, and
        // elements left inside it would fail the assertion.
        Assert.Empty(ReadFile().Elements());
    }

    [Fact]
    public void Records_read_back_from_the_file_with_their_types_and_texts()
    {
        // Each part is at risk in XML: the angle brackets, ampersand and quotes need care in
        // writing, a parser turns a plain CR LF into LF, and spaces at the end may be lost. The
        // value "d" below is nothing but spaces, which XDocument drops by default when it loads a
        // file.
        const string markup = "<b>Tom & \"Jerry\"</b> 'x'\r\n  ";
        PerksDataManager.SaveData(
            Values("Perk", new PerkValue<int>("a", "3"), new PerkValue<double>("b", "2.5"), new PerkValue<string>("c", markup),
                new PerkValue<string>("d", "  ")),
            Perk, Bow, Counts(1, 0, 0, 0));
        // Called with no wait after the save, so the record must survive even if it has not
        // reached the disk when the cache is dropped.
        PerksDataManager.ResetCache();

        var values = PerksDataManager.RetreiveData(Perk.ToString(), Bow.ToString());

        Assert.NotNull(values);
        Assert.Equal("Perk", values.Name);
        Assert.Equal([typeof(PerkValue<int>), typeof(PerkValue<double>), typeof(PerkValue<string>), typeof(PerkValue<string>)],
            values.Select(v => v.GetType()));
        Assert.Equal(["3", "2.5", markup, "  "], values.Select(v => v.StringValue));
        Assert.Equal("a", values.GetPerkValue(0).labelName);
        // Looks at the raw text, because reading through the manager would undo the escaping.
        Assert.Contains("&lt;b&gt;Tom &amp;", File.ReadAllText(SavedFile()), StringComparison.Ordinal);
    }

    [Fact]
    public void Saving_again_replaces_the_values_and_keeps_the_attribute_order()
    {
        PerksDataManager.SaveData(Values("Old", new PerkValue<int>("a", "1"), new PerkValue<int>("b", "2")), Perk, null, Counts(1, 0, 0, 0));

        // One value replaces two, so the Value element left over from "b" has to go, while the
        // Perk element stays the only one with its id.
        PerksDataManager.SaveData(Values("New", new PerkValue<int>("a", "5")), Perk, null, Counts(2, 0, 1, 0));

        var perk = ReadFile().Element("Perk")!;
        Assert.Single(ReadFile().Elements("Perk"));
        Assert.Equal(["New", Perk.ToString(), "2|0|1|0"], perk.Attributes().Select(a => a.Value));
        Assert.Equal(["name", "id", "spawn_data"], perk.Attributes().Select(a => a.Name.LocalName));
        Assert.Equal(["5"], perk.Elements("Value").Select(v => v.Value));
    }

    /// <summary>
    /// Each case gives a label for the failure message, then the text of the first value in the
    /// first save and in the second.
    /// </summary>
    public static TheoryData<string, string, string> Resaves => new()
    {
        { "a new text", "0.25", "0.5" },
        { "the same text", "0.25", "0.25" },
        { "a text emptied", "0.25", "" },
        { "a text given", "", "0.5" },
        { "markup", "a", "<b>&\"x\"</b>" },
    };

    [Theory]
    [MemberData(nameof(Resaves))]
    public void A_record_saved_again_with_as_many_values_reads_as_one_made_afresh(string name, string first, string second)
    {
        PerksDataManager.SaveData(Values("p", new PerkValue<float>("a", first), new PerkValue<string>("b", "x")), Perk, Axe, Counts(1, 0, 0, 0));
        // As many values as before, but the labels and types change places: a float then a string
        // becomes a string then a float. Each Value element therefore needs a new name, type and
        // text, with nothing kept from its former content.
        PerksDataManager.SaveData(Values("p", new PerkValue<string>("c", second), new PerkValue<float>("a", first)), Perk, Axe, Counts(2, 0, 0, 0));
        var resaved = File.ReadAllText(SavedFile());

        // The record is the only one under its parent, so clearing it removes the Object element
        // as well, and the next save builds both from nothing. That file is the measure for the
        // one saved over an older record.
        PerksDataManager.ClearData(Perk.ToString(), Axe.ToString());
        PerksDataManager.SaveData(Values("p", new PerkValue<string>("c", second), new PerkValue<float>("a", first)), Perk, Axe, Counts(2, 0, 0, 0));

        Assert.True(File.ReadAllText(SavedFile()) == resaved, name);
    }

    [Fact]
    public void A_hand_written_value_with_more_than_the_store_writes_is_made_afresh_when_saved_again()
    {
        // The type comes before the name here, and there is a note attribute that the store does
        // not write.
        WriteFile($"<?xml version=\"1.0\"?><data><Perk id=\"{Perk}\" name=\"p\"><Value type=\"t\" name=\"a\" note=\"kept?\">1</Value></Perk></data>");

        PerksDataManager.SaveData(Values("p", new PerkValue<int>("a", "2")), Perk, null, Counts(1, 0, 0, 0));

        var value = ReadFile().Element("Perk")!.Element("Value")!;
        // The note is gone and the name is first again, so the old element was not merely given
        // new text.
        Assert.Equal(["name", "type"], value.Attributes().Select(a => a.Name.LocalName));
        Assert.Equal("2", value.Value);
    }

    // A value the store writes without text still has its (empty) text: a hand-written one closed on itself has none.
    [Fact]
    public void A_hand_written_value_closed_on_itself_saved_again_without_text_reads_as_one_made_afresh()
    {
        var type = PerkValueTypes.QualifiedName(typeof(string));
        WriteFile($"<?xml version=\"1.0\"?><data><Perk name=\"p\" id=\"{Perk}\" spawn_data=\"1|0|0|0\"><Value name=\"a\" type=\"{type}\" /></Perk></data>");

        // Name, id, type, counts and the empty text all equal what the file already holds. The
        // element must still change from its closed form, or the two texts compared below would
        // differ.
        PerksDataManager.SaveData(Values("p", new PerkValue<string>("a", "")), Perk, null, Counts(1, 0, 0, 0));
        var resaved = File.ReadAllText(SavedFile());
        PerksDataManager.ClearData(Perk.ToString(), null);
        PerksDataManager.SaveData(Values("p", new PerkValue<string>("a", "")), Perk, null, Counts(1, 0, 0, 0));

        Assert.Equal(File.ReadAllText(SavedFile()), resaved);
    }

    [Fact]
    public void A_hand_written_record_keeps_its_attribute_places_when_saved_again()
    {
        // The attributes stand in the reverse of the order the store uses for a new record.
        WriteFile($"<?xml version=\"1.0\"?><data><Perk spawn_data=\"1|0|0|0\" id=\"{Perk}\" name=\"Old\" /></data>");

        PerksDataManager.SaveData(Values("New", new PerkValue<int>("a", "5")), Perk, null, Counts(2, 0, 0, 0));

        // Both the counts and the name have new values, yet each stays where it was written by
        // hand.
        Assert.Equal(["2|0|0|0", Perk.ToString(), "New"], ReadFile().Element("Perk")!.Attributes().Select(a => a.Value));
    }

    [Fact]
    public void A_perk_picked_for_two_parents_is_stored_once_under_each()
    {
        PerksDataManager.SaveData(Values("Perk", new PerkValue<int>("a", "1")), Perk, Axe, Counts(1, 0, 0, 0));
        PerksDataManager.SaveData(Values("Perk", new PerkValue<int>("a", "2")), Perk, Bow, Counts(1, 2, 0, 0));
        // Here Bow is both the perk's id and its parent's, so a lookup that mixed up the two would
        // show in the counts below.
        PerksDataManager.SaveData(Values("Other", new PerkValue<int>("a", "2")), Bow, Bow, Counts(0, 0, 0, 4));

        var objects = ReadFile().Elements("Object").ToList();
        Assert.Equal([Axe.ToString(), Bow.ToString()], objects.Select(o => (string)o.Attribute("id")!));
        Assert.All(objects, o => Assert.Equal(Perk.ToString(), (string)o.Element("Perk")!.Attribute("id")!));
        Assert.Equal(2, PerksDataManager.RetreiveData(Perk, Bow)!.GetValue<int>());
        // Without a parent, Contains also finds records inside Object elements. RetreiveData
        // without a parent, further down, looks at the top level only and so returns null for the
        // same perk.
        Assert.True(PerksDataManager.Contains(Perk.ToString(), null));
        Assert.True(PerksDataManager.Contains(Perk.ToString(), Axe.ToString()));
        Assert.False(PerksDataManager.Contains(Bow.ToString(), Axe.ToString()));
        Assert.Null(PerksDataManager.RetreiveData(Perk, null));
        // The amount for one record adds up its rarities: Counts(1, 2, 0, 0) gives 3.
        Assert.Equal(3, PerksDataManager.GetSpawnAmount(Perk, Bow));
        // A single id is taken as a parent, and its records are added up: 3 for Perk and 4 for Bow
        // give 7. Perk is nobody's parent, so the next line gives 0.
        Assert.Equal(7, PerksDataManager.GetSpawnAmount(Bow));
        Assert.Equal(0, PerksDataManager.GetSpawnAmount(Perk));
        Assert.Equal(2, PerksDataManager.GetSpawnAmount(Perk.ToString(), Bow.ToString(), PerkType.Rare));
        // Records come in the order of the file, parent by parent.
        Assert.Equal(
            [(Axe.ToString(), Perk.ToString()), (Bow.ToString(), Perk.ToString()), (Bow.ToString(), Bow.ToString())],
            PerksDataManager.GetAllValues().Select(r => (r.ParentID, r.PerkID)));
    }

    public static TheoryData<string, Guid?, bool> PreparedRecords => new()
    {
        { "at top level", null, false },
        { "under a new parent", Axe, false },
        { "under a parent holding another record", Axe, true },
    };

    // A record made while the game loads joins the document only at its first save, and then writes what a record made
    // by that save writes, through picks whose counts and values change length.
    [Theory]
    [MemberData(nameof(PreparedRecords))]
    public void A_record_made_ahead_saves_the_bytes_of_one_made_at_its_first_save(string name, Guid? parent, bool parentHoldsAnother)
    {
        // Runs the same picks from an empty store and returns the file's bytes. The two runs may
        // differ only in whether the record was prepared.
        byte[] Picks(bool prepared)
        {
            // Both the document in memory and the file must go, or the second run would start from
            // the records of the first.
            PerksDataManager.ResetCache();
            File.Delete(FilePath);
            if (parentHoldsAnother)
            {
                PerksDataManager.SaveData(Values("Other", new PerkValue<int>("n", "1")), Bow, parent, Counts(1, 0, 0, 0));
            }

            if (prepared)
            {
                // The values given here are only a start, "0" and an empty note; each pick below
                // saves its own over them.
                PerksDataManager.PrepareRecord(Perk, parent, Values("Sharp", new PerkValue<float>("Damage", "0"), new PerkValue<string>("Note", "")));
                PerksDataManager.IncrementGlobalSpawn(PerkType.Epic);
                // The increment has made the store write its file, so the missing id shows that a
                // prepared record stays out of the document until it is saved.
                Assert.DoesNotContain(Perk.ToString(), File.ReadAllText(SavedFile()), StringComparison.Ordinal);
            }
            else
            {
                // The prepared run counts the same Epic, so without this the files would differ
                // for a reason that has nothing to do with preparing.
                PerksDataManager.IncrementGlobalSpawn(PerkType.Epic);
            }

            for (var pick = 1; pick <= 10; pick++)
            {
                // The lengths change on the way: the tenth pick turns "9|0|0|0" into "10|0|0|0",
                // the damage goes from "0.25" through "0.5" to "2.5", and the note is empty on the
                // first pick and markup from the second on.
                PerksDataManager.IncrementGlobalSpawn(PerkType.Rare);
                var damage = new PerkValue<float>("Damage", "0") { Value = 0.25f * pick };
                PerksDataManager.SaveData(Values("Sharp", damage, new PerkValue<string>("Note", pick == 1 ? "" : "<b>&\"x\"")), Perk, parent, Counts(pick, 0, 0, 0));
            }

            return File.ReadAllBytes(SavedFile());
        }

        var made = Picks(prepared: false);
        // The prepared run comes second, so the assertions after this line look at the file it has
        // left.
        Assert.True(made.SequenceEqual(Picks(prepared: true)), name);
        // With another record under the parent, that one was saved first, so the record under test
        // is the last.
        var record = parent is null ? ReadFile().Element("Perk")! : ReadFile().Elements("Object").Single().Elements("Perk").Last();
        // Ten Rare increments and one Epic.
        Assert.Equal("0|10|1|0", ReadFile().Element("GlobalSpawnData")!.Value);
        Assert.Equal(["Sharp", Perk.ToString(), "10|0|0|0"], record.Attributes().Select(a => a.Value));
        Assert.Equal(["2.5", "<b>&\"x\""], record.Elements("Value").Select(v => v.Value));
        Assert.Equal(2.5f, PerksDataManager.RetreiveData(Perk, parent)!.GetValue<float>(0));
    }

    [Fact]
    public void Contains_without_a_parent_skips_objects_without_an_id()
    {
        // The perk's id matches, but its Object has no id that could name the parent.
        WriteFile($"<?xml version=\"1.0\"?><data><Object><Perk id=\"{Perk}\" name=\"p\" /></Object></data>");

        Assert.False(PerksDataManager.Contains(Perk.ToString(), null));
        Assert.Empty(PerksDataManager.GetAllValues());
    }

    /// <summary>
    /// A short text leaves the later rarities out of the result and does not set them to 0, so
    /// "1|2" gives two entries. An empty text is the exception and gives four zeros. A fifth part
    /// is dropped.
    /// </summary>
    [Theory]
    [InlineData("", "0|0|0|0")]
    [InlineData("1|2", "1|2")]
    [InlineData("2|1|0|3|9", "2|1|0|3")]
    public void Counts_texts_pair_their_parts_with_the_rarities_in_order(string text, string expected)
    {
        var counts = PerksDataManager.ParseSpawnData(text);

        Assert.NotNull(counts);
        // Only rarities present in the result are joined, so one wrongly filled in with 0 would
        // show as an extra part.
        Assert.Equal(expected, string.Join('|', PerksDataManager.AllPerkTypes.Where(counts.ContainsKey).Select(t => counts[t])));
        Assert.Empty(Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_counts_text_with_a_part_that_is_no_integer_reads_as_none()
    {
        Assert.Null(PerksDataManager.ParseSpawnData("1|x|0|0"));
        Assert.Contains(Log.Messages(LogLevel.Error), m => m.StartsWith("Error on parsing spawn data. Data: 1|x|0|0, error: ", StringComparison.Ordinal));
        // Writing does fill the gaps: a rarity missing from the dictionary is stored as 0.
        Assert.Equal("1|0|0|0", PerksDataManager.GetSpawnDataString(new Dictionary<PerkType, int> { [PerkType.Basic] = 1 }));
    }

    /// <summary>
    /// The first two name types that are not among the value types, and the third leaves the
    /// attribute out.
    /// </summary>
    [Theory]
    [InlineData("type=\"System.Type, System.Private.CoreLib\"")]
    [InlineData("type=\"FernhollowGame.Perks.Core.Data.PerkValues, Fernhollow.Game\"")]
    [InlineData("")]
    public void A_value_of_no_known_type_makes_the_whole_record_unreadable(string typeAttribute)
    {
        WriteFile($"<?xml version=\"1.0\"?><data><Perk name=\"p\" id=\"{Perk}\" spawn_data=\"1|0|0|0\">"
            + $"<Value name=\"a\" type=\"{PerkValueTypes.QualifiedName(typeof(int))}\">1</Value><Value name=\"b\" {typeAttribute}>2</Value></Perk></data>");

        // The first value is a good int, but no partial record is returned.
        Assert.Null(PerksDataManager.RetreiveData(Perk, null));
        Assert.Contains(Log.Messages(LogLevel.Error), m => m.StartsWith($"Error on retreiving data. ID: {Perk}, error: ", StringComparison.Ordinal));
        // The counts come from the record's own attribute, so they can still be read when its
        // values cannot.
        Assert.Equal(1, PerksDataManager.GetSpawnAmount(Perk, null));
    }

    [Fact]
    public void A_file_that_does_not_parse_is_kept_aside_and_the_store_starts_empty()
    {
        const string broken = "<?xml version=\"1.0\"?><data><Perk name=\"p\"";
        WriteFile(broken);

        // The first read meets the broken file. It returns null and does not throw, and the
        // increment after it must work on a new document.
        Assert.Null(PerksDataManager.RetreiveData(Perk, null));
        PerksDataManager.IncrementGlobalSpawn(PerkType.Basic);

        // The end of the name is not fixed, hence the pattern. The old text has to be kept whole
        // under it.
        var aside = Directory.GetFiles(DataDirectory, PerksDataManager.FileName + ".unreadable-*");
        Assert.Equal(broken, File.ReadAllText(Assert.Single(aside)));
        Assert.Single(Log.Messages(LogLevel.Error), m => m.Contains("could not be read", StringComparison.Ordinal));
        Assert.Equal("1|0|0|0", ReadFile().Element("GlobalSpawnData")!.Value);
    }

    [Fact]
    public void A_file_naming_a_document_type_is_not_read()
    {
        WriteFile("<?xml version=\"1.0\"?><!DOCTYPE data [<!ENTITY x \"y\">]><data>&x;</data>");

        Assert.Equal(0, PerksDataManager.GetGlobalSpawnsAmount(PerkType.Basic));
        // The count of 0 alone proves little, since this file holds no global counts. The copy set
        // aside shows that it was refused.
        Assert.Single(Directory.GetFiles(DataDirectory, PerksDataManager.FileName + ".unreadable-*"));
    }

    [Fact]
    public void Global_counts_increment_and_reset_per_rarity()
    {
        PerksDataManager.IncrementGlobalSpawn(PerkType.Epic);
        PerksDataManager.IncrementGlobalSpawn(PerkType.Epic);
        PerksDataManager.IncrementGlobalSpawn(PerkType.Basic);
        // Dropping the cache makes the counts below come from the stored text and not from memory.
        PerksDataManager.ResetCache();

        Assert.Equal(2, PerksDataManager.GetGlobalSpawnsAmount(PerkType.Epic));
        Assert.Equal("1|0|2|0", PerksDataManager.GetSpawnDataString(PerksDataManager.GetGlobalSpawnData()));

        // A reset leaves the element in place with four zeros.
        PerksDataManager.ResetGlobalSpawn();
        Assert.Equal("0|0|0|0", ReadFile().Element("GlobalSpawnData")!.Value);
    }

    [Theory]
    [InlineData("")]
    [InlineData("4")]
    [InlineData("1|2")]
    [InlineData(" 1| -2 |3|4")]
    [InlineData("2|1|0|3|x")]
    [InlineData("1|")]
    [InlineData("1||2|3")]
    [InlineData("1|2|3|4.5")]
    public void Each_rarity_s_global_count_is_what_the_parsed_counts_text_holds(string text)
    {
        WriteFile($"<?xml version=\"1.0\"?><data><GlobalSpawnData>{text}</GlobalSpawnData></data>");
        var parsed = PerksDataManager.ParseSpawnData(text);
        // Taken after the parse above, so that its own error is not counted among those from the
        // reads below.
        var parseErrors = Log.Messages(LogLevel.Error).Count();

        foreach (var type in PerksDataManager.AllPerkTypes)
        {
            // A rarity missing from the parsed counts reads as 0, and so does each rarity when the
            // whole text is unreadable.
            Assert.Equal(parsed?.GetValueOrDefault(type) ?? 0, PerksDataManager.GetGlobalSpawnsAmount(type));
        }

        // An unreadable text is reported on every read, as before.
        Assert.Equal(parsed is null ? parseErrors + PerksDataManager.AllPerkTypes.Count : 0, Log.Messages(LogLevel.Error).Count());
    }

    /// <summary>
    /// Missing rarities are filled with 0, so "3|1" and an Epic give "3|1|1|0". A negative count
    /// goes up like any other, spaces round a number are dropped, a fifth part is lost, and
    /// 2147483646 reaches the largest int without overflow.
    /// </summary>
    [Theory]
    [InlineData("3|1", PerkType.Epic, "3|1|1|0")]
    [InlineData("-2|0|0|0", PerkType.Basic, "-1|0|0|0")]
    [InlineData(" 2 |0|0|0|9", PerkType.Basic, "3|0|0|0")]
    [InlineData("9|9|9|2147483646", PerkType.Legendary, "9|9|9|2147483647")]
    public void A_global_pick_counted_on_stored_counts_writes_all_four_back(string stored, PerkType picked, string expected)
    {
        WriteFile($"<?xml version=\"1.0\"?><data><GlobalSpawnData>{stored}</GlobalSpawnData></data>");

        PerksDataManager.IncrementGlobalSpawn(picked);

        Assert.Equal(expected, ReadFile().Element("GlobalSpawnData")!.Value);
        Assert.Empty(Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Unreadable_global_counts_read_as_zero_and_count_again_from_zero()
    {
        WriteFile("<?xml version=\"1.0\"?><data><GlobalSpawnData>3|?|1|0</GlobalSpawnData></data>");

        Assert.Equal(0, PerksDataManager.GetGlobalSpawnsAmount(PerkType.Basic));
        // One bad part spoils the whole text, so the 3 and the 1 around it are not carried over:
        // the result is "0|1|0|0" and not "3|1|1|0".
        PerksDataManager.IncrementGlobalSpawn(PerkType.Rare);

        Assert.Equal("0|1|0|0", ReadFile().Element("GlobalSpawnData")!.Value);
    }

    [Fact]
    public void Clearing_a_record_removes_its_parent_when_it_is_left_empty()
    {
        PerksDataManager.SaveData(Values("p", new PerkValue<int>("a", "1")), Perk, Axe, null);
        PerksDataManager.SaveData(Values("p", new PerkValue<int>("a", "1")), Perk, Bow, null);
        PerksDataManager.SaveData(Values("q", new PerkValue<int>("a", "1")), Axe, Bow, null);

        // Axe holds this record alone, so its Object element goes too. Bow still holds a second
        // record after the next line and stays.
        PerksDataManager.ClearData(Perk.ToString(), Axe.ToString());
        PerksDataManager.ClearData(Perk.ToString(), Bow.ToString());

        var objects = ReadFile().Elements("Object").ToList();
        Assert.Equal([Bow.ToString()], objects.Select(o => (string)o.Attribute("id")!));
        Assert.Equal([Axe.ToString()], objects[0].Elements("Perk").Select(p => (string)p.Attribute("id")!));

        PerksDataManager.ClearAll();
        Assert.Empty(ReadFile().Elements());
    }

    [Fact]
    public void An_empty_name_is_warned_about_and_stored()
    {
        // The warning does not stop the save, and counts of null are stored as four zeros.
        PerksDataManager.SaveData(Values("", new PerkValue<int>("a", "1")), Perk, null, null);

        Assert.Contains("Perk name is empty. ID: " + Perk, Log.Messages(LogLevel.Warning));
        Assert.Equal("0|0|0|0", (string)ReadFile().Element("Perk")!.Attribute("spawn_data")!);
    }

    [Fact]
    public void Zero_guids_are_reported()
    {
        PerksDataManager.CheckGUIDs(Guid.Empty, Guid.Empty);
        // Adds no error: a null parent means a record at the top level, while an empty Guid, as
        // above, is reported for the perk and the parent separately.
        PerksDataManager.CheckGUIDs(Perk, null);

        Assert.Equal(["Object GUID is not valid", "Object parent GUID is not valid"], Log.Messages(LogLevel.Error));
    }
}
