namespace Fernhollow.Engine.UI;

/// <summary>A component that hears when the pointer that went down on the element is lifted.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
