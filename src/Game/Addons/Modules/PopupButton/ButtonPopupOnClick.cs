using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.UI;
using Utilities.Events;
using Utilities.Motion;
using Utilities.Routines;

namespace Addons.Modules.PopupButton;

/// <summary>
/// A button that punches its scale when clicked and fades its graphics between an enabled and a disabled look;
/// a disabled button stops hearing clicks at once, an enabled one hears them once its fade has ended.
/// </summary>
public sealed class ButtonPopupOnClick : Behaviour
{
    /// <summary>The enabled state as set in the scene.</summary>
    public bool isEnabled = true;

    /// <summary>The graphics that change with the state.</summary>
    public ButtonGraphic[] buttonGraphics = [];

    /// <summary>Seconds of the change to the enabled look.</summary>
    public float buttonEnableTime = 0.15f;

    /// <summary>Seconds of the change to the disabled look.</summary>
    public float buttonDisableTime = 0.075f;

    /// <summary>Added to every axis of the scale at the peak of the punch.</summary>
    public float scaleToAddOnClick = 0.25f;

    /// <summary>Seconds of the click punch.</summary>
    public float animationTime = 0.075f;

    /// <summary>The shape of the punch over its time.</summary>
    public AnimationCurve? animationCurve;

    /// <summary>Listeners wired by the designers, raised on each click.</summary>
    public EngineEvent buttonClicked = new();

    /// <summary>Listeners wired by the designers, raised when the punch ends.</summary>
    public EngineEvent afterButtonClickedAnimationEnd = new();

    // Made once: a button listens again at every enabling and every change to the enabled state.
    private readonly Action _onClick;
    private Button? _button;
    private Vector3 _initialScale;
    private Routine? _changeButtonStatusRoutine;
    private bool _isClickRegistered;

    public ButtonPopupOnClick() => _onClick = OnClick;

    /// <summary>Raised on each click.</summary>
    public event Action? ButtonClicked;

    /// <summary>Raised when the click punch ends; a punch replaced by a newer click raises nothing.</summary>
    public event Action? AfterButtonClickedAnimationEnd;

    /// <summary>The enabled state; a change fades the look, and while the button is not running only the flag changes.</summary>
    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            if (value == isEnabled)
            {
                return;
            }

            isEnabled = value;
            if (!IsActiveAndEnabled)
            {
                return;
            }

            var (step, end) = StateChange(value);
            StopRoutine(_changeButtonStatusRoutine);
            _changeButtonStatusRoutine = StartRoutine(RoutineUtils.LerpFloat01(value ? buttonEnableTime : buttonDisableTime, step, end));
        }
    }

    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        foreach (var graphic in buttonGraphics)
        {
            graphic.Init();
        }
    }

    protected override void OnFirstFrame() => _initialScale = Transform.LocalScale;

    // The look is set at once, without the change's step and end actions.
    protected override void OnEnable()
    {
        BeginChange(isEnabled);
        ShowLook(isEnabled, 1f);
        EndChange(isEnabled);
    }

    protected override void OnDisable()
    {
        _changeButtonStatusRoutine = null;
        if (isEnabled)
        {
            UnregisterClick();
        }
    }

    /// <summary>The step and end actions of a change to a state; a change to disabled stops hearing clicks at once.</summary>
    private (Action<float> Step, Action End) StateChange(bool enabled)
    {
        BeginChange(enabled);
        return (t => ShowLook(enabled, t), () => EndChange(enabled));
    }

    private void BeginChange(bool enabled)
    {
        if (!enabled)
        {
            UnregisterClick();
        }
    }

    private void ShowLook(bool enabled, float t)
    {
        var look = enabled ? t : 1f - t;
        foreach (var graphic in buttonGraphics)
        {
            graphic.Lerp(look);
        }
    }

    private void EndChange(bool enabled)
    {
        if (enabled)
        {
            RegisterClick();
        }
    }

    private void RegisterClick()
    {
        if (_button is not null && !_isClickRegistered)
        {
            _button.Clicked.AddListener(_onClick);
            _isClickRegistered = true;
        }
    }

    private void UnregisterClick()
    {
        if (_button is not null && _isClickRegistered)
        {
            _button.Clicked.RemoveListener(_onClick);
            _isClickRegistered = false;
        }
    }

    private void OnClick()
    {
        ButtonClicked?.Invoke();
        buttonClicked.Invoke();
        Transform.LocalScale = _initialScale;
        TransformUtils.MoveScale(this, _initialScale + new Vector3(scaleToAddOnClick), animationTime, animationCurve, OnPunchEnded);
    }

    private void OnPunchEnded()
    {
        AfterButtonClickedAnimationEnd?.Invoke();
        afterButtonClickedAnimationEnd.Invoke();
    }
}
