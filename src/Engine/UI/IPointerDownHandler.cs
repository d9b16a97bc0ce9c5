namespace Fernhollow.Engine.UI;

/// <summary>A component that hears when the pointer goes down on the element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
