using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.UI;

/// <summary>
/// A control the player presses: it can be turned off, and tints its graphic to show whether it is
/// normal, held down or disabled (by itself or by a canvas group above it).
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _held;
    private bool _over;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the control's state; by default the one on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while the user interface keeps the control among those it tints.</summary>
    internal bool Tinted { get; set; }

    /// <summary>True while the pointer holds the control down over it.</summary>
    public bool IsPressed => _held && _over && IsInteractable();

    /// <summary>True when the control and every canvas group above it allow interaction.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _held = true;
        _over = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => _held = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => _over = true;

    public virtual void OnPointerExit(PointerEventData eventData) => _over = false;

    protected override void OnCreate() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => Runtime.GetOrAddSystem<UISystem>().Add(this);

    protected override void OnDisable()
    {
        _held = false;
        _over = false;
        Runtime.GetSystem<UISystem>()?.Remove(this);
        ApplyTint();
    }

    private EngineRuntime Runtime => SceneObject.Scene?.Runtime ?? EngineRuntime.Current;

    internal void ApplyTint()
    {
        if (TargetGraphic is null)
        {
            return;
        }

        TargetGraphic.Tint = !IsInteractable() ? DisabledTint : IsPressed ? PressedTint : NormalTint;
    }
}
