/*
 * Checks text layout, link lookup and drawing on a scripted canvas. MakeText puts a text element
 * at (100, 100) through the fixture. Reading Glyphs, PlainText or the laid-out sizes shows the
 * layout without a frame, while the tests that look at links or the draw list call Tick first.
 * Cell positions are relative to the element's rectangle, whereas link lookups take canvas
 * positions.
 */
using System.Numerics;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Tests.UI;

/// <summary>Laid out with the fixed metrics: every character is half the font size wide, lines 1.2 sizes tall.</summary>
public sealed class TextTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    private Text MakeText(string content, float width = 400f, float height = 100f)
    {
        var text = _ui.Add<Text>("text", 100f, 100f, width, height);
        text.FontSize = 20f;
        text.Content = content;
        return text;
    }

    [Fact]
    public void Tags_style_their_runs_and_are_not_shown()
    {
        // The known tags vanish, so glyphs 0 to 4 are a to e. The unknown tag <i> stays in the
        // text as three ordinary characters.
        var text = MakeText("a<b>b</b><color=#ff0000>c</color><size=40>d</size><size=50%>e</size><i>f");

        Assert.Equal("abcde<i>f", text.PlainText);
        var g = text.Glyphs;
        Assert.True(g[1].Bold && !g[0].Bold && !g[2].Bold);
        Assert.Equal(Color.Red, g[2].Color);
        Assert.Null(g[0].Color);
        Assert.Equal(40f, g[3].Size);
        // The percentage is taken of the element's own size: 50% of 20 is 10.
        Assert.Equal(10f, g[4].Size);
    }

    [Fact]
    public void Without_rich_text_the_tags_are_shown_as_written()
    {
        var text = MakeText("<b>x</b>");
        // Switched off after the content was set, so the text must be read again from the same
        // content.
        text.RichText = false;

        Assert.Equal("<b>x</b>", text.PlainText);
    }

    [Fact]
    public void A_link_is_found_under_the_pointer_by_its_identifier()
    {
        // "Read " is 5 characters of 10 units: the link starts 50 units in.
        var text = MakeText("Read <link=\"terms\">the terms</link> now");
        _ui.Tick();
        // The rectangle's top edge is at 200; half of a 24 unit line below it is 188, the middle
        // of the first line.
        var top = 100f + 100f - 12f;

        // 55 units in falls on the first letter of the link, which spans 50 to 140. 20 units in is
        // still "Read ", and height 110 is far below the only line, which ends at 176.
        Assert.Equal("terms", text.FindLinkAt(new Vector2(100f + 55f, top)));
        Assert.Null(text.FindLinkAt(new Vector2(100f + 20f, top)));
        Assert.Null(text.FindLinkAt(new Vector2(100f + 55f, 110f)));
    }

    public static TheoryData<string[]> CharacterSequences => new()
    {
        // Figures that grow past the buffer, shrink, and come back to what is shown.
        new[] { "9/50", "10/50", "1.23k/2.5k", "7", "7", string.Empty, "1.23k/2.5k" },
        // Tags among the characters are read as they are from a string.
        new[] { "a<b>b</b>", "<color=#ff0000>12</color>/50", "12/50", "<link=\"x\">go</link> now" },
        // Written as a string between character writes.
        new[] { "12/50", "=13/50", "13/50", "=13/50", "=<b>14</b>", "14" },
    };

    [Theory]
    [MemberData(nameof(CharacterSequences))]
    public void Content_written_from_characters_shows_and_reads_as_the_same_string_would(string[] steps)
    {
        // A line holds 8 characters at this width, so the 10 of "1.23k/2.5k" do not fit on one and
        // the line breaking is compared as well.
        var kept = MakeText(string.Empty, width: 85f);
        var written = MakeText(string.Empty, width: 85f);
        foreach (var step in steps)
        {
            // A leading '=' marks a step to assign as a string and is cut off: "=13/50" assigns
            // "13/50". The other steps go in as characters.
            var asString = step.StartsWith('=');
            var value = asString ? step[1..] : step;
            if (asString)
            {
                kept.Content = value;
            }
            else
            {
                kept.SetContent(value.ToCharArray());
            }

            written.Content = value;
            // Compared after every step, so anything left over from a longer or differently
            // written earlier value shows at the step that caused it.
            Assert.Equal(Describe(written.Glyphs), Describe(kept.Glyphs));
            Assert.Equal(written.PlainText, kept.PlainText);
            Assert.Equal(value, kept.Content);
        }

        // Both lay out their last content again with tags as plain characters. The sequence ending
        // in a link tag is the one where this changes the glyphs.
        kept.RichText = written.RichText = false;
        Assert.Equal(Describe(written.Glyphs), Describe(kept.Glyphs));
    }

    [Fact]
    public void Long_text_wraps_at_spaces_to_the_width()
    {
        var text = MakeText("one two three", width: 85f);

        // Glyphs on one line share their Y, so the distinct values count the lines. "one two"
        // takes 70 of the 85 units, and adding "three" would need 130.
        var lines = text.Glyphs.Select(g => g.Cell.Y).Distinct().Count();
        Assert.Equal(2, lines);
        // Spaces have glyphs too, so index 8 is the first letter of "three".
        var three = text.Glyphs[8];
        Assert.Equal('t', (char)three.Codepoint);
        Assert.Equal(0f, three.Cell.X);

        text.Wrap = false;
        Assert.Single(text.Glyphs.Select(g => g.Cell.Y).Distinct());
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 76f)]
    [InlineData(TextAnchor.MiddleCenter, 180f, 38f)]
    [InlineData(TextAnchor.LowerRight, 360f, 0f)]
    public void Alignment_places_the_text_in_its_rectangle(TextAnchor alignment, float x, float y)
    {
        // The text is 40 by 24 in a rectangle of 400 by 100. Centred, that leaves (400 - 40) / 2 =
        // 180 and (100 - 24) / 2 = 38; at the upper left, 100 - 24 = 76.
        var text = MakeText("abcd");
        text.Alignment = alignment;

        Assert.Equal(x, text.Glyphs[0].Cell.X, 3);
        // The extra 2 is half of the 4 units by which the line is taller than the font size.
        Assert.Equal(y + 2f, text.Glyphs[0].Cell.Y, 3);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        // 10 characters at size s take 5s across; 100 units wide fits size 20 on one line.
        var text = MakeText("abcdefghij", width: 100f, height: 30f);
        text.Wrap = false;
        text.BestFit = true;
        text.BestFitMinSize = 8f;
        text.BestFitMaxSize = 60f;

        // With no glyphs the value is 0 and the test fails. The width decides here: height 30
        // alone would allow size 25.
        Assert.Equal(20f, text.Glyphs.Count > 0 ? text.LaidOutFontSize : 0f);
        Assert.True(text.LaidOutSize.X <= 100f && text.LaidOutSize.Y <= 30f);
    }

    [Fact]
    public void Glyphs_are_drawn_scaled_with_the_canvas()
    {
        // Half the 800 by 600 display, so everything is drawn at twice its size: font 20 becomes
        // 40 and x 100 becomes 200.
        _ui.Canvas.ReferenceResolution = new Vector2(400f, 300f);
        var text = MakeText("ab");
        _ui.Tick();

        var first = _ui.UI.DrawList[0];
        Assert.Equal(UIDrawKind.Glyph, first.Kind);
        Assert.Equal('a', (char)first.Codepoint);
        Assert.Equal(40f, first.FontSize, 3);
        Assert.Equal(200f, first.Rect.X, 3);
        Assert.Equal(2, _ui.UI.DrawList.Count);
    }

    [Fact]
    public void An_outline_rings_every_letter_underneath_and_fades_with_the_text()
    {
        var text = MakeText("ab");
        text.Color = new Color(1f, 1f, 1f, 0.5f);
        text.OutlineColor = Color.Black;
        text.OutlineWidth = 2f;
        _ui.Tick();

        var list = _ui.UI.DrawList;
        // Eight rings of two letters first, then the two letters on top.
        Assert.Equal(18, list.Count);
        // The outline's own alpha of 1 is multiplied by the text's 0.5.
        Assert.Equal(Color.Black with { A = 0.5f }, list[0].Color);
        // Entries 0 and 16 are both the letter a: its first ring copy lies one outline width to
        // the left of the letter on top.
        Assert.Equal(list[16].Rect.X + 2f, list[0].Rect.X, 3);
        Assert.Equal(text.Color, list[16].Color);
    }

    /// <summary>
    /// Copies into an array, so the comparison covers the number of glyphs, their order and each
    /// glyph in turn.
    /// </summary>
    private static TextGlyph[] Describe(IReadOnlyList<TextGlyph> glyphs) => [.. glyphs];
}
