using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Timing;
using Fernhollow.Engine.UI;
using Utilities.Bases;
using Utilities.Providers;

namespace FernhollowGame.Environment.Buildings.Core.UI.Minimized;

/// <summary>
/// The bubble a closed window shrinks to: it can be tapped while clickable and shows its interaction through its
/// animator. Without an animator every transition ends at once.
/// </summary>
public sealed class WindowMinimized : TransformBehaviour, IDisposable
{
    public Animator? animator;
    public RectTransform? rectTransform;
    public RectMask? mask;
    public CanvasGroup? container;
    public Image? border;
    public IReferenceVector2GetSetValue? initSize;
    public string isInteractableParam = "IsInteractable";
    public string canClickParam = "CanClick";
    public string withAnimationParam = "WithAnimation";
    public string resetState = "Reset";

    private bool _isInteractable;
    private bool _isClickable;
    private bool _withAnimation;
    private CanvasGroup? _canvasGroup;
    private Action? _currentCallback;

    /// <summary>Raised when the bubble is tapped.</summary>
    public event Action? Clicked;

    /// <summary>Raised when the bubble is disposed.</summary>
    public event Action? Disposed;

    /// <summary>Whether the animator may drive the bubble; off while a window animation holds it.</summary>
    public bool CanUseAnimator { get; set; } = true;

    /// <summary>Whether the interaction is shown as on.</summary>
    public bool IsInteractable => _isInteractable;

    public bool IsClickable
    {
        get => _isClickable;
        set
        {
            _isClickable = value;
            if (animator is { Enabled: true })
            {
                animator.SetBool(canClickParam, value);
            }
        }
    }

    /// <summary>The alpha of the inner contents and the border.</summary>
    public float InnerContentsAlpha
    {
        get => container?.Alpha ?? 1f;
        set
        {
            if (border is not null)
            {
                border.Color = border.Color.WithAlpha(value);
            }

            if (container is not null)
            {
                container.Alpha = value;
            }
        }
    }

    /// <summary>The alpha of the whole bubble.</summary>
    public float Alpha
    {
        get => _canvasGroup?.Alpha ?? 1f;
        set
        {
            if (_canvasGroup is not null)
            {
                _canvasGroup.Alpha = value;
            }
        }
    }

    /// <summary>Whether the mask's own graphic is drawn; the mask clips either way.</summary>
    public bool ShowMaskGraphic
    {
        get => mask?.ShowMaskGraphic ?? true;
        set
        {
            if (mask is not null)
            {
                mask.ShowMaskGraphic = value;
            }
        }
    }

    public Vector2 Size
    {
        get => rectTransform?.SizeDelta ?? Vector2.Zero;
        set
        {
            if (rectTransform is not null)
            {
                rectTransform.SizeDelta = value;
            }
        }
    }

    public Vector2 InitSize => initSize?.GetValue() ?? Vector2.Zero;

    /// <summary>The transform the interaction icon goes under.</summary>
    public Transform Container => container?.Transform ?? Transform;

    /// <summary>The position in canvas world space; an interface element is placed through its rectangle.</summary>
    public override Vector3 Position
    {
        get => base.Position;
        set
        {
            var rect = rectTransform;
            if (rect is null)
            {
                base.Position = value;
                return;
            }

            var parent = Transform.Parent;
            var local = parent is null ? value : parent.InverseTransformPoint(value);
            rect.LocalPosition = new Vector2(local.X, local.Y);
        }
    }

    public static implicit operator RectTransform?(WindowMinimized bubble) => bubble?.rectTransform;

    /// <summary>The tap, wired to the bubble's button.</summary>
    public void Click() => Clicked?.Invoke();

    /// <summary>The end of an interactable transition, called by the animator's event.</summary>
    public void InteractableSet()
    {
        Log.Info($"[WindowMinimized] InteractableSet, frame: {Time.FrameCount}");
        var callback = _currentCallback;
        _currentCallback = null;
        callback?.Invoke();
    }

    public void DisableAnimator()
    {
        Log.Info($"[WindowMinimized] DisableAnimator, frame: {Time.FrameCount}");
        if (animator is not null)
        {
            animator.Enabled = false;
        }
    }

    public void ResetAnimator()
    {
        if (animator is not null)
        {
            animator.SetTrigger(resetState);
            animator.Update(Time.DeltaTime);
        }
    }

    public void EnableAnimator()
    {
        Log.Info($"[WindowMinimized] EnableAnimator, frame: {Time.FrameCount}");
        if (animator is null)
        {
            return;
        }

        animator.Rebind();
        animator.SetBool(canClickParam, _isClickable);
        animator.SetBool(withAnimationParam, _withAnimation);
        animator.SetBool(isInteractableParam, _isInteractable);
        animator.Enabled = true;
    }

    /// <summary>Shows the interaction as on or off; the callback runs when the transition ends (at once without an animator).</summary>
    public void SetInteractable(bool isInteractable, bool withAnimation, Action? callback)
    {
        Log.Info($"[WindowMinimized] SetInteractable {isInteractable}. With Animation = {withAnimation}, is clickable = {_isClickable}, frame: {Time.FrameCount}");
        _isInteractable = isInteractable;
        _withAnimation = withAnimation;
        if (animator is { Enabled: false } && CanUseAnimator)
        {
            EnableAnimator();
        }

        if (animator is { Enabled: true })
        {
            _currentCallback = callback;
            animator.SetBool(withAnimationParam, withAnimation);
            animator.SetBool(isInteractableParam, isInteractable);
            return;
        }

        callback?.Invoke();
    }

    /// <summary>Puts the bubble back in its initial look and forgets its listeners.</summary>
    public void Dispose()
    {
        Log.Info($"[WindowMinimized] Dispose, frame: {Time.FrameCount}");
        _isInteractable = false;
        _withAnimation = false;
        IsClickable = false;
        if (animator is not null)
        {
            animator.Enabled = true;
            ResetAnimator();
            animator.Enabled = false;
        }

        InnerContentsAlpha = 1f;
        Alpha = 1f;
        _currentCallback = null;
        ShowMaskGraphic = true;
        Size = InitSize;
        Disposed?.Invoke();
        Clicked = null;
        Disposed = null;
    }

    protected override void OnCreate() => _canvasGroup = SceneObject.GetComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        Log.Info($"[WindowMinimized] OnEnable, frame: {Time.FrameCount}");
        CanUseAnimator = true;
    }
}
