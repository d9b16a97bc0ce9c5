using System.Globalization;
using System.Numerics;
using System.Text;

namespace Addons.Formatting;

/// <summary>
/// A composite format with one item, {0} or {0:format}, read once, that writes a number into characters as the
/// extended formatter would make its string: a label showing a figure makes no string and boxes nothing. Formats
/// with more items, alignment or an item format whose handler writes only strings are not taken.
/// </summary>
public sealed class OneFigureFormat
{
    private readonly string _prefix;
    private readonly string _suffix;
    private readonly string? _itemFormat;
    private readonly ISpanFormatHandler? _handler;

    private OneFigureFormat(string prefix, string suffix, string? itemFormat, ISpanFormatHandler? handler)
    {
        _prefix = prefix;
        _suffix = suffix;
        _itemFormat = itemFormat;
        _handler = handler;
    }

    /// <summary>The format read for writing, or null when it is not one this type writes.</summary>
    public static OneFigureFormat? TryParse(string format)
    {
        ArgumentNullException.ThrowIfNull(format);
        var prefix = new StringBuilder();
        var suffix = new StringBuilder();
        string? itemFormat = null;
        var items = 0;
        for (var i = 0; i < format.Length; i++)
        {
            var c = format[i];
            var side = items == 0 ? prefix : suffix;
            if ((c == '{' || c == '}') && i + 1 < format.Length && format[i + 1] == c)
            {
                side.Append(c);
                i++;
                continue;
            }

            if (c == '}')
            {
                return null;
            }

            if (c != '{')
            {
                side.Append(c);
                continue;
            }

            var end = format.IndexOf('}', i + 1);
            if (++items > 1 || end < 0)
            {
                return null;
            }

            var item = format.AsSpan(i + 1, end - i - 1);
            var colon = item.IndexOf(':');
            if (!item[..(colon < 0 ? item.Length : colon)].SequenceEqual("0"))
            {
                return null;
            }

            if (colon >= 0)
            {
                itemFormat = item[(colon + 1)..].ToString();
                if (itemFormat.Contains('{', StringComparison.Ordinal))
                {
                    return null;
                }
            }

            i = end;
        }

        if (items != 1)
        {
            return null;
        }

        ISpanFormatHandler? handler = null;
        if (!string.IsNullOrEmpty(itemFormat) && ExtendedFormatUtils.TryGetFormatHandler(itemFormat, out var named) && named is not null)
        {
            handler = named as ISpanFormatHandler;
            if (handler is null)
            {
                return null;
            }
        }

        return new OneFigureFormat(prefix.ToString(), suffix.ToString(), string.IsNullOrEmpty(itemFormat) ? null : itemFormat, handler);
    }

    /// <summary>Writes the format with the number in place; false when it does not fit.</summary>
    public bool TryWrite<TNumber>(TNumber value, Span<char> destination, out int written)
        where TNumber : INumberBase<TNumber>
    {
        written = 0;
        if (!_prefix.AsSpan().TryCopyTo(destination))
        {
            return false;
        }

        var at = _prefix.Length;
        int figure;
        var fits = _handler is not null
            ? _handler.TryFormat(double.CreateTruncating(value), destination[at..], out figure)
            : value.TryFormat(destination[at..], out figure, _itemFormat, CultureInfo.CurrentCulture);
        if (!fits)
        {
            return false;
        }

        at += figure;
        if (!_suffix.AsSpan().TryCopyTo(destination[at..]))
        {
            return false;
        }

        written = at + _suffix.Length;
        return true;
    }
}
