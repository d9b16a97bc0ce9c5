namespace Fernhollow.Engine.UI;

/// <summary>A component that hears when a press on the element starts moving.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
