using System.Numerics;

namespace Addons.Formatting;

/// <summary>
/// Writes a number through a one-item composite format (read again only when its text is replaced) into characters
/// it keeps, as the extended formatter would make its string: a text a window shows at every visit makes no string.
/// </summary>
public sealed class KeptFigureFormat
{
    // Past this a text is no figure's label: the caller makes its string instead.
    private const int MaxLength = 4096;

    private string? _source;
    private OneFigureFormat? _format;
    private char[] _chars = new char[64];

    /// <summary>
    /// The format with the number in place, held until the next write; false for a format that is not one item or
    /// that names a handler writing only strings, which the caller formats as a string instead.
    /// </summary>
    public bool TryWrite<TNumber>(string format, TNumber value, out ReadOnlySpan<char> text)
        where TNumber : INumberBase<TNumber>
    {
        ArgumentNullException.ThrowIfNull(format);
        if (!ReferenceEquals(_source, format))
        {
            _source = format;
            _format = OneFigureFormat.TryParse(format);
        }

        text = default;
        if (_format is null)
        {
            return false;
        }

        int written;
        while (!_format.TryWrite(value, _chars, out written))
        {
            if (_chars.Length >= MaxLength)
            {
                return false;
            }

            _chars = new char[2 * _chars.Length];
        }

        text = _chars.AsSpan(0, written);
        return true;
    }
}
