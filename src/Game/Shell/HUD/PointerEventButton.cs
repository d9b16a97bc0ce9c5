using Fernhollow.Engine.UI;

namespace FernhollowGame.Shell.HUD;

/// <summary>A control that raises <see cref="PointerDown"/> when the primary pointer goes down on it.</summary>
public sealed class PointerEventButton : Selectable
{
    public event Action? PointerDown;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.PointerId == 0)
        {
            PointerDown?.Invoke();
        }
    }
}
