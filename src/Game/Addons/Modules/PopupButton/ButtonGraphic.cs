using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.UI;

namespace Addons.Modules.PopupButton;

/// <summary>A graphic of a button that blends between its own colour (enabled) and a disabled look.</summary>
public sealed class ButtonGraphic
{
    /// <summary>The graphic that changes.</summary>
    public Graphic? graphic;

    /// <summary>Whether the alpha or the whole colour changes.</summary>
    public ColorChangeType colorChangeType;

    /// <summary>The alpha of the disabled look when only the alpha changes.</summary>
    public float disabledAlpha;

    /// <summary>The colour of the disabled look when the whole colour changes.</summary>
    public Color disabledColor = Color.White;

    /// <summary>The graphic's own colour, captured by <see cref="Init"/>.</summary>
    public Color defaultColor;

    /// <summary>Captures the graphic's current colour as the enabled look.</summary>
    public void Init()
    {
        if (graphic is not null)
        {
            defaultColor = graphic.Color;
        }
    }

    /// <summary>Shows the look at <paramref name="t"/>: 1 the enabled look, 0 the disabled one.</summary>
    public void Lerp(float t)
    {
        if (graphic is null)
        {
            return;
        }

        t = Math.Clamp(t, 0f, 1f);
        graphic.Color = colorChangeType switch
        {
            ColorChangeType.Color => Color.LerpUnclamped(disabledColor, defaultColor, t),
            ColorChangeType.Aplha => graphic.Color with { A = disabledAlpha + (t * (defaultColor.A - disabledAlpha)) },
            _ => throw new ArgumentOutOfRangeException(nameof(colorChangeType), colorChangeType, "A button graphic changes its alpha or its colour."),
        };
    }
}
