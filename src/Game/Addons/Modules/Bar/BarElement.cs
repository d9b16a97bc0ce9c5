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

    private float targetFill;
    private float scaledFill;
    private float barWidth;
    private float widthOffset;
    private Image? image;
    private RectTransform? rectTransform;

    /// <summary>The value asked for; setting it shows that value.</summary>
    public float Fill
    {
        get => targetFill;
        set
        {
            targetFill = value;
            var t = Math.Clamp((value - fillRange.X) / (fillRange.Y - fillRange.X), 0f, 1f);
            scaledFill = fillCurve.Evaluate(t);
            switch (fillType)
            {
                case FillType.Fill:
                    if (image is { Type: ImageType.Filled })
                    {
                        image.FillAmount = scaledFill;
                    }
                    else
                    {
                        Log.Error("image is not fill type");
                    }

                    break;
                case FillType.Move:
                    if (rectTransform is not null)
                    {
                        var x = (barWidth * scaledFill) - barWidth + (((Math.Clamp(scaledFill, 0f, 1f) * 2f * widthOffset) - widthOffset) * 0.5f);
                        rectTransform.LocalPosition = new Vector2(x, rectTransform.LocalPosition.Y);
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
        barWidth = width;
        widthOffset = rectTransform?.SizeDelta.X ?? 0f;
    }

    /// <summary>Shows the asked-for value again.</summary>
    public void ResetFill() => Fill = targetFill;

    protected override void OnCreate()
    {
        image = SceneObject.GetComponent<Image>();
        rectTransform = SceneObject.GetComponent<RectTransform>();
    }
}
