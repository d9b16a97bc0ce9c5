using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>Turns a currency symbol in a price text into its ISO code, for fonts that lack the symbol; the dollar stays.</summary>
public static partial class CurrencyTools
{
    public const string dollarCode = "$";

    private static readonly Lazy<OrderedDictionary<string, string>> Map = new(BuildMap);

    /// <summary>The ISO code of the first currency, in the platform's culture order, written with the symbol.</summary>
    public static bool TryGetCurrencySymbolCode(string symbol, out string? code)
    {
        code = null;
        foreach (var (iso, mapped) in Map.Value)
        {
            if (mapped == symbol)
            {
                code = iso;
                break;
            }
        }

        return !string.IsNullOrEmpty(code);
    }

    /// <summary>Replaces the text's first currency symbol, wherever it occurs, by its ISO code; "$" and unknown symbols are kept.</summary>
    public static string ToFormattedCurrency(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var symbol = CurrencySymbol().Match(text) is { Success: true } match ? match.Value : string.Empty;
        if (symbol.Length == 0 || symbol == dollarCode || !TryGetCurrencySymbolCode(symbol, out var code))
        {
            return text;
        }

        return text.Replace(symbol, code, StringComparison.Ordinal);
    }

    [GeneratedRegex(@"\p{Sc}")]
    private static partial Regex CurrencySymbol();

    // Grouped by code in order of first appearance; each code takes the symbol of the first region that uses it.
    private static OrderedDictionary<string, string> BuildMap()
    {
        var map = new OrderedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var culture in CultureInfo.GetCultures(CultureTypes.AllCultures))
        {
            if (culture.IsNeutralCulture || culture.Name.Length == 0)
            {
                continue;
            }

            RegionInfo region;
            try
            {
                region = new RegionInfo(culture.Name);
            }
            catch (ArgumentException)
            {
                continue;
            }

            map.TryAdd(region.ISOCurrencySymbol, region.CurrencySymbol);
        }

        return map;
    }
}
