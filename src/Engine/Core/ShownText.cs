namespace Fernhollow.Engine.Core;

/// <summary>
/// A text held as a string, or as characters copied into a buffer it keeps: a label whose figures change makes no
/// string until its string is read. Kept in a field and changed in place; a copy would share the buffer.
/// </summary>
public struct ShownText
{
    // Enough for the figures labels show, so a count that gains a digit in play does not grow the buffer.
    private const int MinimumCapacity = 16;

    private string? _string;
    private char[]? _buffer;
    private int _length;
    private bool _inBuffer;

    /// <summary>The characters held, read without making a string.</summary>
    public readonly ReadOnlySpan<char> Characters => _inBuffer ? _buffer.AsSpan(0, _length) : _string.AsSpan();

    /// <summary>The text as a string, made from the kept characters at its first read after they were set.</summary>
    public string String
    {
        get
        {
            if (_inBuffer)
            {
                _string = new string(Characters);
                _inBuffer = false;
            }

            return _string ?? string.Empty;
        }
    }

    /// <summary>Holds the string (none counts as empty); false, changing nothing, when the text held already reads the same.</summary>
    public bool Set(string? value)
    {
        value ??= string.Empty;
        if (value.AsSpan().SequenceEqual(Characters))
        {
            return false;
        }

        _string = value;
        _inBuffer = false;
        return true;
    }

    /// <summary>Grows the kept buffer to hold this many characters, so a copy of that length later makes none; the text held stays.</summary>
    public void Reserve(int length)
    {
        var capacity = _buffer?.Length ?? 0;
        if (capacity >= length)
        {
            return;
        }

        var buffer = new char[Math.Max(length, MinimumCapacity)];
        if (_inBuffer)
        {
            Characters.CopyTo(buffer);
        }

        _buffer = buffer;
    }

    /// <summary>Copies the characters into the kept buffer (grown when short); false, changing nothing, when the text held already reads the same.</summary>
    public bool CopyFrom(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Characters))
        {
            return false;
        }

        var capacity = _buffer?.Length ?? 0;
        if (capacity < value.Length)
        {
            _buffer = new char[Math.Max(Math.Max(value.Length, 2 * capacity), MinimumCapacity)];
        }

        value.CopyTo(_buffer);
        _length = value.Length;
        _inBuffer = true;
        return true;
    }
}
