using Fernhollow.Engine.Core;
using Fernhollow.Engine.Timing;
using Fernhollow.Engine.UI;

namespace FernhollowGame.Shell.HUD;

/// <summary>A button that also raises <see cref="HoldAction"/> once per press held for <see cref="timeToHold"/> seconds.</summary>
public sealed class HoldButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public float timeToHold = 10f;

    private float holdTimer;
    private bool isHolding;
    private Button? button;

    /// <summary>Raised when a press has been held long enough.</summary>
    public event Action? HoldAction;

    /// <summary>Runs the action on each click of the button, independently of the hold.</summary>
    public event Action? ClickAction
    {
        add
        {
            if (value is not null)
            {
                Button?.Clicked.AddListener(value);
            }
        }

        remove
        {
            if (value is not null)
            {
                Button?.Clicked.RemoveListener(value);
            }
        }
    }

    private Button? Button => button ??= SceneObject.GetComponent<Button>();

    public void OnPointerDown(PointerEventData eventData) => isHolding = true;

    public void OnPointerUp(PointerEventData eventData) => isHolding = false;

    public void OnPointerExit(PointerEventData eventData) => isHolding = false;

    protected override void OnFrame()
    {
        if (!isHolding)
        {
            holdTimer = 0f;
            return;
        }

        holdTimer += Time.DeltaTime;
        if (holdTimer >= timeToHold)
        {
            HoldAction?.Invoke();
            holdTimer = 0f;
            isHolding = false;
        }
    }
}
