using System.Globalization;
using Fernhollow.Engine.Logging;

namespace Utilities.Prefs;

/// <summary>
/// The text forms of numbers in stored values: a float with up to 7 significant digits, a double with up to
/// 15, in the invariant culture, so a save written under one language setting reads back under any other.
/// </summary>
internal static class StoredText
{
    public const NumberStyles NumberStyle = NumberStyles.Float | NumberStyles.AllowThousands;

    /// <summary>Room for the longest text of <see cref="Of(double)"/> or of a double in round-trip form.</summary>
    public const int MaxNumberLength = 32;

    public static string Of(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Of(double value) => value.ToString("G15", CultureInfo.InvariantCulture);

    /// <summary>The characters of <see cref="Of(double)"/>; false when they do not fit.</summary>
    public static bool TryFormat(double value, Span<char> destination, out int written) =>
        value.TryFormat(destination, out written, "G15", CultureInfo.InvariantCulture);

    /// <summary>Writes the characters of <see cref="Of(float)"/>, which always fit in <see cref="MaxNumberLength"/>; returns how many.</summary>
    public static int Format(float value, Span<char> destination)
    {
        value.TryFormat(destination, out var written, "G7", CultureInfo.InvariantCulture);
        return written;
    }

    public static bool TryParse(ReadOnlySpan<char> text, out float value) =>
        float.TryParse(text, NumberStyle, CultureInfo.InvariantCulture, out value);

    public static bool TryParse(ReadOnlySpan<char> text, out double value) =>
        double.TryParse(text, NumberStyle, CultureInfo.InvariantCulture, out value);

    /// <summary>Reports a stored text that does not read as its kind; the value then starts from its default.</summary>
    public static void WarnUnreadable(string kind, string key, string text) =>
        Log.Warning($"Prefs: the stored text '{text}' of '{key}' is not a {kind}; the default is used and saved over it.");
}
