using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Fernhollow.Engine.Logging;

/// <summary>
/// A log line written as an interpolated string. It is formatted only while a sink listens, and then into a buffer
/// kept for the next line, so a line with live figures makes no text of its own on its way to a sink that writes
/// it out. The text is the one string interpolation would make (current culture, same formats).
/// </summary>
[InterpolatedStringHandler]
public ref struct LogMessage
{
    private const int BufferLength = 256;

    [ThreadStatic]
    private static char[]? _spare;

    private DefaultInterpolatedStringHandler _text;
    private char[]? _buffer;

    public LogMessage(int literalLength, int formattedCount, out bool isEnabled)
    {
        isEnabled = Log.HasSinks;
        if (!isEnabled)
        {
            _text = default;
            _buffer = null;
            return;
        }

        // Taken off the thread while in use: a value that logs while it is formatted gets a buffer of its own.
        _buffer = _spare ?? new char[BufferLength];
        _spare = null;
        _text = new DefaultInterpolatedStringHandler(literalLength, formattedCount, null, _buffer);
    }

    internal readonly bool IsFormatted => _buffer is not null;

    internal ReadOnlySpan<char> Text => _text.Text;

    public void AppendLiteral(string value) => _text.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => _text.AppendFormatted(value, format);

    public void AppendFormatted<T>(T value, int alignment) => _text.AppendFormatted(value, alignment);

    public void AppendFormatted<T>(T value, int alignment, string? format) => _text.AppendFormatted(value, alignment, format);

    public void AppendFormatted(ReadOnlySpan<char> value) => _text.AppendFormatted(value);

    public void AppendFormatted(ReadOnlySpan<char> value, int alignment = 0, string? format = null) => _text.AppendFormatted(value, alignment, format);

    public void AppendFormatted(string? value) => _text.AppendFormatted(value);

    public void AppendFormatted(string? value, int alignment = 0, string? format = null) => _text.AppendFormatted(value, alignment, format);

    public void AppendFormatted(object? value, int alignment = 0, string? format = null) => _text.AppendFormatted(value, alignment, format);

    /// <summary>A position as its own text reads ("&lt;x, y, z&gt;"), written piece by piece: a vector makes its text otherwise.</summary>
    public void AppendFormatted(Vector3 value) => AppendFormatted(value, null);

    /// <summary>A position as its own text in that number format reads, written piece by piece.</summary>
    public void AppendFormatted(Vector3 value, string? format)
    {
        var separator = NumberFormatInfo.CurrentInfo.NumberGroupSeparator;
        _text.AppendLiteral("<");
        AppendNumber(value.X, format);
        _text.AppendLiteral(separator);
        _text.AppendLiteral(" ");
        AppendNumber(value.Y, format);
        _text.AppendLiteral(separator);
        _text.AppendLiteral(" ");
        AppendNumber(value.Z, format);
        _text.AppendLiteral(">");
    }

    // Formatted by the number itself: the handler's general path boxes it until the code is optimised.
    private void AppendNumber(float value, string? format)
    {
        Span<char> digits = stackalloc char[64];
        if (value.TryFormat(digits, out var written, format, null))
        {
            _text.AppendFormatted((ReadOnlySpan<char>)digits[..written]);
        }
        else
        {
            _text.AppendFormatted(value, format);
        }
    }

    /// <summary>Gives the buffer back for the next line.</summary>
    internal void Release()
    {
        if (_buffer is null)
        {
            return;
        }

        _text.Clear();
        _spare = _buffer;
        _buffer = null;
    }
}
