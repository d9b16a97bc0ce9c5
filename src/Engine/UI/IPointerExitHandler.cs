namespace Fernhollow.Engine.UI;

/// <summary>A component that hears when the pointer leaves the element.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
