/*
 * Tests the text and byte conversions: word splitting, vector cells, binary records, XML
 * attributes and text, and a reusable number format. No engine runtime is needed, as these are
 * direct calls with given input and expected output. Where a helper reports bad input by logging,
 * a LogCapture is opened before the call so that the message can be checked. The cases also fix
 * what comes back for null.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Serialization;
using Utilities.Formats;

namespace Fernhollow.Game.Tests.Utilities.Formats;

public sealed class FormatTests
{
    /// <summary>
    /// A run of capitals stays together until the one that begins a word, so HTMLParser splits
    /// before the P. A digit starts no word. A space already present is kept and a separator is
    /// still added, which gives two spaces in "Ab  Cd E" and " _" in the lower-case form.
    /// </summary>
    [Theory]
    [InlineData("CamelCase", "Camel Case", "camel_case")]
    [InlineData("HTMLParser", "HTML Parser", "html_parser")]
    [InlineData("My2DGame", "My2D Game", "my2d_game")]
    [InlineData("ABC", "ABC", "abc")]
    [InlineData("Ab CdE", "Ab  Cd E", "ab _cd_e")]
    [InlineData("NewZoneBuildings", "New Zone Buildings", "new_zone_buildings")]
    [InlineData("", "", "")]
    [InlineData(null, "", "")]
    public void Names_split_into_words(string? name, string spaced, string underscored)
    {
        Assert.Equal(spaced, StringUtils.AddSpaces(name));
        Assert.Equal(underscored, StringUtils.ToLowerWithUnderScore(name));
    }

    [Fact]
    public void Whitespace_is_removed_everywhere()
    {
        Assert.Equal("abc", StringUtils.RemoveSpaces(" a b\tc\n"));
    }

    /// <summary>
    /// A cell with one number fills both components; with two, the bar separates X from Y. Signs
    /// and exponents are accepted.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2.5f, 2.5f)]
    [InlineData("1|2", 1f, 2f)]
    [InlineData("-0.5|1e3", -0.5f, 1000f)]
    public void Vector_cells_read(string text, float x, float y)
    {
        Assert.Equal(new Vector2(x, y), new Vector2TypeConverter().ConvertFromString(text));
    }

    /// <summary>
    /// Too many parts, an empty part, text that is no number, and null all take the same path: an
    /// error is logged and zero returned, with no exception.
    /// </summary>
    [Theory]
    [InlineData("1|2|3")]
    [InlineData("1|")]
    [InlineData("x")]
    [InlineData(null)]
    public void Bad_vector_cells_log_and_read_as_zero(string? text)
    {
        using var log = LogCapture.Start();

        Assert.Equal(Vector2.Zero, new Vector2TypeConverter().ConvertFromString(text));
        Assert.True(log.Contains(LogLevel.Error, "Error parsing Vector2:\n"));
    }

    /// <summary>
    /// A very small value is written in exponent form, and reading must accept that form and give
    /// back the identical float.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 2f, "1.5|2")]
    [InlineData(-0.25f, 1e-7f, "-0.25|1E-07")]
    public void Vector_cells_write_and_read_back(float x, float y, string text)
    {
        var converter = new Vector2TypeConverter();

        Assert.Equal(text, converter.ConvertToString(new Vector2(x, y)));
        Assert.Equal(new Vector2(x, y), converter.ConvertFromString(text));
    }

    [Fact]
    public void Records_round_trip_and_refuse_another_type()
    {
        var pets = new Dictionary<Guid, float> { [Guid.NewGuid()] = 12.5f, [Guid.NewGuid()] = 0f };

        var bytes = ByteUtils.ToByteArray(pets);

        Assert.Equal(pets, ByteUtils.FromByteArray<Dictionary<Guid, float>>(bytes));
        // The bytes are intact here but hold another value type, which is a cast error. Cutting
        // off the last three bytes is a format error instead, so callers can tell the two apart.
        Assert.Throws<InvalidCastException>(() => ByteUtils.FromByteArray<Dictionary<Guid, int>>(bytes));
        Assert.Throws<RecordFormatException>(() => ByteUtils.FromByteArray<Dictionary<Guid, float>>(bytes![..^3]));
        Assert.Null(ByteUtils.ToByteArray(null));
        Assert.Null(ByteUtils.FromByteArray<Dictionary<Guid, float>>(null));
        // For a value type, null bytes give the default, here 0, since null cannot be returned.
        Assert.Equal(0, ByteUtils.FromByteArray<int>(null));
    }

    [Fact]
    public void Attributes_are_set_in_place_or_added_at_an_end()
    {
        using var log = LogCapture.Start();
        var document = new XmlDocument();
        var element = document.CreateElement("Perk");
        element.SetAttribute("id", "1");

        // The attribute exists, so its value is changed where it stands and null is returned; a
        // newly added attribute is returned itself.
        Assert.Null(element.AppendAttribute("id", "2"));
        Assert.Equal("last", element.AppendAttribute("last", "x")!.Name);
        Assert.Equal("first", element.PrependAttribute("first", "y")!.Name);
        // Adds at the end like AppendAttribute, but returns the element so that calls can be
        // chained.
        Assert.Same(element, element.WithAttribute("chained", "z"));
        // id keeps its place between the two added neighbours, although its value was replaced.
        Assert.Equal(["first", "id", "last", "chained"], element.Attributes.Cast<XmlAttribute>().Select(a => a.Name));
        Assert.Equal("2", element.GetAttribute("id"));
        // Called on a null element: it must log and return null, not throw.
        Assert.Null(((XmlElement?)null).AppendAttribute("a", "b"));
        Assert.True(log.Contains(LogLevel.Error, "xmlElement is null"));
    }

    [Fact]
    public void Xml_text_round_trips_a_plain_type()
    {
        var text = XmlUtils.ToXmlText(new Sample { Name = "oak", Count = 3 });

        // Writing gives a string but reading takes bytes, so the text is encoded here as UTF-16.
        var back = XmlUtils.FromXmlText<Sample>(System.Text.Encoding.Unicode.GetBytes(text!));

        Assert.Equal(("oak", 3), (back!.Name, back.Count));
        Assert.Null(XmlUtils.ToXmlText<Sample>(null));
        Assert.Null(XmlUtils.FromXmlText<Sample>(null));
    }

    // One kept format written again and again, as a label does: figures that grow past the buffer, a negative, a
    // fraction, one figure or two, and a format the designer replaced; each must read as the invariant string format would.
    private static readonly (string Format, float First, float? Second)[] FormatSteps =
    [
        ("{0}/{1}", 9f, 50f),
        ("{0}/{1}", 10f, 50f),
        ("{0}/{1}", 1234567890f, 9876543210f),
        ("{0}/{1}", -3f, 50f),
        ("{0:0.0} of {1}", 2.5f, 1000.25f),
        ("{0}", 7f, null),
        ("{0}", 123456789012f, null),
        ("seeds {0} ({1}%)", 12f, 99.5f),
    ];

    [Fact]
    public void A_kept_format_writes_what_the_invariant_string_format_would()
    {
        // Cloned because the invariant culture itself is read-only. With a decimal comma as the
        // current culture, a write that followed it would give "2,5" where "2.5" is expected.
        var decimalComma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        decimalComma.NumberFormat.NumberDecimalSeparator = ",";
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = decimalComma;
        try
        {
            // One instance serves all the steps, so text or format parts left over from a longer
            // earlier write would show in a later, shorter one.
            var kept = new KeptFormat();
            foreach (var (shared, first, second) in FormatSteps)
            {
                // A format copied into a new text is read again, as a designer's change would be.
                var format = new string(shared);
                // A missing second figure selects the overload with one number.
                var written = second is { } b ? kept.Write(format, first, b).ToString() : kept.Write(format, first).ToString();
                var expected = second is { } e
                    ? string.Format(CultureInfo.InvariantCulture, format, first, e)
                    : string.Format(CultureInfo.InvariantCulture, format, first);
                Assert.Equal(expected, written);
            }
        }
        finally
        {
            // Restored even when an assertion fails, as the changed culture would otherwise affect
            // other tests on this thread.
            CultureInfo.CurrentCulture = previous;
        }
    }

    // A label's figures are written again as the stock changes: once the buffer has grown, a write makes nothing.
    [Fact]
    public void A_kept_format_writes_two_floats_again_without_making_anything()
    {
        var kept = new KeptFormat();
        // Reads the format and sizes the buffer, so these costs fall outside the measurement.
        kept.Write("{0}/{1}", 100f, 250f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // "99/250.5" has eight characters against seven in "100/250", so the buffer must already
        // have room beyond the first text.
        var written = kept.Write("{0}/{1}", 99f, 250.5f);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        // The string is made after the measurement, because ToString allocates.
        Assert.Equal("99/250.5", written.ToString());
    }

    public sealed class Sample
    {
        /// <summary>
        /// Starts empty, and Count starts at 0, so "oak" and 3 after reading must have come from
        /// the XML.
        /// </summary>
        public string Name { get; set; } = string.Empty;

        public int Count { get; set; }
    }
}
