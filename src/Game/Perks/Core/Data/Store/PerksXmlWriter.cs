using System.Text;
using System.Xml;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>
/// Writes the perk store's document into a kept byte buffer as the framework's indenting writer does with the
/// store's settings (UTF-8 without a mark, two-space indentation, new lines entitized), byte for byte, without
/// making a writer for each save. It takes only the nodes the store makes or reads (elements without namespaces,
/// text and whitespace, the declaration); a document holding anything else, or a character the framework's writer
/// refuses or writes in its own way, is left to that writer.
/// </summary>
internal sealed class PerksXmlWriter
{
    private const string Declaration = "<?xml version=\"1.0\" encoding=\"utf-8\"?>";
    private const string Indent = "  ";

    /// <summary>Room for a store of a few dozen records.</summary>
    public const int StartCapacity = 8192;

    // The most bytes UTF-8 takes for a character outside the surrogates, which never reach this writer.
    private const int MaxBytesPerChar = 3;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private byte[] _bytes;
    private int _length;

    public PerksXmlWriter(int capacity) => _bytes = new byte[Math.Max(capacity, 256)];

    /// <summary>The bytes of the last document written.</summary>
    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, _length);

    /// <summary>Makes room for a document of about this many bytes, so a later save need not grow the buffer.</summary>
    public void Reserve(int bytes)
    {
        if (bytes > _bytes.Length)
        {
            Array.Resize(ref _bytes, bytes);
        }
    }

    /// <summary>Writes the document; false, with nothing written, when it holds what only the framework's writer takes.</summary>
    public bool TryWrite(XmlDocument document)
    {
        ArgumentNullException.ThrowIfNull(document);
        if (!CanWrite(document))
        {
            _length = 0;
            return false;
        }

        _length = 0;
        Append(Declaration);
        var wroteSinceText = true;
        var depth = 0;
        var mixed = false;
        for (var node = document.FirstChild; node is not null; node = node.NextSibling)
        {
            if (node is XmlElement element)
            {
                WriteElement(element, ref depth, ref mixed, ref wroteSinceText);
            }
        }

        return true;
    }

    private static bool CanWrite(XmlDocument document)
    {
        if (document.DocumentElement is null)
        {
            return false;
        }

        for (var node = document.FirstChild; node is not null; node = node.NextSibling)
        {
            var fits = node switch
            {
                XmlDeclaration declaration => declaration.Standalone.Length == 0,
                XmlElement element => CanWrite(element),
                _ => false,
            };
            if (!fits)
            {
                return false;
            }
        }

        return true;
    }

    private static bool CanWrite(XmlElement element)
    {
        if (!IsPlainName(element.Name) || element.NamespaceURI.Length > 0)
        {
            return false;
        }

        if (element.HasAttributes)
        {
            var attributes = element.Attributes;
            for (var i = 0; i < attributes.Count; i++)
            {
                var attribute = attributes[i];
                if (!IsPlainName(attribute.Name) || attribute.NamespaceURI.Length > 0 || attribute.Name.StartsWith("xmlns", StringComparison.Ordinal)
                    || !IsPlainText(ValueOf(attribute)))
                {
                    return false;
                }
            }
        }

        for (var child = element.FirstChild; child is not null; child = child.NextSibling)
        {
            var fits = child switch
            {
                XmlElement inner => CanWrite(inner),
                XmlText or XmlWhitespace or XmlSignificantWhitespace => IsPlainText(ValueOf(child)),
                _ => false,
            };
            if (!fits)
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsPlainName(string name) => name.Length > 0 && name.IndexOf(':') < 0 && IsPlainText(name);

    // A text as its characters, read where the store keeps them without making the text; an attribute's from its one text.
    private static ReadOnlySpan<char> ValueOf(XmlNode node) => node switch
    {
        PerksXmlText text => text.Chars,
        XmlAttribute { FirstChild: PerksXmlText { NextSibling: null } text } => text.Chars,
        _ => node.Value,
    };

    // Control characters the framework's writer refuses, and surrogates it checks pair by pair, stay with it.
    private static bool IsPlainText(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if ((c < ' ' && c is not ('\t' or '\n' or '\r')) || char.IsSurrogate(c) || c is '\uFFFE' or '\uFFFF')
            {
                return false;
            }
        }

        return true;
    }

    // The indenting writer's rule: a start or end tag goes on a new line unless text came just before it or the
    // element it is in (or one around that) holds text of its own.
    private void WriteElement(XmlElement element, ref int depth, ref bool mixed, ref bool wroteSinceText)
    {
        if (!mixed && wroteSinceText)
        {
            NewLine(depth);
        }

        depth++;
        var outerMixed = mixed;
        Append("<");
        Append(element.Name);
        if (element.HasAttributes)
        {
            var attributes = element.Attributes;
            for (var i = 0; i < attributes.Count; i++)
            {
                Append(" ");
                Append(attributes[i].Name);
                Append("=\"");
                AppendEscaped(ValueOf(attributes[i]), inAttribute: true);
                Append("\"");
            }
        }

        wroteSinceText = true;
        if (element.IsEmpty)
        {
            Append(" />");
            depth--;
            mixed = outerMixed;
            return;
        }

        Append(">");
        var hasContent = false;
        for (var child = element.FirstChild; child is not null; child = child.NextSibling)
        {
            hasContent = true;
            if (child is XmlElement inner)
            {
                WriteElement(inner, ref depth, ref mixed, ref wroteSinceText);
            }
            else
            {
                mixed = true;
                AppendEscaped(ValueOf(child), inAttribute: false);
                wroteSinceText = false;
            }
        }

        depth--;
        if (!mixed && hasContent && wroteSinceText)
        {
            NewLine(depth);
        }

        mixed = outerMixed;
        Append("</");
        Append(element.Name);
        Append(">");
        wroteSinceText = true;
    }

    private void NewLine(int depth)
    {
        Append(System.Environment.NewLine);
        for (var i = 0; i < depth; i++)
        {
            Append(Indent);
        }
    }

    private void AppendEscaped(ReadOnlySpan<char> span, bool inAttribute)
    {
        var start = 0;
        for (var i = 0; i < span.Length; i++)
        {
            var entity = span[i] switch
            {
                '<' => "&lt;",
                '>' => "&gt;",
                '&' => "&amp;",
                '"' when inAttribute => "&quot;",
                '\t' when inAttribute => "&#x9;",
                '\n' when inAttribute => "&#xA;",
                '\r' => "&#xD;",
                _ => null,
            };
            if (entity is null)
            {
                continue;
            }

            Append(span[start..i]);
            Append(entity);
            start = i + 1;
        }

        Append(span[start..]);
    }

    private void Append(ReadOnlySpan<char> text)
    {
        var needed = _length + (text.Length * MaxBytesPerChar);
        if (needed > _bytes.Length)
        {
            Array.Resize(ref _bytes, Math.Max(needed, _bytes.Length * 2));
        }

        _length += Utf8.GetBytes(text, _bytes.AsSpan(_length));
    }
}
