using System.Globalization;
using System.Text.RegularExpressions;
using Addons.Formatting;

namespace Utilities.Formats;

/// <summary>Name normalising (CamelCase to words or underscores), whitespace removal and composite formatting.</summary>
public static partial class StringUtils
{
    public const string NewLine = "\n";
    public const string Empty = "";
    public const string Comma = ",";
    public const string Dot = ".";
    public const char CommaChr = ',';
    public const char DotChr = '.';

    private static readonly ExtendedFormatter ExtendedFormatter = new(new ExtendedFormatHandlersProvider());

    /// <summary>CamelCase to "Camel Case": HTMLParser gives "HTML Parser", ABC stays.</summary>
    public static string AddSpaces(string? text) => string.IsNullOrEmpty(text) ? Empty : AddSpacesRegex().Replace(text, " $0");

    /// <summary>NewZoneBuildings to "new_zone_buildings".</summary>
    public static string ToLowerWithUnderScore(string? text) =>
        string.IsNullOrEmpty(text) ? Empty : AddSpacesRegex().Replace(text, "_$0").ToLower(CultureInfo.CurrentCulture);

    public static string RemoveSpaces(string text) => Regex.Replace(text, @"\s+", Empty);

    public static string FormatWith(string format, params object?[] arguments) =>
        string.Format(CultureInfo.CurrentCulture, format, arguments);

    /// <summary>Composite formatting in which item formats may name a format handler ({0:abbreviate}).</summary>
    public static string FormatExtended(string format, params object?[] arguments) =>
        string.Format(ExtendedFormatter, format, arguments);

    public static IFormatProvider GetExtendedFormatProvider() => ExtendedFormatter;

    [GeneratedRegex(@"((?<=\p{Ll})\p{Lu})|((?!\A)\p{Lu}(?>\p{Ll}))")]
    private static partial Regex AddSpacesRegex();
}
