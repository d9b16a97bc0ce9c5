/*
 * Checks SimpleXML, a key-value store that keeps its entries as elements of an XML file, against a
 * real file on disk. The constructor makes a uniquely named data directory and starts an
 * EngineRuntime on it before a store is created, which is how the name "settings" leads to
 * settings.xml in that directory. Tests write through one store and judge the result by a second
 * store, the raw file or captured log lines. Dispose restores the culture, then shuts down the
 * runtime, then deletes the directory.
 */
using System.Globalization;
using System.Xml.Linq;
using Fernhollow.Engine;
using Fernhollow.Engine.Logging;
using Utilities.Formats;

namespace Fernhollow.Game.Tests.Utilities.Formats;

/// <summary>A store named "settings" in a fresh temporary data directory.</summary>
public sealed class SimpleXMLTests : IDisposable
{
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "fernhollow-xml-" + Guid.NewGuid().ToString("N"));
    private readonly EngineRuntime _runtime;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the culture in force
    /// before the switch to the invariant one.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public SimpleXMLTests()
    {
        Directory.CreateDirectory(_dataDirectory);
        _runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = _dataDirectory });
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    private string FilePath => Path.Combine(_dataDirectory, "settings.xml");

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _runtime.Dispose();
        Directory.Delete(_dataDirectory, recursive: true);
    }

    [Fact]
    public void Values_are_kept_in_the_file_and_read_back_by_a_new_store()
    {
        var store = SimpleXML.Create("settings", log: false);
        // Creating a store writes nothing; the file first appears with SetData.
        Assert.False(File.Exists(FilePath));

        store.SetData("volume", 0.5f);
        store.SetData("name", "Fern");
        store.SetData("volume", 0.75f);

        var again = SimpleXML.Create("settings", log: false);
        Assert.Equal(0.75f, again.GetData("volume", 0f));
        Assert.Equal("Fern", again.GetData("name", string.Empty));
        // "volume" was set twice, so a single element shows that the second write replaced the
        // first instead of adding to it.
        Assert.Single(XDocument.Load(FilePath).Root!.Elements("volume"));
    }

    /// <summary>
    /// The first text is well-formed and would give 0.9 if its entity were expanded; the second
    /// lacks the closing data tag. Falling back to 0.2 shows that neither value was taken.
    /// </summary>
    [Theory]
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE data [<!ENTITY v \"0.9\">]><data><volume>&v;</volume></data>")]
    [InlineData("<data><volume>0.9</volume>")]
    public void A_file_with_entity_declarations_or_cut_short_is_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        using var log = LogCapture.Start(LogLevel.Error);

        var store = SimpleXML.Create("settings", log: false);

        Assert.Equal(0.2f, store.GetData("volume", 0.2f));
        Assert.Contains(FilePath, Assert.Single(log.Messages(LogLevel.Error)), StringComparison.Ordinal);
        // The unreadable file is moved or copied under a suffixed name with its content unchanged,
        // so a user's data can still be recovered by hand.
        var aside = Assert.Single(Directory.GetFiles(_dataDirectory, "settings.xml.unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_missing_key_gives_the_default_and_is_told_only_when_logging(bool logging, bool told)
    {
        using var log = LogCapture.Start();
        var store = SimpleXML.Create("settings", logging);

        Assert.Equal(7, store.GetData("coins", 7));
        Assert.Equal(told, log.Contains(LogLevel.Info, "No such element: coins"));
    }

    [Fact]
    public void Reads_and_writes_are_told_with_their_key_text_and_type()
    {
        using var log = LogCapture.Start();
        var store = SimpleXML.Create("settings", log: true);

        store.SetData("coins", 12);
        store.GetData("coins", 0);

        Assert.True(log.Contains(LogLevel.Info, "Data Saved: key=coins, data=12, type=System.Int32"));
        Assert.True(log.Contains(LogLevel.Info, "Data Retreived: key=coins, data=12, type=System.Int32"));
    }

    [Fact]
    public void A_text_that_does_not_read_as_the_type_is_logged_and_gives_the_default()
    {
        using var log = LogCapture.Start();
        var store = SimpleXML.Create("settings", log: false);
        store.SetData("coins", "many");

        // The entry exists but "many" does not parse as an int. The error is logged even though
        // the store was created with log: false, which silences only the informational lines
        // tested above.
        Assert.Equal(3, store.GetData("coins", 3));
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_key_that_cannot_name_an_entry_is_logged_and_nothing_is_written()
    {
        using var log = LogCapture.Start();
        var store = SimpleXML.Create("settings", log: false);

        // An XML element name cannot contain a space, so this key has no element to live in.
        // SetData logs that instead of throwing.
        store.SetData("two words", 1);

        Assert.False(File.Exists(FilePath));
        Assert.Single(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void All_values_come_in_document_order()
    {
        var store = SimpleXML.Create("settings", log: false);
        store.SetData("a", 3);
        store.SetData("b", 1);
        store.SetData("c", 2);

        // 3, 1, 2 is sorted neither up nor down, so only the order of writing can produce it.
        Assert.Equal([3, 1, 2], store.GetAllData<int>());
    }

    [Fact]
    public void Clearing_deletes_the_file_and_the_next_write_brings_back_every_entry()
    {
        var store = SimpleXML.Create("settings", log: false);
        store.SetData("a", 1);

        store.ClearData();
        Assert.False(File.Exists(FilePath));

        // ClearData removes the file but not the entries held in memory, so this write saves "a"
        // along with "b".
        store.SetData("b", 2);
        var again = SimpleXML.Create("settings", log: false);
        Assert.Equal(1, again.GetData("a", 0));
        Assert.Equal(2, again.GetData("b", 0));
    }
}
