using System.Globalization;

namespace Addons.Formatting;

/// <summary>
/// A number that shows as <see cref="AbbreviationUtility.AbbreviateNumber(double, bool)"/> writes it, whatever item
/// format it is given, and can write itself into a text's characters: one kept object is handed out with each new figure.
/// </summary>
public sealed class AbbreviatedNumber : ISpanFormattable
{
    public double Number { get; set; }

    public override string ToString() => AbbreviationUtility.AbbreviateNumber(Number, false);

    public string ToString(string? format, IFormatProvider? formatProvider) => ToString();

    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider)
    {
        Span<char> text = stackalloc char[AbbreviationUtility.MaxLength];
        if (!AbbreviationUtility.TryFormat(Number, false, text, out var length))
        {
            // What the abbreviation shows for a figure too long to abbreviate.
            return Number.TryFormat(destination, out charsWritten, "0.#", CultureInfo.CurrentCulture);
        }

        if (length > destination.Length)
        {
            charsWritten = 0;
            return false;
        }

        text[..length].CopyTo(destination);
        charsWritten = length;
        return true;
    }
}
