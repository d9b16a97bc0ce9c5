namespace Fernhollow.Engine.UI;

/// <summary>A component that hears when a drag of the element ends.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
