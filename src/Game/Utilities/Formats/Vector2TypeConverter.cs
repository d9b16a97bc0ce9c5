using System.Globalization;
using System.Numerics;
using CsvHelper;
using Fernhollow.Engine.Logging;

namespace Utilities.Formats;

/// <summary>A 2D vector in one CSV cell: "x|y", or one number for both components.</summary>
public sealed class Vector2TypeConverter : ICsvConverter<Vector2>
{
    public Vector2 Read(CsvReader reader, int index) => (Vector2)ConvertFromString(reader.GetStringOrNull(index))!;

    public void Write(CsvWriter writer, Vector2 value) => writer.WriteField(ConvertToString(value));

    /// <summary>The cell's vector; a cell that does not read is logged and gives zero.</summary>
    public object? ConvertFromString(string? text)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(text);
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out var both))
            {
                return new Vector2(both, both);
            }

            var pieces = text.Split('|');
            if (pieces.Length != 2)
            {
                throw new FormatException($"'{text}' holds {pieces.Length} parts, not 2.");
            }

            return new Vector2(
                float.Parse(pieces[0], NumberStyles.Float, CultureInfo.CurrentCulture),
                float.Parse(pieces[1], NumberStyles.Float, CultureInfo.CurrentCulture));
        }
        catch (Exception e) when (e is FormatException or ArgumentNullException or OverflowException)
        {
            Log.Error("Error parsing Vector2:\n" + e);
            return Vector2.Zero;
        }
    }

    /// <summary>The cell text "x|y" in the current culture's default number format.</summary>
    public string ConvertToString(object value)
    {
        var vector = (Vector2)value;
        return string.Format(CultureInfo.CurrentCulture, "{0}|{1}", vector.X, vector.Y);
    }
}
