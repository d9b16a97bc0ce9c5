using System.Numerics;

namespace Fernhollow.Engine.Input;

/// <summary>
/// The raw input of one frame, written by an <see cref="IInputSource"/>: the pointers (the mouse is pointer 0
/// and is reported even when no button is down, so hovering works), the keys held and the screen density.
/// Positions are screen pixels from the bottom left.
/// </summary>
public sealed class InputFrame
{
    /// <summary>The most pointers a frame carries; more are ignored.</summary>
    public const int MaxPointers = 10;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly RawPointer[] _pointers = new RawPointer[MaxPointers];
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly char[] _typed = new char[MaxTypedChars];

    /// <summary>The most typed characters a frame carries; more are ignored.</summary>
    public const int MaxTypedChars = 32;

    public int PointerCount { get; private set; }

    /// <summary>Screen dots per inch; a source that knows none leaves it unset.</summary>
    public float? Dpi { get; set; }

    public RawPointer GetPointer(int index) => _pointers[index];

    /// <summary>Reports a pointer; a second report with the same identity replaces the first.</summary>
    public void SetPointer(int id, Vector2 position, bool isDown)
    {
        for (var i = 0; i < PointerCount; i++)
        {
            if (_pointers[i].Id == id)
            {
                _pointers[i] = new RawPointer(id, position, isDown);
                return;
            }
        }

        if (PointerCount < MaxPointers)
        {
            _pointers[PointerCount++] = new RawPointer(id, position, isDown);
        }
    }

    public void SetKey(Key key, bool held) => _keys[(int)key] = held;

    public bool IsKeyHeld(Key key) => _keys[(int)key];

    /// <summary>How many characters were typed this frame.</summary>
    public int TypedCount { get; private set; }

    /// <summary>Reports a character typed this frame, in typing order.</summary>
    public void AddTypedChar(char character)
    {
        if (TypedCount < MaxTypedChars)
        {
            _typed[TypedCount++] = character;
        }
    }

    public char GetTypedChar(int index) => _typed[index];

    /// <summary>Forgets everything, ready for the next frame's report.</summary>
    public void Clear()
    {
        PointerCount = 0;
        TypedCount = 0;
        Dpi = null;
        Array.Clear(_keys);
    }

    internal static int KeySlots => KeyCount;
}
