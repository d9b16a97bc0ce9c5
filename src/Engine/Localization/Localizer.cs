using System.Globalization;
using System.Text.Json;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Localization;

/// <summary>
/// Term-to-text tables, one per language, and the current language. A missing term shows as itself and is
/// reported once; texts are read at each call, so a change of language shows at the next read.
/// </summary>
public sealed class Localizer : EngineSystem
{
    public const string English = "English";

    private readonly Dictionary<string, Dictionary<string, string>> _tables = new(StringComparer.Ordinal);
    private readonly HashSet<(string Language, string Term)> _reported = [];

    /// <summary>The language texts are read in.</summary>
    public string CurrentLanguage { get; set; } = English;

    public IReadOnlyCollection<string> Languages => _tables.Keys;

    /// <summary>Adds or replaces a language's terms.</summary>
    public void SetTable(string language, IReadOnlyDictionary<string, string> terms)
    {
        ArgumentNullException.ThrowIfNull(language);
        ArgumentNullException.ThrowIfNull(terms);
        _tables[language] = new Dictionary<string, string>(terms, StringComparer.Ordinal);
    }

    /// <summary>Reads a language's terms from a JSON object of term-text pairs; a malformed table is logged and skipped.</summary>
    public bool LoadJson(string language, string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        try
        {
            var terms = JsonSerializer.Deserialize<Dictionary<string, string>>(json);
            if (terms is null)
            {
                Log.Error($"The {language} localisation table is empty.");
                return false;
            }

            SetTable(language, terms);
            return true;
        }
        catch (JsonException e)
        {
            Log.Error($"The {language} localisation table could not be read: {e.Message}");
            return false;
        }
    }

    public bool TryGetText(string term, out string text)
    {
        ArgumentNullException.ThrowIfNull(term);
        if (_tables.TryGetValue(CurrentLanguage, out var table) && table.TryGetValue(term, out var found))
        {
            text = found;
            return true;
        }

        text = term;
        return false;
    }

    /// <summary>The text of a term in the current language, or the term itself when it is missing.</summary>
    public string GetText(string term)
    {
        if (!TryGetText(term, out var text) && _reported.Add((CurrentLanguage, term)))
        {
            Log.Warning($"Localisation term '{term}' is missing in {CurrentLanguage}.");
        }

        return text;
    }

    /// <summary>The term's text used as a composite format with the arguments; a broken format shows unformatted.</summary>
    public string Format(string term, params object?[] args)
    {
        var format = GetText(term);
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, args);
        }
        catch (FormatException)
        {
            Log.Error($"Localisation term '{term}' has a broken format: \"{format}\"");
            return format;
        }
    }
}
