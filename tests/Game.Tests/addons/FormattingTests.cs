/*
 * Covers number abbreviation, the extended string formatter that reaches it through format keys,
 * the kept forms that write into characters, and links opened by a click. The abbreviation's
 * string result serves as the yardstick: the buffer and kept variants must write the same
 * characters or report that they did not. The log is captured where a message is part of the
 * behaviour, and the link test drives a whole runtime with scripted input.
 */
using System.Numerics;
using Addons.Formatting;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.UI;
using Utilities.Formats;
using EngineRuntime = Fernhollow.Engine.EngineRuntime;

namespace Fernhollow.Game.Tests.Addons;

public sealed class FormattingTests
{
    /// <summary>
    /// Digits beyond those shown are cut, so 123456 gives 123.4k and 1999 gives 1.99k. Exactly 1000
    /// or 1e6 stays in full, while 1000001 gets a suffix. Below a thousand the value is rounded
    /// instead: 999.96 becomes 1000.
    /// </summary>
    [Theory]
    [InlineData(1500d, false, "1.5k")]
    [InlineData(1500d, true, "1.5K")]
    [InlineData(123456d, false, "123.4k")]
    [InlineData(12345d, false, "12.3k")]
    [InlineData(1999d, false, "1.99k")]
    [InlineData(2000d, false, "2k")]
    [InlineData(999d, false, "999")]
    [InlineData(1000d, false, "1000")]
    [InlineData(1e6, false, "1000000")]
    [InlineData(1000001d, true, "1.00M")]
    [InlineData(0d, false, "0")]
    [InlineData(12.34, false, "12.3")]
    [InlineData(999.96, false, "1000")]
    [InlineData(-123456d, false, "-123.4k")]
    [InlineData(-1500d, false, "-1.5k")]
    [InlineData(5e21, true, "5S")]
    [InlineData(2.5e24, true, "2.5AA")]
    [InlineData(2.5e24, false, "2.5aa")]
    [InlineData(1e307, true, "10DQ")]
    [InlineData(3.3e102, true, "3.3BA")]
    [InlineData(double.PositiveInfinity, false, "Infinity")]
    public void Numbers_abbreviate_by_cutting(double value, bool capital, string expected)
    {
        Assert.Equal(expected, AbbreviationUtility.AbbreviateNumber(value, capital));
        Span<char> buffer = stackalloc char[AbbreviationUtility.MaxLength];
        // A buffer of the declared maximum length must do for each of these cases, and the written
        // count marks where the result ends.
        Assert.True(AbbreviationUtility.TryFormat(value, capital, buffer, out var written));
        Assert.Equal(expected, new string(buffer[..written]));
    }

    // Written into a text's characters as the abbreviation writes it, also where that falls back to the plain figure.
    [Theory]
    [InlineData(1500d)]
    [InlineData(-123456d)]
    [InlineData(0d)]
    [InlineData(12.34)]
    [InlineData(2.5e24)]
    [InlineData(1e300)]
    public void A_kept_abbreviated_number_writes_what_the_abbreviation_makes(double value)
    {
        var number = new AbbreviatedNumber { Number = value };

        Assert.Equal(AbbreviationUtility.AbbreviateNumber(value, false), $"{number}");
        // The format string is ignored: 1500 still gives 1.5k and not 1500.00.
        Assert.Equal(AbbreviationUtility.AbbreviateNumber(value, false), number.ToString("0.00", null));
        // One character has room for the result of zero alone; the other values need at least
        // four, and the call must then return false.
        Assert.Equal(value == 0d, number.TryFormat(new char[1], out _, default, null));
    }

    [Fact]
    public void A_figure_longer_than_the_buffer_is_refused_there_and_still_comes_out_whole()
    {
        // 1e300 sits on a suffix boundary, so it is written out in full: 301 digits.
        Span<char> buffer = stackalloc char[AbbreviationUtility.MaxLength];
        Assert.False(AbbreviationUtility.TryFormat(1e300, false, buffer, out _));
        // The result 1.5k needs four characters, so three are refused rather than filled with a
        // shortened figure.
        Assert.False(AbbreviationUtility.TryFormat(1500d, false, buffer[..3], out _));
        Assert.Equal(301, AbbreviationUtility.AbbreviateNumber(1e300, false).Length);
    }

    [Fact]
    public void Every_number_overload_abbreviates_the_same()
    {
        Assert.Equal("2.5m", AbbreviationUtility.AbbreviateNumber(2_500_000, false));
        Assert.Equal("2.5m", AbbreviationUtility.AbbreviateNumber(2_500_000L, false));
        Assert.Equal("2.5m", AbbreviationUtility.AbbreviateNumber(2_500_000UL, false));
        // The value 2,500,000 is exact in a float, so no rounding can make this overload differ.
        Assert.Equal("2.5m", AbbreviationUtility.AbbreviateNumber(2_500_000f, false));
    }

    [Fact]
    public void Format_keys_pick_the_abbreviation()
    {
        Assert.Equal("2.5M coins", StringUtils.FormatExtended("{0:abbreviate L} coins", 2_500_000));
        Assert.Equal("1.5k", StringUtils.FormatExtended("{0:abbreviate}", 1500f));
        // Standard format strings still work next to the custom keys, and a null argument leaves
        // nothing after the bar.
        Assert.Equal("3.50|", StringUtils.FormatExtended("{0:F2}|{1}", 3.5, null));
        // The object has no formatting of its own, so an unknown key falls back to its ToString.
        Assert.Equal("7", StringUtils.FormatExtended("{0:unknown key}", new object[] { new Plain() }));
    }

    // A label's figure is written into characters as the extended formatter makes its string, or left to it; the
    // culture in force (here one with a decimal comma) counts as it does there.
    public static TheoryData<string, object, bool, bool> OneFigureCases() => new()
    {
        { "Damage {0:abbreviate}", 1500d, false, true },
        { "Damage {0:abbreviate}", 999d, false, true },
        { "Damage {0:abbreviate}", -123456d, false, true },
        { "{0:abbreviate L} coins", 2_500_000, false, true },
        { "{0:abbreviate}", 1e300, false, true },
        { "Axe level {0}", 9, false, true },
        { "Axe level {0}", 10, false, true },
        { "Level {0}", -1, false, true },
        { "{0:F2} m", 3.5, true, true },
        { "{0}", 1.1f, true, true },
        { "{{{0}}} of {{x}}", 7, false, true },
        { "no item", 7, false, false },
        { "{0} of {1}", 7, false, false },
        { "{0,5}", 7, false, false },
        { "{1}", 7, false, false },
    };

    /// <summary>
    /// The last flag tells whether the kept format takes the string at all. It declines one with no
    /// item, two items, an alignment or an index other than 0. Escaped braces are accepted: {{{0}}}
    /// of {{x}} with 7 gives {7} of {x}.
    /// </summary>
    [Theory]
    [MemberData(nameof(OneFigureCases))]
    public void A_kept_figure_format_writes_what_the_extended_formatter_makes_or_leaves_it_to_it(string format, object value, bool decimalComma, bool written)
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so a clone is needed before its decimal separator
        // can be changed.
        var culture = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        if (decimalComma)
        {
            culture.NumberFormat.NumberDecimalSeparator = ",";
        }

        System.Globalization.CultureInfo.CurrentCulture = culture;
        try
        {
            var kept = new KeptFigureFormat();
            // Each boxed value is unboxed to its own type, so int, float and double are tried
            // separately. A refusal becomes null, which the comparison below expects for the
            // declined cases.
            var taken = value switch
            {
                int i => kept.TryWrite(format, i, out var text) ? text.ToString() : null,
                float f => kept.TryWrite(format, f, out var text) ? text.ToString() : null,
                _ => kept.TryWrite(format, (double)value, out var text) ? text.ToString() : null,
            };

            // The expected text is made while the changed culture is still in force, so both sides
            // see the same separator: 3.5 under F2 becomes 3,50 in each.
            Assert.Equal(written ? StringUtils.FormatExtended(format, value) : null, taken);
        }
        finally
        {
            // The current culture outlives the test body, so it is put back even when an assertion
            // throws.
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_text_under_an_abbreviation_key_logs_and_stays_itself()
    {
        using var log = LogCapture.Start();

        // A value that is not a number comes through unchanged, and the mistake shows in the log
        // instead of as an exception.
        Assert.Equal("wood", StringUtils.FormatExtended("{0:abbreviate}", "wood"));
        Assert.True(log.Contains(LogLevel.Error, "AbbreviateFormatHandler: Provided type String is not a number."));
    }

    [Fact]
    public void The_formatter_serves_only_custom_formatting()
    {
        var formatter = new ExtendedFormatter(new ExtendedFormatHandlersProvider());

        Assert.Same(formatter, formatter.GetFormat(typeof(ICustomFormatter)));
        // Answering null for number formats lets .NET fall back to the current culture for
        // ordinary figures.
        Assert.Null(formatter.GetFormat(typeof(System.Globalization.NumberFormatInfo)));
        Assert.True(ExtendedFormatUtils.TryGetFormatHandler("abbreviate L", out var handler));
        Assert.IsType<AbbreviateFormatHandlerCapital>(handler);
        // Keys are case-sensitive: the capital A finds no handler.
        Assert.False(ExtendedFormatUtils.TryGetFormatHandler("Abbreviate", out _));
    }

    [Fact]
    public void A_click_on_a_link_asks_the_platform_to_open_it_and_a_click_beside_it_does_nothing()
    {
        using var runtime = new EngineRuntime();
        using var log = LogCapture.Start();
        runtime.Display.Resize(800, 600);
        var input = new ScriptedInputSource();
        runtime.GetOrAddSystem<InputSystem>().Source = input;
        var opener = new RecordingOpener();
        // Takes the place of the platform's opener, so no browser starts and the requested
        // addresses can be compared.
        Application.Services.Links = opener;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var rect = canvas.RectTransform.CreateChild("Credits");
        // Anchors and pivot at zero put the rectangle's corner at the canvas origin, so the click
        // positions can be read as offsets within its 400 by 40 area.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(400f, 40f);
        var text = rect.SceneObject.AddComponent<Text>();
        text.FontSize = 20f;
        text.Content = "<link=\"https://example.com/help\">Help</link> and more words";
        rect.SceneObject.AddComponent<OpenHyperlinks>().text = text;
        runtime.Tick(1f / 60f);

        Click(new Vector2(10f, 30f));
        // Still inside the text's rectangle but to the right of the linked word, so a component
        // reacting to the whole text would open the link twice.
        Click(new Vector2(300f, 30f));

        Assert.Equal(["https://example.com/help"], opener.Opened);
        Assert.True(log.Contains(LogLevel.Info, "Opened link: https://example.com/help"));

        // Press and release each get a frame of their own, so the input system can see the button
        // down before it goes up.
        void Click(Vector2 at)
        {
            input.Press(at);
            runtime.Tick(1f / 60f);
            input.Release();
            runtime.Tick(1f / 60f);
        }
    }

    private sealed class RecordingOpener : ILinkOpener
    {
        public List<string> Opened { get; } = [];

        /// <summary>
        /// Reports success, so the test covers the case where the platform accepts the link.
        /// </summary>
        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    /// <summary>
    /// Offers nothing but ToString, which makes it the plainest argument a format key can meet.
    /// </summary>
    private sealed class Plain
    {
        public override string ToString() => "7";
    }

}
