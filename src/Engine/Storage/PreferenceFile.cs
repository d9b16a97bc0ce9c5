using System.Globalization;
using System.Text.Json;

namespace Fernhollow.Engine.Storage;

/// <summary>
/// The stored form of the preference store: a JSON object with a format number and one member per key,
/// whose single member names the kind ("int", "float" or "string"). Floats are kept as invariant-culture
/// text, the shortest form that reads back to the same bits (JSON numbers cannot hold NaN or infinities).
/// </summary>
internal static class PreferenceFile
{
    public const int Format = 1;

    private const string FormatMember = "format";
    private const string ValuesMember = "values";
    private const string IntMember = "int";
    private const string FloatMember = "float";
    private const string StringMember = "string";

    /// <summary>The file's bytes, keys in ordinal order.</summary>
    public static byte[] Write(IEnumerable<KeyValuePair<string, PreferenceEntry>> entries)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber(FormatMember, Format);
            json.WriteStartObject(ValuesMember);
            foreach (var (key, entry) in entries.OrderBy(static e => e.Key, StringComparer.Ordinal))
            {
                json.WriteStartObject(key);
                switch (entry.Kind)
                {
                    case PreferenceKind.Int:
                        json.WriteNumber(IntMember, entry.Int);
                        break;
                    case PreferenceKind.Float:
                        json.WriteString(FloatMember, entry.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        json.WriteString(StringMember, entry.TextSpan);
                        break;
                }

                json.WriteEndObject();
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>Reads a stored file; anything but a whole, well-formed file throws <see cref="InvalidDataException"/>.</summary>
    public static Dictionary<string, PreferenceEntry> Read(byte[] bytes)
    {
        JsonDocument document;
        try
        {
            // A member given twice would let one copy silently hide the other.
            document = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowDuplicateProperties = false });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not well-formed JSON: {e.Message}", e);
        }

        try
        {
            return Read(document.RootElement);
        }
        catch (InvalidOperationException e)
        {
            // Text that is not valid UTF-8 fails only when it is decoded.
            throw new InvalidDataException($"a text is not valid UTF-8: {e.Message}", e);
        }
        finally
        {
            document.Dispose();
        }
    }

    private static Dictionary<string, PreferenceEntry> Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the top level is not an object");
        }

        if (!root.TryGetProperty(FormatMember, out var format) || format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out var number) || number != Format)
        {
            throw new InvalidDataException($"the format is not {Format}");
        }

        if (!root.TryGetProperty(ValuesMember, out var values) || values.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("there is no values object");
        }

        var entries = new Dictionary<string, PreferenceEntry>(StringComparer.Ordinal);
        foreach (var member in values.EnumerateObject())
        {
            entries.Add(member.Name, ReadEntry(member));
        }

        return entries;
    }

    private static PreferenceEntry ReadEntry(JsonProperty member)
    {
        var value = member.Value;
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"the value of '{member.Name}' is not an object");
        }

        using var fields = value.EnumerateObject();
        if (!fields.MoveNext())
        {
            throw new InvalidDataException($"the value of '{member.Name}' is empty");
        }

        var field = fields.Current;
        if (fields.MoveNext())
        {
            throw new InvalidDataException($"the value of '{member.Name}' has more than one kind");
        }

        switch (field.Name)
        {
            case IntMember when field.Value.ValueKind == JsonValueKind.Number && field.Value.TryGetInt32(out var i):
                return PreferenceEntry.Of(i);
            case FloatMember when field.Value.ValueKind == JsonValueKind.String
                && float.TryParse(field.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                return PreferenceEntry.Of(f);
            case StringMember when field.Value.ValueKind == JsonValueKind.String:
                return PreferenceEntry.Of(field.Value.GetString()!);
            default:
                throw new InvalidDataException($"the value of '{member.Name}' is not an int, a float or a string");
        }
    }
}
