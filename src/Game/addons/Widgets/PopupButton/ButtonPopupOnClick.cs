using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.UI;
using Utilities.Events;
using Utilities.Routines;

namespace Addons.Modules.PopupButton;

/// <summary>
/// A button that punches its scale when clicked and fades between an enabled and a disabled look. A disabled
/// button stops hearing clicks at once; an enabled one hears them only once its fade has ended.
/// </summary>
public sealed class ButtonPopupOnClick : Behaviour
{
    /// <summary>Whether the button is enabled.</summary>
    public bool isEnabled = true;

    /// <summary>The graphics that change with the state.</summary>
    public ButtonGraphic[] buttonGraphics = [];

    /// <summary>Seconds of the fade to the enabled look.</summary>
    public float buttonEnableTime = 0.15f;

    /// <summary>Seconds of the fade to the disabled look.</summary>
    public float buttonDisableTime = 0.075f;

    /// <summary>Added to every axis of the scale at the peak of the click punch.</summary>
    public float scaleToAddOnClick = 0.25f;

    /// <summary>Seconds of the click punch.</summary>
    public float animationTime = 0.075f;

    /// <summary>The shape of the punch, 0 at rest and 1 at its peak.</summary>
    public AnimationCurve? animationCurve;

    /// <summary>Wired listeners of each click.</summary>
    public EngineEvent buttonClicked = new();

    /// <summary>Wired listeners of the end of each punch.</summary>
    public EngineEvent afterButtonClickedAnimationEnd = new();

    private readonly Action _onClick;
    private Button? _button;
    private Vector3 _initialScale = Vector3.One;
    private bool _isListening;
    private RoutineHandle? _popupEffectRoutine;
    private Routine? _changeButtonStatusRoutine;

    public ButtonPopupOnClick() => _onClick = OnClick;

    /// <summary>Raised on each click.</summary>
    public event Action? ButtonClicked;

    /// <summary>Raised when the punch after a click has ended.</summary>
    public event Action? AfterButtonClickedAnimationEnd;

    /// <summary>The state; a change fades the look while the button is shown, and is applied when it shows otherwise.</summary>
    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value)
            {
                return;
            }

            isEnabled = value;
            if (!SceneObject.ActiveInHierarchy)
            {
                return;
            }

            BeginStateChange(value);
            StopRoutine(_changeButtonStatusRoutine);
            _changeButtonStatusRoutine = StartRoutine(RoutineUtils.LerpFloat01(
                value ? buttonEnableTime : buttonDisableTime,
                t => ApplyLook(value, t),
                () => EndStateChange(value)));
        }
    }

    protected override void OnCreate()
    {
        _button = SceneObject.GetComponent<Button>();
        foreach (var graphic in buttonGraphics)
        {
            graphic.Init();
        }
    }

    protected override void OnFirstFrame() => _initialScale = Transform.LocalScale;

    protected override void OnEnable()
    {
        BeginStateChange(isEnabled);
        ApplyLook(isEnabled, 1f);
        EndStateChange(isEnabled);
    }

    protected override void OnDisable()
    {
        StopRoutine(_changeButtonStatusRoutine);
        _changeButtonStatusRoutine = null;
        SetListening(false);
    }

    private void BeginStateChange(bool enabled)
    {
        if (!enabled)
        {
            SetListening(false);
        }
    }

    private void ApplyLook(bool enabled, float t)
    {
        foreach (var graphic in buttonGraphics)
        {
            graphic.Lerp(enabled ? t : 1f - t);
        }
    }

    private void EndStateChange(bool enabled)
    {
        if (enabled)
        {
            SetListening(true);
        }
    }

    private void SetListening(bool listen)
    {
        if (_button is null || _isListening == listen)
        {
            return;
        }

        _isListening = listen;
        if (listen)
        {
            _button.Clicked.AddListener(_onClick);
        }
        else
        {
            _button.Clicked.RemoveListener(_onClick);
        }
    }

    private void OnClick()
    {
        ButtonClicked?.Invoke();
        buttonClicked.Invoke();
        Transform.LocalScale = _initialScale;
        // A click during a punch restarts it; the replaced punch tells no one it ended.
        RoutineUtils.Stop(_popupEffectRoutine);
        var peak = _initialScale + new Vector3(scaleToAddOnClick);
        _popupEffectRoutine = RoutineUtils.Start(RoutineUtils.LerpFloat01(
            animationTime,
            animationCurve,
            t => Transform.LocalScale = Vector3.Lerp(_initialScale, peak, t),
            OnPunchEnded));
        if (animationTime <= 0f)
        {
            OnPunchEnded();
        }
    }

    private void OnPunchEnded()
    {
        AfterButtonClickedAnimationEnd?.Invoke();
        afterButtonClickedAnimationEnd.Invoke();
    }
}
