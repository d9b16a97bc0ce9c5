using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.UI;

namespace Addons.Modules.PopupButton;

/// <summary>A graphic of a button that fades between its enabled and disabled look.</summary>
public sealed class ButtonGraphic
{
    /// <summary>The graphic.</summary>
    public Graphic? graphic;

    /// <summary>What the disabled look changes.</summary>
    public ColorChangeType colorChangeType;

    /// <summary>The alpha of the disabled look when only the alpha changes.</summary>
    public float disabledAlpha;

    /// <summary>The colour of the disabled look when the whole colour changes.</summary>
    public Color disabledColor = new(1f, 1f, 1f, 1f);

    /// <summary>The enabled look, taken from the graphic when the button is created.</summary>
    public Color defaultColor;

    /// <summary>Captures the graphic's colour as the enabled look.</summary>
    public void Init()
    {
        if (graphic is not null)
        {
            defaultColor = graphic.Color;
        }
    }

    /// <summary>Shows the look at t: 0 is disabled, 1 enabled.</summary>
    public void Lerp(float t)
    {
        if (graphic is null)
        {
            return;
        }

        t = Math.Clamp(t, 0f, 1f);
        graphic.Color = colorChangeType switch
        {
            ColorChangeType.Color => new Color(
                disabledColor.R + ((defaultColor.R - disabledColor.R) * t),
                disabledColor.G + ((defaultColor.G - disabledColor.G) * t),
                disabledColor.B + ((defaultColor.B - disabledColor.B) * t),
                disabledColor.A + ((defaultColor.A - disabledColor.A) * t)),
            ColorChangeType.Aplha => graphic.Color with { A = disabledAlpha + (t * (defaultColor.A - disabledAlpha)) },
            _ => throw new ArgumentOutOfRangeException(nameof(colorChangeType), colorChangeType, null),
        };
    }
}
