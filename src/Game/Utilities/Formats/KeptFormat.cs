using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;

namespace Utilities.Formats;

/// <summary>
/// A designer's composite format, read again only when its text is replaced, that writes its figures (invariant
/// culture) into a buffer it keeps and grows: a label whose figures change makes no string.
/// </summary>
public sealed class KeptFormat
{
    private CompositeFormat? _format;
    private string? _formatText;
    private char[] _buffer = new char[16];

    // The format boxes a figure such as a float anew at every write: two floats reach it in boxes kept here instead,
    // their values written in place.
    private readonly object _firstFloat = 0f;
    private readonly object _secondFloat = 0f;

    /// <summary>The format with the figure in place; the characters hold until the next write.</summary>
    public ReadOnlySpan<char> Write<T0>(string format, T0 arg0)
    {
        var parsed = Parsed(format);
        int written;
        while (!_buffer.AsSpan().TryWrite(CultureInfo.InvariantCulture, parsed, out written, arg0))
        {
            _buffer = new char[2 * _buffer.Length];
        }

        return _buffer.AsSpan(0, written);
    }

    /// <summary>The format with both figures in place; the characters hold until the next write.</summary>
    public ReadOnlySpan<char> Write<T0, T1>(string format, T0 arg0, T1 arg1)
    {
        var parsed = Parsed(format);
        int written;
        while (!_buffer.AsSpan().TryWrite(CultureInfo.InvariantCulture, parsed, out written, arg0, arg1))
        {
            _buffer = new char[2 * _buffer.Length];
        }

        return _buffer.AsSpan(0, written);
    }

    /// <summary>The format with both floats in place, as the generic write would put them; the characters hold until the next write.</summary>
    public ReadOnlySpan<char> Write(string format, float arg0, float arg1)
    {
        Unsafe.Unbox<float>(_firstFloat) = arg0;
        Unsafe.Unbox<float>(_secondFloat) = arg1;
        return Write(format, _firstFloat, _secondFloat);
    }

    private CompositeFormat Parsed(string format)
    {
        if (_format is null || !ReferenceEquals(_formatText, format))
        {
            _format = CompositeFormat.Parse(format);
            _formatText = format;
        }

        return _format;
    }
}
