/*
 * Sets attributes on DOM elements, and turns objects to XML text and bytes back to objects with
 * XmlSerializer. The public attribute methods all end in SetAttribute, which logs a missing
 * element instead of throwing, so calls can be chained on a null element. The two serializer
 * methods pass null through and share no state with the attribute half.
 */
using System.Xml;
using System.Xml.Serialization;
using Fernhollow.Engine.Logging;

namespace Utilities.Formats;

/// <summary>Setting attributes on XML elements in place, and a typed XML-serializer round trip.</summary>
public static class XmlUtils
{
    public const string XMLHeader = "<?xml version=\"1.0\"?>";

    /// <summary>Sets an existing attribute in place (returning none) or adds it last and returns it.</summary>
    public static XmlAttribute? AppendAttribute(this XmlElement? element, string name, string? value) =>
        SetAttribute(element, name, value, prepend: false);

    /// <summary>Sets an existing attribute in place (returning none) or adds it first and returns it.</summary>
    public static XmlAttribute? PrependAttribute(this XmlElement? element, string name, string? value) =>
        SetAttribute(element, name, value, prepend: true);

    /// <summary>
    /// Returns the element itself for chaining, so the result does not tell whether the attribute
    /// was added, changed or skipped.
    /// </summary>
    public static XmlElement? WithAttribute(this XmlElement? element, string name, string? value)
    {
        element.AppendAttribute(name, value);
        return element;
    }

    public static string? ToXmlText<T>(T? obj)
    {
        if (obj is null)
        {
            return null;
        }

        using var writer = new StringWriter();
        // The serializer is built for T, not the run-time type: an instance of a derived class
        // that T does not declare makes Serialize throw.
        new XmlSerializer(typeof(T)).Serialize(writer, obj);
        return writer.ToString();
    }

    public static T? FromXmlText<T>(byte[]? data)
    {
        if (data is null)
        {
            return default;
        }

        using var stream = new MemoryStream(data);
        // A document with a DTD is refused and no external resource is fetched; the failure
        // reaches the caller as an exception.
        using var reader = XmlReader.Create(stream, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
        return (T?)new XmlSerializer(typeof(T)).Deserialize(reader);
    }

    private static XmlAttribute? SetAttribute(XmlElement? element, string name, string? value, bool prepend)
    {
        if (element is null)
        {
            Log.Error("xmlElement is null");
            // Null comes back here and also after an existing attribute is changed, so it does not
            // by itself mean failure.
            return null;
        }

        var existing = element.GetAttributeNode(name);
        if (existing is not null)
        {
            existing.Value = value;
            return null;
        }

        var document = element.OwnerDocument;
        if (document is null)
        {
            Log.Error("OwnerDocument is null");
            return null;
        }

        // An attribute can only join an element of the document that created it, hence the owner
        // document.
        var attribute = document.CreateAttribute(name);
        attribute.Value = value;
        return prepend ? element.Attributes.Prepend(attribute) : element.Attributes.Append(attribute);
    }
}
