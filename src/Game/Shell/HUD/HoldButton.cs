using Fernhollow.Engine.Core;
using Fernhollow.Engine.Timing;
using Fernhollow.Engine.UI;

namespace FernhollowGame.Shell.HUD;

/// <summary>A button that also raises <see cref="HoldAction"/> once per press held for <see cref="timeToHold"/> seconds.</summary>
public sealed class HoldButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public float timeToHold = 10f;

    private float _holdTimer;
    private bool _isHolding;
    private Button? _button;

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

    private Button? Button => _button ??= SceneObject.GetComponent<Button>();

    public void OnPointerDown(PointerEventData eventData) => _isHolding = true;

    public void OnPointerUp(PointerEventData eventData) => _isHolding = false;

    public void OnPointerExit(PointerEventData eventData) => _isHolding = false;

    protected override void OnFrame()
    {
        if (!_isHolding)
        {
            _holdTimer = 0f;
            return;
        }

        _holdTimer += Time.DeltaTime;
        if (_holdTimer >= timeToHold)
        {
            HoldAction?.Invoke();
            _holdTimer = 0f;
            _isHolding = false;
        }
    }
}
