namespace Fernhollow.Engine.UI;

/// <summary>A component that hears when a drag of the element moves; the event carries the screen delta.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
