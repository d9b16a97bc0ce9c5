using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.UI;

namespace Utilities.AlphaAnimation;

/// <summary>
/// Fades an interface graphic: at alpha 0 it switches the graphic off, and switches it back on when faded in,
/// but only if it was the one that switched it off.
/// </summary>
public abstract class AlphaAnimatedGraphic<T> : Renderable
    where T : Graphic
{
    private T? _graphic;

    /// <inheritdoc/>
    public override Color Color
    {
        get => Graphic.Color;
        set
        {
            var graphic = Graphic;
            graphic.Color = value;
            if (value.A <= 0f && graphic.Enabled)
            {
                DisabledFromAnimator = true;
                graphic.Enabled = false;
            }
            else if (value.A > 0f && DisabledFromAnimator && !graphic.Enabled)
            {
                graphic.Enabled = true;
            }
        }
    }

    private T Graphic
    {
        get
        {
            if (!EngineObject.IsAlive(_graphic))
            {
                _graphic = GetComponent<T>()
                    ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' needs a {typeof(T).Name} on its object.");
            }

            return _graphic!;
        }
    }
}
