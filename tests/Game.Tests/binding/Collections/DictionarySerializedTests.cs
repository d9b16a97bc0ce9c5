/*
 * Checks a dictionary kept as a list of records and built from that list at the first lookup, with
 * each key taken from its record by GetKeyFromValue. TreeTable counts those key calls, which lets
 * a test tell whether a build was tried and how far it got. The log is captured throughout, to
 * separate failures that are logged from those that are only thrown.
 */
using Fernhollow.Engine.Logging;
using Utilities;

namespace Fernhollow.Game.Tests.Binding.Collections;

public sealed class DictionarySerializedTests : IDisposable
{
    private readonly LogCapture _log = LogCapture.Start();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void The_dictionary_is_built_once_at_the_first_lookup()
    {
        var table = Table("oak", "birch", "pine");
        // Count is answered from the list, so no key has been asked for yet. The three lookups
        // that follow share one build of three key calls.
        Assert.Equal(3, table.Count);
        Assert.Equal(0, table.KeyCalls);

        Assert.True(table.TryGetValue("birch", out var birch));
        Assert.False(table.ContainsKey("ash"));
        Assert.Equal("pine", table["pine"].Name);

        Assert.Equal("birch", birch.Name);
        Assert.Equal(3, table.KeyCalls);
    }

    [Fact]
    public void An_empty_list_builds_an_empty_dictionary()
    {
        var table = Table();

        Assert.False(table.TryGetValue("oak", out _));
        Assert.Equal(0, table.Count);
        Assert.Empty(table);
    }

    [Fact]
    public void A_duplicate_key_fails_every_lookup_without_logging_and_the_table_stays_unbuilt()
    {
        var table = Table("oak", "oak");

        Assert.Throws<ArgumentException>(() => table.TryGetValue("oak", out _));
        Assert.Throws<ArgumentException>(() => table.ContainsKey("oak"));

        // Each lookup tries the build again and asks for two keys before the second oak collides:
        // 2 lookups times 2 keys.
        Assert.Equal(4, table.KeyCalls);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_record_without_its_key_is_logged_at_every_lookup_and_the_build_is_tried_again()
    {
        var table = Table("oak", null);

        // The conversion swallows the failed build and gives null, while ContainsKey lets the
        // exception out. Both log it, which makes the two messages below.
        Assert.Null((Dictionary<string, Tree>?)table);
        Assert.Throws<NullReferenceException>(() => table.ContainsKey("oak"));

        var messages = _log.Messages(LogLevel.Error).ToList();
        Assert.Equal(2, messages.Count);
        Assert.All(messages, m => Assert.StartsWith("NullReferenceException On Init() in DictionarySerialized" + Environment.NewLine + "System.NullReferenceException", m, StringComparison.Ordinal));

        // Filling the gap in the list is enough, since no failed build was kept and the next
        // lookup starts over.
        table.List[1] = new Tree("ash");
        Assert.True(table.ContainsKey("ash"));
    }

    [Fact]
    public void Entries_added_after_the_build_live_in_the_dictionary_only()
    {
        var table = Table("oak");
        var ash = new Tree("ash");

        table.Add("ash", ash);

        Assert.True(table.TryGetValue("ash", out var found));
        Assert.Same(ash, found);
        Assert.True(table.ContainsKey("ash"));
        Assert.True(table.ContainsValue(ash));
        // Count follows the list and stays 1, while the enumeration below runs over the dictionary
        // and yields both.
        Assert.Equal(1, table.Count);
        Assert.Single(table.List);
        Assert.Equal(["oak", "ash"], table.Select(pair => pair.Key));
    }

    [Fact]
    public void Adding_a_present_key_fails_while_the_indexer_replaces_it_in_place()
    {
        var table = Table("oak", "birch");
        var tall = new Tree("oak");

        Assert.Throws<ArgumentException>(() => table.Add("oak", tall));
        table["oak"] = tall;

        Assert.Same(tall, table["oak"]);
        Assert.Equal(["oak", "birch"], table.Select(pair => pair.Key));
        Assert.Throws<KeyNotFoundException>(() => table["ash"]);
    }

    [Fact]
    public void The_list_conversion_leaves_the_table_unbuilt_and_later_list_changes_are_not_seen()
    {
        var table = Table("oak");

        List<Tree> list = table;
        Assert.Equal(0, table.KeyCalls);

        Assert.True(table.ContainsKey("oak"));
        // The conversion hands out the table's own list, so this raises Count to 2, yet ash is not
        // found because the dictionary was built before it came.
        list.Add(new Tree("ash"));
        Assert.False(table.ContainsKey("ash"));
        Assert.Equal(2, table.Count);
    }

    /// <summary>
    /// A null name gives a null record, not a record with a null name; reading its Name is what
    /// makes the build throw.
    /// </summary>
    private static TreeTable Table(params string?[] names) =>
        new([.. names.Select(n => n is null ? null! : new Tree(n))]);

    private sealed record Tree(string Name);

    private sealed class TreeTable(List<Tree> list) : DictionarySerialized<string, Tree>
    {
        public int KeyCalls { get; private set; }

        public override List<Tree> List => list;

        protected override string GetKeyFromValue(Tree value)
        {
            KeyCalls++;
            return value.Name;
        }
    }
}
