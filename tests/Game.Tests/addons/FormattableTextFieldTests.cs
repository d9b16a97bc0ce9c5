/*
 * Checks a component that shows values in a text label beside it, using the format string chosen
 * by how many values it is given. Two routes are compared, one building a formatted string and one
 * writing into characters the component keeps, and both must show the same content. The
 * constructor prepares a runtime, an empty scene and the label, and disposal shuts the runtime
 * down.
 */
using Addons.Formatting;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.UI;

namespace Fernhollow.Game.Tests.Addons;

public sealed class FormattableTextFieldTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly Text _text;
    private readonly FormattableTextField _field;

    public FormattableTextFieldTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
        var label = new SceneObject("Coins");
        label.AddComponent<RectTransform>();
        _text = label.AddComponent<Text>();
        _field = label.AddComponent<FormattableTextField>();
        // The entry at index count minus one is used: one value takes the first, three take the
        // last, where only the third value is abbreviated.
        _field.formatStrings = ["{0:abbreviate}", "{0} of {1}", "{0}-{1}-{2:abbreviate L}"];
    }

    public void Dispose() => _runtime.Dispose();

    public static TheoryData<object?[], string> Values => new()
    {
        { [1500], "1.5k" },
        { [3, 10], "3 of 10" },
        { ["a", "b", 2500000], "a-b-2.5M" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_are_formatted_with_the_format_string_of_their_count(object?[] values, string shown)
    {
        _field.SetText(values);

        Assert.Equal(shown, _text.Content);
    }

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_written_into_kept_characters_show_what_a_formatted_text_shows(object?[] values, string shown)
    {
        _field.SetTextFrom(values);

        Assert.Equal(shown, _text.Content);
    }

    // The kept characters grow for a longer text and a shorter one after it leaves nothing of the longer behind.
    [Fact]
    public void Texts_written_into_kept_characters_follow_each_other_whatever_their_length()
    {
        // The long text comes to 604 characters, 300 + 4 + 300, between two short ones.
        var longer = new string('x', 300);
        string[] shown = ["a of b", longer + " of " + longer, "c of d", "", "e of f"];
        foreach (var text in shown)
        {
            // The empty entry stands for two empty values, so the label is expected to show the
            // bare separator and not an empty text.
            var parts = text.Length == 0 ? ["", ""] : text.Split(" of ");
            _field.SetTextFrom(parts[0], parts[1]);

            Assert.Equal(parts[0] + " of " + parts[1], _text.Content);
        }
    }

    [Fact]
    public void Single_and_grouped_values_pick_their_entries()
    {
        _field.SetText(1500);
        Assert.Equal("1.5k", _text.Content);

        _field.SetText(1, 2, 2500000);
        Assert.Equal("1-2-2.5M", _text.Content);
    }

    [Fact]
    public void A_count_without_a_format_string_is_logged_and_leaves_the_text()
    {
        using var log = LogCapture.Start();
        _field.formatStrings = ["{0}"];
        // Puts a known text in the label, so the failing calls after it can be seen to leave it
        // alone.
        _field.SetText(4);

        _field.SetText(1, 2);
        _field.SetTextFrom("1", "2");

        Assert.Equal("4", _text.Content);
        // Two entries are expected because both routes must report the missing format string, once
        // for each call.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("no format string for 2 values", StringComparison.Ordinal)));
    }
}
