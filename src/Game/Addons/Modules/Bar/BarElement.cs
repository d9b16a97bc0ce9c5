using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.UI;
using Utilities.Bases;

namespace Addons.Modules.Bar;

/// <summary>One segment of a progress bar, covering a part of the bar's range.</summary>
public sealed class BarElement : TransformBehaviour
{
    public FillType fillType;

    /// <summary>x is the start, y the end of the part of the range this segment covers.</summary>
    public Vector2 fillRange = new(0f, 1f);

    public AnimationCurve fillCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    private float _targetFill;
    private float _scaledFill;
    private float _barWidth;
    private float _widthOffset;
    private Image? _image;
    private RectTransform? _rectTransform;

    /// <summary>The value asked for; setting it shows that value.</summary>
    public float Fill
    {
        get => _targetFill;
        set
        {
            _targetFill = value;
            var t = Math.Clamp((value - fillRange.X) / (fillRange.Y - fillRange.X), 0f, 1f);
            _scaledFill = fillCurve.Evaluate(t);
            switch (fillType)
            {
                case FillType.Fill:
                    if (_image is { Type: ImageType.Filled })
                    {
                        _image.FillAmount = _scaledFill;
                    }
                    else
                    {
                        Log.Error("image is not fill type");
                    }

                    break;
                case FillType.Move:
                    if (_rectTransform is not null)
                    {
                        var x = (_barWidth * _scaledFill) - _barWidth + (((Math.Clamp(_scaledFill, 0f, 1f) * 2f * _widthOffset) - _widthOffset) * 0.5f);
                        _rectTransform.LocalPosition = new Vector2(x, _rectTransform.LocalPosition.Y);
                    }

                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(fillType), fillType, null);
            }
        }
    }

    /// <summary>Stores the bar's width and takes the offset from the segment's own width.</summary>
    public void Initialize(float width)
    {
        _barWidth = width;
        _widthOffset = _rectTransform?.SizeDelta.X ?? 0f;
    }

    /// <summary>Shows the asked-for value again.</summary>
    public void ResetFill() => Fill = _targetFill;

    protected override void OnCreate()
    {
        _image = SceneObject.GetComponent<Image>();
        _rectTransform = SceneObject.GetComponent<RectTransform>();
    }
}
