/*
 * Checks PerkValues, a named list of perk values. Addition pairs the values by index under the
 * first list's name and refuses lists of different lengths. Typed reads return the type's default
 * and log when the request does not fit, whereas TryGetPerkValue reports failure by its result.
 * The log is captured afresh for each test.
 */
using Fernhollow.Engine.Logging;
using FernhollowGame.Perks.Core.Data;

namespace Fernhollow.Game.Tests.Perks;

public sealed class PerkValuesTests : IDisposable
{
    private readonly LogCapture _log = LogCapture.Start();

    public void Dispose() => _log.Dispose();

    private static PerkValues List(string name, params PerkValue[] values) => new(name, values);

    [Fact]
    public void Lists_add_index_by_index_under_the_first_name()
    {
        var first = List("Speed", new PerkValue<float>("a", "0.5"), new PerkValue<int>("b", "1"));
        var second = List("Other", new PerkValue<float>("a", "0.25"), new PerkValue<int>("b", "2"));

        var sum = first + second;

        Assert.NotNull(sum);
        Assert.Equal("Speed", sum.Name);
        // ToString writes one line per value, the text and then the held type: 0.5 + 0.25 gives
        // "0.75 Single" and 1 + 2 gives "3 Int32".
        Assert.Equal("0.75 Single\n3 Int32\n", sum.ToString());
        Assert.Equal("0.5 Single\n1 Int32\n", first.ToString());
    }

    [Fact]
    public void Lists_of_different_lengths_give_nothing()
    {
        var sum = List("a", new PerkValue<int>("a", "1"), new PerkValue<int>("b", "1"))
            + List("b", new PerkValue<int>("a", "1"), new PerkValue<int>("b", "1"), new PerkValue<int>("c", "1"));

        // Two values stand against three, and the two pairs that do match are not added either.
        Assert.Null(sum);
        Assert.Contains("Different values count.", _log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Two_empty_lists_warn_and_give_the_first()
    {
        var first = List("a");

        Assert.Same(first, first + List("b"));
        // The lists are named a and b, yet both places in the message are empty, so it does not
        // show their names.
        Assert.Contains("There is no values in  and .", _log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_list_added_to_nothing_is_the_list_itself()
    {
        var list = List("a", new PerkValue<int>("a", "1"));

        Assert.Same(list, list + null);
        Assert.Same(list, null + list);
    }

    [Fact]
    public void Typed_reads_give_the_default_and_log_when_the_request_does_not_fit()
    {
        var list = List("Damage", new PerkValue<float>("a", "1.5"), new PerkValue<int>("b", "4"));

        Assert.Equal(1.5f, list.GetValue<float>(0));
        Assert.Equal(4, list.GetValue<int>(1));
        Assert.Equal(0, list.GetValue<int>());
        Assert.Equal(0, list.GetValue<int>(5));
        Assert.Equal(0, list.GetValue<int>(-1));
        // No conversion takes place: the float 1.5 asked for as int gives 0, not 1.
        Assert.Equal(0, list.GetValue<int>(0));
        // The messages must come in the order of the reads above. The two reads that fit, index 0
        // as float and index 1 as int, add none.
        Assert.Equal(
            [
                "Use indexed search if values count > 1",
                "Index 5 is out of bounds",
                "Index -1 is out of bounds",
                "Damage: Perk value is different type. Value type: System.Single, request type: System.Int32",
            ],
            _log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_single_value_list_reads_without_an_index()
    {
        Assert.Equal("x", List("a", new PerkValue<string>("a", "x")).GetValue<string>());
    }

    [Fact]
    public void Lookups_by_index_stay_in_range()
    {
        var value = new PerkValue<int>("a", "1");
        var list = List("a", value);

        Assert.True(list.TryGetPerkValue(0, out var found));
        Assert.Same(value, found);
        Assert.False(list.TryGetPerkValue(1, out found));
        Assert.Null(found);
        Assert.False(list.TryGetPerkValue(-1, out _));
        // GetPerkValue has no quiet failure as TryGetPerkValue has: a bad index throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => list.GetPerkValue(1));
    }

    [Fact]
    public void A_clone_holds_fresh_values_of_the_same_types_and_texts()
    {
        var original = new PerkValue<float>("Speed", "0.25");
        var list = List("Perk", original, new PerkValue<bool>("Flag", "True"));

        // The change goes to the clone's value, so the original's 0.25 below shows that the two
        // lists share no value.
        var clone = list.Clone();
        ((PerkValue<float>)clone.GetPerkValue(0)).Value = 2f;

        Assert.Equal("Perk", clone.Name);
        Assert.IsType<PerkValue<bool>>(clone.GetPerkValue(1));
        Assert.Equal("Speed", clone.GetPerkValue(0).labelName);
        Assert.Equal(0.25f, original.Value);
        Assert.Equal("2 Single\nTrue Boolean\n", clone.ToString());
    }

    [Fact]
    public void An_empty_list_lists_as_empty_text()
    {
        Assert.Equal(string.Empty, List("a").ToString());
    }
}
