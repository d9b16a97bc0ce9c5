using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.UI;

/// <summary>A visible user-interface element: it has a colour, draws into its rectangle and can catch the pointer.</summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rectTransform;
    private Color _tint = Color.White;

    public Color Color { get; set; } = Color.White;

    /// <summary>True when the element catches the pointer (and keeps it from what lies behind).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rectTransform ??= SceneObject.GetComponent<RectTransform>()
        ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The colour a selectable multiplies in to show its state, as of the end of the last frame.</summary>
    internal Color Tint
    {
        get
        {
            (SceneObject.Scene?.Runtime ?? EngineRuntime.CurrentOrNull)?.GetSystem<UISystem>()?.ApplyTints();
            return _tint;
        }

        set => _tint = value;
    }

    /// <summary>The colour drawn: own colour, state tint and the canvas groups' alpha.</summary>
    protected Color DrawColor
    {
        get
        {
            var c = Color * _tint;
            return c with { A = c.A * RectTransform.GroupAlpha };
        }
    }

    /// <summary>True when a screen point should hit this element (inside it and inside its masks).</summary>
    public virtual bool HitTest(System.Numerics.Vector2 screen)
    {
        var rect = RectTransform;
        return rect.ClipRect.Contains(screen) && rect.ScreenRect.Contains(screen);
    }

    /// <summary>Adds this element's draw commands.</summary>
    internal abstract void Populate(UIDrawList list);

    internal override void OnAttached() => _rectTransform = RectTransform;
}
