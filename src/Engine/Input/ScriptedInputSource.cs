using System.Numerics;

namespace Fernhollow.Engine.Input;

/// <summary>Input played from code: tests and the headless runner press, move and release pointers and hold keys.</summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly Dictionary<int, (Vector2 Position, bool IsDown)> _pointers = [];
    private readonly HashSet<Key> _keys = [];
    private readonly Queue<char> _typed = [];

    /// <summary>Screen dots per inch reported to the engine.</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>Puts a pointer down at a screen point (or moves a held one there).</summary>
    public void Press(Vector2 position, int id = 0) => _pointers[id] = (position, true);

    /// <summary>Moves a pointer, keeping whether it is down.</summary>
    public void Move(Vector2 position, int id = 0)
    {
        var down = _pointers.TryGetValue(id, out var pointer) && pointer.IsDown;
        _pointers[id] = (position, down);
    }

    /// <summary>Lifts a pointer where it is; the mouse (pointer 0) stays reported as hovering.</summary>
    public void Release(int id = 0)
    {
        if (!_pointers.TryGetValue(id, out var pointer))
        {
            return;
        }

        if (id == 0)
        {
            _pointers[id] = (pointer.Position, false);
        }
        else
        {
            _pointers.Remove(id);
        }
    }

    public void HoldKey(Key key) => _keys.Add(key);

    public void ReleaseKey(Key key) => _keys.Remove(key);

    /// <summary>Types the text in the next frame (as many characters as one frame carries, the rest later).</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var character in text)
        {
            _typed.Enqueue(character);
        }
    }

    public void Read(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        frame.Dpi = Dpi;
        foreach (var (id, pointer) in _pointers)
        {
            frame.SetPointer(id, pointer.Position, pointer.IsDown);
        }

        foreach (var key in _keys)
        {
            frame.SetKey(key, true);
        }

        while (_typed.Count > 0 && frame.TypedCount < InputFrame.MaxTypedChars)
        {
            frame.AddTypedChar(_typed.Dequeue());
        }
    }
}
