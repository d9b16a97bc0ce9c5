namespace Fernhollow.Engine.UI;

/// <summary>A component that hears when the pointer comes over the element.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
