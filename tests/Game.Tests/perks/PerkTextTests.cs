/*
 * Checks the text PerkText writes for a localised term and a list of perk values. The constructor
 * gives a fresh runtime's Localizer an English table, so a PerkText needs only a term from it, and
 * Write fills that term's placeholders with the values in order. xUnit builds the class anew for
 * each test, so the runtime and its table are set up and disposed around each case.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Localization;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Perks.Core.UI;

namespace Fernhollow.Game.Tests.Perks;

public sealed class PerkTextTests : IDisposable
{
    private static readonly string Long = new('w', 300);

    private readonly EngineRuntime _runtime = new();

    public PerkTextTests() => _runtime.GetOrAddSystem<Localizer>().SetTable(Localizer.English, new Dictionary<string, string>
    {
        ["share"] = "+{0:0%} damage",
        ["every"] = "every {0}th swing",
        ["seconds"] = "{0:0.#} s",
        ["both"] = "{0} and {1}",
        ["aligned"] = "[{0,6}]",
        ["braces"] = "{{{0}}}",
        ["handler"] = "{0:abbreviate} coins",
        ["long"] = Long + " {0}",
    });

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Values without a text, whether an untyped one or a string of null, fill their place with
    /// nothing, so "{0} and {1}" gives " and ". The aligned case pads 42 to six characters with
    /// four leading spaces.
    /// </summary>
    public static TheoryData<string, PerkValue[], string> Texts => new()
    {
        { "share", [new PerkValue<float>("a", "0.25")], "+25% damage" },
        { "every", [new PerkValue<int>("a", "5")], "every 5th swing" },
        { "seconds", [new PerkValue<double>("a", "1.5")], "1.5 s" },
        { "both", [new PerkValue<bool>("a", "True"), new PerkValue<string>("b", "x")], "True and x" },
        { "both", [new PerkValue { labelName = "a" }, new PerkValue<string>("b", null)], " and " },
        { "aligned", [new PerkValue<int>("a", "42")], "[    42]" },
        { "braces", [new PerkValue<int>("a", "7")], "{7}" },
        { "handler", [new PerkValue<double>("a", "2500")], "2.5k coins" },
        { "long", [new PerkValue<int>("a", "3")], Long + " 3" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_pad_text_writes_its_values_as_the_extended_formatter_does(string term, PerkValue[] values, string shown)
    {
        var text = new PerkText { text = term };

        Assert.Equal(shown, text.Write(values, static v => v).ToString());
    }

    // The characters are kept between showings: a shorter text after a longer one leaves nothing of it behind.
    [Fact]
    public void A_pad_text_written_again_shows_only_its_new_values()
    {
        var text = new PerkText { text = "both" };

        // The first text is 306 characters long and the second 7, so leftovers of the first would
        // show behind "x and 2".
        text.Write([new PerkValue<string>("a", Long), new PerkValue<int>("b", "1")], static v => v);
        var shown = text.Write([new PerkValue<string>("a", "x"), new PerkValue<int>("b", "2")], static v => v).ToString();

        Assert.Equal("x and 2", shown);
    }
}
