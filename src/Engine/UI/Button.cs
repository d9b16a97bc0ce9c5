namespace Fernhollow.Engine.UI;

/// <summary>A control that raises <see cref="Clicked"/> when the player taps it.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent Clicked { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            Clicked.Invoke();
        }
    }
}
