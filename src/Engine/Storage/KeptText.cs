namespace Fernhollow.Engine.Storage;

/// <summary>
/// A text value the store keeps in buffers of its own instead of as a new text per change, for values written
/// again every few seconds. A background write reads the buffer it was lent while later changes go to the other
/// one, so neither waits for the other; the text itself is made only when it is read.
/// </summary>
internal sealed class KeptText
{
    // Enough for any number or position, so figures that gain a digit do not grow it.
    private const int MinimumCapacity = 32;

    private char[] _current = [];
    private char[] _spare = [];
    private char[]? _lent;
    private int _length;
    private string? _text;

    public KeptText()
    {
    }

    /// <summary>Kept characters with both buffers made this long at once.</summary>
    public KeptText(int capacity)
    {
        _current = new char[capacity];
        _spare = new char[capacity];
    }

    /// <summary>True once sized for its key ahead of use: the key keeps it when its value is deleted.</summary>
    public bool IsReserved { get; private set; }

    /// <summary>The longest text both buffers hold without growing.</summary>
    public int Capacity => Math.Min(_current.Length, _spare.Length);

    /// <summary>The text as it stands, valid until the next <see cref="Write"/>.</summary>
    public ReadOnlySpan<char> Span => _current.AsSpan(0, _length);

    /// <summary>The text as a text, made once per change.</summary>
    public string Text => _text ??= new string(Span);

    /// <summary>Takes the value as the text; a buffer too short for it is made at least <paramref name="capacity"/> long.</summary>
    public void Write(ReadOnlySpan<char> value, int capacity = 0)
    {
        if (ReferenceEquals(_current, _lent))
        {
            (_current, _spare) = (_spare, _current);
        }

        if (_current.Length < value.Length)
        {
            // Doubled from the larger buffer, so the two stop growing once the text does.
            var grown = Math.Max(_current.Length, _spare.Length) * 2;
            _current = new char[Math.Max(Math.Max(value.Length, capacity), Math.Max(grown, MinimumCapacity))];
        }

        value.CopyTo(_current);
        _length = value.Length;
        _text = null;
    }

    /// <summary>Gives both buffers room for <paramref name="capacity"/> characters and marks the text reserved; a buffer lent out keeps its size.</summary>
    public void Reserve(int capacity)
    {
        IsReserved = true;
        if (_spare.Length < capacity)
        {
            _spare = new char[capacity];
        }

        if (_current.Length < capacity && !ReferenceEquals(_current, _lent))
        {
            var grown = new char[capacity];
            Span.CopyTo(grown);
            _current = grown;
        }
    }

    /// <summary>The text as it stands, for a background write; it stays unchanged until <see cref="GiveBack"/>.</summary>
    public ReadOnlyMemory<char> Lend()
    {
        _lent = _current;
        return _current.AsMemory(0, _length);
    }

    public void GiveBack() => _lent = null;
}
