using System.Collections;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Routines;
using Fernhollow.Engine.UI;
using Utilities.Bases;
using Utilities.Routines;

namespace Addons.Modules.Bar;

/// <summary>
/// A segmented bar that animates to the value asked for. It wraps at every whole number below
/// <see cref="MaxFill"/>, so a fill of 2.3 shows 0.3; the first change after start animates only when asked.
/// </summary>
public sealed class ProgressBar : TransformBehaviour
{
    /// <summary>The bar's full area; its width goes to every segment.</summary>
    public RectTransform? barRect;

    public List<BarElement> barElements = [];

    /// <summary>Seconds of an animated change.</summary>
    public float setFillTime = 0.3f;

    public AnimationCurve? setFillCurve;

    public bool setFillAnimatedOnFirstSet;

    public bool resetFillAnimatedOnFirstSetOnEnable;

    // Made once: a quest pad's bar animates at every showing of its window.
    private readonly ReusableLerp _fillLerp;
    private float _fill;
    private float _targetFill;
    private float _fillClamped;
    private bool _isFirstStartInitialized;
    private bool _needToSetFill;
    private bool _needToAnimateFill;
    private bool _isInitialized;
    private Routine? _setFillRoutine;

    public ProgressBar() => _fillLerp = new ReusableLerp(Show, RaiseEnd);

    /// <summary>Raised with the clamped fill at every shown value.</summary>
    public event Action<float>? setFill;

    /// <summary>Raised with the clamped fill when a change ends.</summary>
    public event Action<float>? animEndSetFill;

    /// <summary>Raised with the unclamped fill when a change ends.</summary>
    public event Action<float>? animEndSetFillUnclamped;

    /// <summary>A fill equal to or above it shows full.</summary>
    public float MaxFill { get; set; } = 1f;

    /// <summary>The value shown now; setting asks for a new one.</summary>
    public float Fill
    {
        get => _fill;
        set
        {
            _targetFill = value;
            if (_isInitialized)
            {
                ApplyTarget();
                _needToAnimateFill = true;
                _needToSetFill = false;
            }
            else
            {
                _needToSetFill = true;
            }
        }
    }

    /// <summary>The value handed to the segments, 0 to 1.</summary>
    public float FillClamped => _fillClamped;

    /// <summary>Initialises, then sets the fill.</summary>
    public void SetFillEditor(float value)
    {
        Initialize();
        Fill = value;
    }

    protected override void OnCreate() => _needToAnimateFill = setFillAnimatedOnFirstSet;

    protected override void OnFirstFrame() => StartRoutine(FirstStart());

    protected override void OnEnable()
    {
        if (!_isFirstStartInitialized)
        {
            return;
        }

        if (resetFillAnimatedOnFirstSetOnEnable)
        {
            _needToAnimateFill = setFillAnimatedOnFirstSet;
        }

        Initialize();
    }

    protected override void OnDisable() => _isInitialized = false;

    private IEnumerator FirstStart()
    {
        yield return null;
        Initialize();
        _isFirstStartInitialized = true;
    }

    private void Initialize()
    {
        var width = barRect?.Rect.Width ?? 0f;
        foreach (var element in barElements)
        {
            element.Initialize(width);
        }

        _isInitialized = true;
        if (_needToSetFill || _fill != _targetFill)
        {
            ApplyTarget();
            _needToAnimateFill = true;
            _needToSetFill = false;
        }
    }

    private void ApplyTarget()
    {
        StopRoutine(_setFillRoutine);
        _setFillRoutine = null;
        if (!_needToAnimateFill)
        {
            Show(_targetFill);
            RaiseEnd();
            return;
        }

        if (!(setFillTime > 0f))
        {
            // An animation of no length shows the target and never ends, so it raises no end events.
            Show(_targetFill);
            return;
        }

        _setFillRoutine = StartRoutine(_fillLerp.Restart(_fill, _targetFill, setFillTime, setFillCurve));
    }

    private void Show(float value)
    {
        _fillClamped = Math.Clamp(value - MathF.Floor(value), 0f, 1f);
        _fill = value;
        if (value >= MaxFill)
        {
            _fillClamped = 1f;
        }

        foreach (var element in barElements)
        {
            element.Fill = _fillClamped;
        }

        setFill?.Invoke(_fillClamped);
    }

    private void RaiseEnd()
    {
        animEndSetFill?.Invoke(_fillClamped);
        animEndSetFillUnclamped?.Invoke(_fill);
    }
}
