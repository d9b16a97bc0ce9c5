using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Input;

/// <summary>
/// The on-screen stick: a press on a free part of its area (not on a blocking element) puts the stick there,
/// and dragging gives a direction of length up to 1, exactly 1 at the rim of <see cref="Radius"/> and beyond.
/// Without a touch, WASD or the arrow keys give a direction of length 1. Disabling it releases the stick.
/// It sits on a user-interface element (usually stretched over the HUD); its visuals are optional children.
/// </summary>
public sealed class VirtualJoystick : Behaviour, IPointerFrameListener
{
    private int _touchId = -1;
    private Vector2 _center;
    private Vector2 _offset;
    private Vector2 _finger;

    /// <summary>How far the stick moves from its centre to the rim, in canvas units.</summary>
    public float Radius { get; set; } = 90f;

    /// <summary>The stick's ring; it is moved to where the press began and shown while held.</summary>
    public RectTransform? Background { get; set; }

    /// <summary>The knob; it follows the finger inside the ring.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>False hides the ring and knob while the stick still works.</summary>
    public bool VisualShown { get; set; } = true;

    /// <summary>A mark put where the finger is, beyond the rim too; shown while held and <see cref="ShowFingerPosition"/> is on.</summary>
    public RectTransform? FingerMarker { get; set; }

    /// <summary>True shows <see cref="FingerMarker"/> at the finger.</summary>
    public bool ShowFingerPosition { get; set; }

    /// <summary>True to let WASD and the arrow keys steer when no finger is on the stick.</summary>
    public bool KeyboardEnabled { get; set; } = true;

    /// <summary>A direction set by a script (tests, a bot); it wins over touches and keys while set.</summary>
    public Vector2? ScriptedDirection { get; set; }

    /// <summary>The steering direction, of length 0 to 1.</summary>
    public Vector2 Direction { get; private set; }

    /// <summary>True while a finger holds the stick.</summary>
    public bool IsHeld => _touchId >= 0;

    /// <summary>The finger's offset from the centre in screen pixels, limited to the rim.</summary>
    public Vector2 HandleOffset => _offset;

    void IPointerFrameListener.AfterPointerEvents(UISystem ui, InputSystem input)
    {
        TrackTouch(ui, input);
        var direction = IsHeld ? _offset / RadiusInPixels() : KeyboardEnabled ? KeyDirection(input) : Vector2.Zero;
        if (ScriptedDirection is { } scripted)
        {
            direction = scripted;
        }

        Direction = direction.LengthSquared() > 1f ? Vector2.Normalize(direction) : direction;
        UpdateVisuals();
    }

    /// <summary>Lets go of the stick: the direction drops to zero until the next frame reads the keys or a new press.</summary>
    public void Release()
    {
        _touchId = -1;
        _offset = Vector2.Zero;
        Direction = Vector2.Zero;
        UpdateVisuals();
    }

    protected override void OnEnable() => Runtime.GetOrAddSystem<UISystem>().Add(this);

    protected override void OnDisable()
    {
        Runtime.GetSystem<UISystem>()?.Remove(this);
        Release();
    }

    private EngineRuntime Runtime => SceneObject.Scene?.Runtime ?? EngineRuntime.Current;

    private void TrackTouch(UISystem ui, InputSystem input)
    {
        if (_touchId >= 0)
        {
            if (input.TryGetTouchById(_touchId, out var held) && held.IsHeld)
            {
                _finger = held.Position;
                var offset = held.Position - _center;
                var rim = RadiusInPixels();
                _offset = offset.LengthSquared() > rim * rim ? Vector2.Normalize(offset) * rim : offset;
                return;
            }

            Release();
        }

        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && !ui.IsTouchOverUI(touch.Id) && InArea(touch.Position))
            {
                _touchId = touch.Id;
                _center = touch.Position;
                _finger = touch.Position;
                _offset = Vector2.Zero;
                return;
            }
        }
    }

    private bool InArea(Vector2 screen) =>
        GetComponent<RectTransform>() is not { } area || area.ScreenRect.Contains(screen);

    private float RadiusInPixels()
    {
        var area = GetComponent<RectTransform>();
        var scale = area?.Canvas?.ScaleFactor ?? 1f;
        return MathF.Max(1e-3f, Radius * scale);
    }

    private static Vector2 KeyDirection(InputSystem input)
    {
        var x = (Held(input, Key.D, Key.RightArrow) ? 1f : 0f) - (Held(input, Key.A, Key.LeftArrow) ? 1f : 0f);
        var y = (Held(input, Key.W, Key.UpArrow) ? 1f : 0f) - (Held(input, Key.S, Key.DownArrow) ? 1f : 0f);
        var direction = new Vector2(x, y);
        return direction == Vector2.Zero ? direction : Vector2.Normalize(direction);
    }

    private static bool Held(InputSystem input, Key a, Key b) => input.GetKey(a) || input.GetKey(b);

    private static void ShowAt(RectTransform? rect, bool shown, Vector2 screen)
    {
        if (rect is null)
        {
            return;
        }

        if (rect.SceneObject.ActiveSelf != shown)
        {
            rect.SceneObject.SetActive(shown);
        }

        if (shown && rect.ParentRect is { } parent && parent.ScreenPointToLocalPoint(screen, out var local))
        {
            rect.LocalPosition = local;
        }
    }

    private void UpdateVisuals()
    {
        ShowAt(Background, VisualShown && IsHeld, _center);
        ShowAt(FingerMarker, ShowFingerPosition && IsHeld, _finger);
        if (Handle is not null)
        {
            var scale = GetComponent<RectTransform>()?.Canvas?.ScaleFactor ?? 1f;
            Handle.AnchoredPosition = _offset / scale;
        }
    }
}
