/*
 * Pins how the dictionary moves data between its entries and its two lists: loading rebuilds the
 * entries from keyData and valueData, and saving rewrites both lists from the entries.
 */
using FernhollowGame.Shell.Audio;

namespace Fernhollow.Game.Tests.Shell.Audio;

public sealed class EngineSerializedDictionaryTests
{
    [Fact]
    public void Loading_pairs_keys_and_values_up_to_the_shorter_list_and_a_repeated_key_keeps_the_later_value()
    {
        var table = new EngineSerializedDictionary<string, int> { keyData = ["a", "b", "c"], valueData = [1, 2] };
        table.OnAfterDeserialize();
        Assert.Equal(2, table.Count);

        // The entries a and b from the first load are still present here, so a single entry
        // afterwards shows that loading clears the table before refilling it.
        table.keyData = ["a", "a"];
        table.valueData = [1, 2];
        table.OnAfterDeserialize();
        Assert.Equal(2, Assert.Single(table).Value);
    }

    [Fact]
    public void Saving_refills_both_lists_from_the_entries()
    {
        // The pair old/9 sits only in the lists and is never loaded as an entry, so saving has to
        // drop it.
        var table = new EngineSerializedDictionary<string, int> { keyData = ["old"], valueData = [9] };
        table["x"] = 1;
        table["y"] = 2;

        table.OnBeforeSerialize();

        Assert.Equal(["x", "y"], table.keyData);
        Assert.Equal([1, 2], table.valueData);
    }
}
