using System.Numerics;

namespace Fernhollow.Engine.Input;

/// <summary>
/// The input of the current frame: touches with their phases, the primary pointer, keys held, pressed and
/// released. It reads its <see cref="Source"/> once at the start of each frame, before any behaviour runs.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    private readonly InputFrame _frame = new();
    private readonly Touch[] _touches = new Touch[InputFrame.MaxPointers];
    private readonly Touch[] _previous = new Touch[InputFrame.MaxPointers];
    private readonly bool[] _keys = new bool[InputFrame.KeySlots];
    private readonly bool[] _previousKeys = new bool[InputFrame.KeySlots];
    private int _previousCount;
    private int _readFrame = -1;
    private int _primaryId = -1;

    /// <summary>Where input comes from; none means no pointer and no key.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>The touches of this frame, including those lifted this frame.</summary>
    public int TouchCount { get; private set; }

    /// <summary>The primary pointer's screen position: the first touch, else where the mouse hovers.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the primary pointer moved since the last frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The primary pointer is down (including the frame it went down).</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The primary pointer was lifted this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>The identity of the touch that is the primary pointer, or -1.</summary>
    public int PrimaryTouchId { get; private set; } = -1;

    /// <summary>True when a mouse hovers without pressing, at <see cref="HoverPosition"/>.</summary>
    public bool HasHover { get; private set; }

    public Vector2 HoverPosition { get; private set; }

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)TouchCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "No touch has that index this frame.");
        }

        return _touches[index];
    }

    /// <summary>Finds this frame's touch with an identity.</summary>
    public bool TryGetTouchById(int id, out Touch touch)
    {
        for (var i = 0; i < TouchCount; i++)
        {
            if (_touches[i].Id == id)
            {
                touch = _touches[i];
                return true;
            }
        }

        touch = default;
        return false;
    }

    /// <summary>The characters typed this frame, in order; empty text when none were.</summary>
    public string TypedText { get; private set; } = string.Empty;

    public bool GetKey(Key key) => _keys[(int)key];

    public bool GetKeyDown(Key key) => _keys[(int)key] && !_previousKeys[(int)key];

    public bool GetKeyUp(Key key) => !_keys[(int)key] && _previousKeys[(int)key];

    public override void BeginFrame() => EnsureRead();

    /// <summary>Reads the source once per frame; systems that need input early call it too.</summary>
    public void EnsureRead()
    {
        var frameCount = Runtime.Time.FrameCount;
        if (_readFrame == frameCount)
        {
            return;
        }

        _readFrame = frameCount;
        _frame.Clear();
        Source?.Read(_frame);
        if (_frame.Dpi is { } dpi && dpi > 0f)
        {
            Runtime.Display.Dpi = dpi;
        }

        Array.Copy(_keys, _previousKeys, _keys.Length);
        for (var i = 0; i < _keys.Length; i++)
        {
            _keys[i] = _frame.IsKeyHeld((Key)i);
        }

        TypedText = ReadTypedText();
        UpdateTouches();
        UpdatePrimary();
    }

    private string ReadTypedText()
    {
        if (_frame.TypedCount == 0)
        {
            return string.Empty;
        }

        Span<char> typed = stackalloc char[_frame.TypedCount];
        for (var i = 0; i < typed.Length; i++)
        {
            typed[i] = _frame.GetTypedChar(i);
        }

        return new string(typed);
    }

    private void UpdateTouches()
    {
        // Keep last frame's touches that were still held; ended ones are gone now.
        _previousCount = 0;
        for (var i = 0; i < TouchCount; i++)
        {
            if (_touches[i].IsHeld)
            {
                _previous[_previousCount++] = _touches[i];
            }
        }

        TouchCount = 0;
        HasHover = false;
        for (var i = 0; i < _frame.PointerCount; i++)
        {
            var raw = _frame.GetPointer(i);
            if (!raw.IsDown)
            {
                HasHover = true;
                HoverPosition = raw.Position;
                continue;
            }

            _touches[TouchCount++] = TryGetPrevious(raw.Id, out var before)
                ? new Touch(raw.Id, raw.Position, raw.Position - before.Position, before.PressPosition,
                    raw.Position == before.Position ? TouchPhase.Stationary : TouchPhase.Moved)
                : new Touch(raw.Id, raw.Position, Vector2.Zero, raw.Position, TouchPhase.Began);
        }

        for (var i = 0; i < _previousCount && TouchCount < _touches.Length; i++)
        {
            var before = _previous[i];
            if (IsDownNow(before.Id))
            {
                continue;
            }

            var position = PositionNow(before.Id, before.Position);
            _touches[TouchCount++] = new Touch(before.Id, position, position - before.Position, before.PressPosition, TouchPhase.Ended);
        }
    }

    private void UpdatePrimary()
    {
        var before = PointerPosition;
        PointerPressed = false;
        PointerReleased = false;
        if (_primaryId >= 0 && !TryGetTouchById(_primaryId, out _))
        {
            _primaryId = -1;
        }

        if (_primaryId < 0)
        {
            for (var i = 0; i < TouchCount; i++)
            {
                if (_touches[i].IsHeld)
                {
                    _primaryId = _touches[i].Id;
                    PointerPressed = _touches[i].Phase == TouchPhase.Began;
                    break;
                }
            }
        }

        if (_primaryId >= 0 && TryGetTouchById(_primaryId, out var primary))
        {
            PointerPosition = primary.Position;
            PointerHeld = primary.IsHeld;
            PointerReleased = !primary.IsHeld;
            PointerDelta = primary.Phase == TouchPhase.Began ? Vector2.Zero : primary.Delta;
            PrimaryTouchId = _primaryId;
            if (!primary.IsHeld)
            {
                _primaryId = -1;
            }

            return;
        }

        PrimaryTouchId = -1;
        PointerHeld = false;
        if (HasHover)
        {
            PointerPosition = HoverPosition;
        }

        PointerDelta = PointerPosition - before;
    }

    private bool TryGetPrevious(int id, out Touch touch)
    {
        for (var i = 0; i < _previousCount; i++)
        {
            if (_previous[i].Id == id)
            {
                touch = _previous[i];
                return true;
            }
        }

        touch = default;
        return false;
    }

    private bool IsDownNow(int id)
    {
        for (var i = 0; i < _frame.PointerCount; i++)
        {
            var raw = _frame.GetPointer(i);
            if (raw.Id == id && raw.IsDown)
            {
                return true;
            }
        }

        return false;
    }

    private Vector2 PositionNow(int id, Vector2 fallback)
    {
        for (var i = 0; i < _frame.PointerCount; i++)
        {
            if (_frame.GetPointer(i).Id == id)
            {
                return _frame.GetPointer(i).Position;
            }
        }

        return fallback;
    }
}
