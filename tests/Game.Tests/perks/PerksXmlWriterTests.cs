/*
 * Holds PerksXmlWriter to the exact output of the framework's XmlWriter. Each document is loaded
 * into an XmlDocument, written by both, and compared as text. Where PerksXmlWriter does not
 * support a construct, TryWrite must return false and leave Written empty, so a caller can turn to
 * the framework writer. The starting size of 16 is smaller than the documents need, so growth is
 * exercised as well.
 */
using System.Text;
using System.Xml;
using FernhollowGame.Perks.Core.Data;

namespace Fernhollow.Game.Tests.Perks;

public sealed class PerksXmlWriterTests
{
    /// <summary>
    /// These settings define the expected output: indented, UTF-8 without a byte order mark, and
    /// with line break characters entitized where a reader would otherwise normalise them.
    /// </summary>
    private static readonly XmlWriterSettings FrameworkSettings = new()
    {
        Indent = true,
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
        NewLineHandling = NewLineHandling.Entitize,
    };

    /// <summary>
    /// The first string just labels a failure. The cases aim at places where writers easily differ:
    /// self-closed against paired tags, escaping in text against attributes, line breaks, blank
    /// text, and indentation, which the framework drops once an element holds text.
    /// </summary>
    public static TheoryData<string, string> Documents => new()
    {
        { "empty root", "<?xml version=\"1.0\"?><data />" },
        { "no declaration", "<data><GlobalSpawnData>0|1|0|0</GlobalSpawnData></data>" },
        {
            "the store's records",
            "<?xml version=\"1.0\"?><data><GlobalSpawnData>2|0|0|1</GlobalSpawnData>"
            + "<Perk name=\"Sharp Axe\" id=\"0a1b\" spawn_data=\"0|1|0|0\"><Value name=\"Damage\" type=\"System.Single, System.Private.CoreLib\">0.25</Value></Perk>"
            + "<Object id=\"a1\"><Perk id=\"0a1b\" name=\"Sharp Axe\" spawn_data=\"2|0|0|0\"><Value name=\"A\" type=\"t\">1</Value><Value name=\"B\" type=\"t\">2</Value></Perk></Object></data>"
        },
        { "an element closed apart and one closed in its tag", "<data><Value name=\"a\"></Value><Value name=\"b\"/><Object id=\"x\"></Object></data>" },
        { "escaped text", "<data><Value>a &lt; b &amp;&amp; c &gt; d \"q\" 'q'\ttab</Value></data>" },
        { "escaped attributes", "<data><Value name=\"&lt;&amp;&gt;&quot;'&#x9;&#xA;&#xD;\" /></data>" },
        { "line breaks in text", "<data><Value>one&#xD;&#xA;two\nthree&#xD;</Value></data>" },
        { "text beyond ASCII", "<data><Perk name=\"Hache affûtée\"><Value>斧 0,5</Value></Perk></data>" },
        { "blank text", "<data><Value name=\"blank\">   </Value><Value name=\"tab\">\t</Value></data>" },
        { "text beside elements", "<data>lead<Object id=\"1\"><Perk>inner<Value>v</Value></Perk></Object><Perk /></data>" },
        { "deep nesting", "<data><Object id=\"1\"><Perk id=\"2\"><Value><Value><Value /></Value></Value></Perk></Object></data>" },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void Writes_the_bytes_the_framework_writer_writes(string name, string xml)
    {
        var document = Load(xml);
        var writer = new PerksXmlWriter(16);

        Assert.True(writer.TryWrite(document), name);
        Assert.Equal(Framework(document), Encoding.UTF8.GetString(writer.Written));
    }

    [Fact]
    public void Elements_made_by_code_and_emptied_keep_the_framework_s_tags()
    {
        var document = Load("<?xml version=\"1.0\"?><data />");
        var root = document.DocumentElement!;
        // XmlElement.IsEmpty, which chooses between a self-closed tag and a start and end pair, is
        // not the same as having no children. An element given empty text and one whose child was
        // removed therefore both need checking against the framework.
        var fresh = document.CreateElement("Value");
        fresh.InnerText = string.Empty;
        var emptied = document.CreateElement("Value");
        emptied.InnerText = "gone";
        emptied.RemoveChild(emptied.FirstChild!);
        var replaced = document.CreateElement("Perk");
        replaced.SetAttribute("name", "old");
        // Setting the name again replaces the value, so one attribute is written, and its line
        // break must come out as a character reference.
        replaced.SetAttribute("name", "new\nline");
        root.AppendChild(fresh);
        root.AppendChild(emptied);
        root.AppendChild(replaced);
        var writer = new PerksXmlWriter(16);

        Assert.True(writer.TryWrite(document));
        Assert.Equal(Framework(document), Encoding.UTF8.GetString(writer.Written));
    }

    /// <summary>
    /// The refused cases are a comment, CDATA, a namespace prefix, a control character, a character
    /// that needs a surrogate pair, and a standalone declaration. Accented and Chinese characters,
    /// by contrast, are accepted in the table above.
    /// </summary>
    [Theory]
    [InlineData("<data><!-- a note --><Value /></data>")]
    [InlineData("<data><Value><![CDATA[x]]></Value></data>")]
    [InlineData("<data xmlns:p=\"urn:p\"><p:Value /></data>")]
    [InlineData("<data><Value>&#x1;</Value></data>")]
    [InlineData("<data><Value>\U0001F332</Value></data>")]
    [InlineData("<?xml version=\"1.0\" standalone=\"yes\"?><data />")]
    public void Leaves_to_the_framework_writer_what_the_store_never_makes(string xml)
    {
        var writer = new PerksXmlWriter(16);

        // Character checking is off because the reader would otherwise reject the control
        // character while loading, before the writer was reached.
        Assert.False(writer.TryWrite(Load(xml, checkCharacters: false)));
        Assert.True(writer.Written.IsEmpty);
    }

    [Fact]
    public void A_document_larger_than_the_room_grows_it_and_a_smaller_one_after_it_is_written_whole()
    {
        var large = Load("<data>" + string.Concat(Enumerable.Repeat("<Value name=\"n\">0.125</Value>", 200)) + "</data>");
        var small = Load("<data><Value>1</Value></data>");
        var writer = new PerksXmlWriter(16);

        writer.TryWrite(large);
        // The text is decoded before the second write, so the comparison does not depend on the
        // first result outliving it. The smaller document must then show no leftover bytes.
        var largeText = Encoding.UTF8.GetString(writer.Written);
        writer.TryWrite(small);

        Assert.Equal(Framework(large), largeText);
        Assert.Equal(Framework(small), Encoding.UTF8.GetString(writer.Written));
    }

    private static XmlDocument Load(string xml, bool checkCharacters = true)
    {
        // PreserveWhitespace has to be set before loading, or the blank text cases would lose
        // their whitespace nodes.
        var document = new XmlDocument { PreserveWhitespace = true };
        using var reader = XmlReader.Create(new StringReader(xml), new XmlReaderSettings { CheckCharacters = checkCharacters });
        document.Load(reader);
        return document;
    }

    private static string Framework(XmlDocument document)
    {
        using var buffer = new MemoryStream();
        // The writer is disposed before the buffer is read, so that everything it holds back has
        // reached the stream.
        using (var writer = XmlWriter.Create(buffer, FrameworkSettings))
        {
            document.Save(writer);
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
