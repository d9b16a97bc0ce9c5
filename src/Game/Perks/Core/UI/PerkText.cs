using System.Globalization;
using System.Text;
using Addons.Formatting;
using Fernhollow.Engine.Localization;
using FernhollowGame.Perks.Core.Data;
using Utilities.Formats;

namespace FernhollowGame.Perks.Core.UI;

/// <summary>A pad text: a localised format with one indexed placeholder per perk value, in value order.</summary>
public sealed class PerkText
{
    /// <summary>The localisation term of the format.</summary>
    public string text = string.Empty;

    // Pads are shown at every offer and some figures follow the income: the text is written into kept characters.
    private char[] _chars = new char[128];
    private object?[] _arguments = new object?[4];
    private string? _parsedFrom;
    private CompositeFormat? _parsed;

    /// <summary>
    /// The format filled with the typed values, each mapped by <paramref name="onValueProcess"/>, as the extended
    /// formatter writes them; the characters hold until the next write. A format that does not fit the values fails
    /// with a format error naming the format and the values.
    /// </summary>
    public ReadOnlySpan<char> Write(IReadOnlyList<PerkValue>? values, Func<object?, object?> onValueProcess)
    {
        ArgumentNullException.ThrowIfNull(onValueProcess);
        var format = LocalizedText.Get(text);
        var count = values?.Count ?? 0;
        if (_arguments.Length < count)
        {
            _arguments = new object?[count];
        }

        var arguments = _arguments.AsSpan(0, count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                arguments[i] = onValueProcess((values![i] as IPerkValue)?.Value);
            }

            // Only the format's own faults are reported with the format and the values; a value's mapping throws as it is.
            try
            {
                return Parsed(format) is { } parsed ? WriteParsed(parsed, arguments) : StringUtils.FormatExtended(format, arguments.ToArray());
            }
            catch (FormatException e)
            {
                var reason = Reason(format, arguments, e);
                var shown = string.Join(", ", arguments.ToArray().Select(static a => Convert.ToString(a, CultureInfo.InvariantCulture)));
                throw new FormatException("input string: " + format + ", values: (" + shown + ")\n" + reason.Message, reason);
            }
        }
        finally
        {
            arguments.Clear();
        }
    }

    /// <summary>Reads the format ahead while the game loads, so the first offer of the perk makes nothing of its own.</summary>
    public void Prepare()
    {
        // A perk without a text term is reported when its pad is shown, not while the game loads.
        if (string.IsNullOrEmpty(text) || !LocalizedText.TryGet(text, out var format))
        {
            return;
        }

        try
        {
            Parsed(format);
        }
        catch (FormatException)
        {
            // A format that does not read is reported when its pad is shown.
        }
    }

    private ReadOnlySpan<char> WriteParsed(CompositeFormat parsed, ReadOnlySpan<object?> arguments)
    {
        int written;
        while (!_chars.AsSpan().TryWrite(CultureInfo.CurrentCulture, parsed, out written, arguments))
        {
            _chars = new char[2 * _chars.Length];
        }

        return _chars.AsSpan(0, written);
    }

    // The format read once per text; none when an item names a format handler, which only the extended formatter knows.
    private CompositeFormat? Parsed(string format)
    {
        if (!ReferenceEquals(_parsedFrom, format))
        {
            _parsed = NamesFormatHandler(format) ? null : CompositeFormat.Parse(format);
            _parsedFrom = format;
        }

        return _parsed;
    }

    // The error the extended formatter gives for the format and values, as the text's own error reports it.
    private static FormatException Reason(string format, ReadOnlySpan<object?> arguments, FormatException fallback)
    {
        try
        {
            StringUtils.FormatExtended(format, arguments.ToArray());
            return fallback;
        }
        catch (FormatException e)
        {
            return e;
        }
    }

    private static bool NamesFormatHandler(string format)
    {
        for (var open = format.IndexOf('{'); open >= 0; open = format.IndexOf('{', open + 1))
        {
            if (open + 1 < format.Length && format[open + 1] == '{')
            {
                open++;
                continue;
            }

            var close = format.IndexOf('}', open);
            var colon = format.IndexOf(':', open);
            if (close > colon && colon > open && ExtendedFormatUtils.TryGetFormatHandler(format[(colon + 1)..close], out _))
            {
                return true;
            }
        }

        return false;
    }
}
