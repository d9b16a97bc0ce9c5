using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;

namespace Utilities.AlphaAnimation;

/// <summary>
/// Maps the colour of a fade or colour tween onto one kind of visible component on the same object; designers
/// place these on the objects that fade.
/// </summary>
public abstract class Renderable : Component
{
    /// <summary>Set once the adapter switched its component off because the alpha reached 0.</summary>
    public bool DisabledFromAnimator { get; protected set; }

    /// <summary>The highest alpha a fade may give this adapter.</summary>
    public float UpperBound { get; set; } = 1f;

    /// <summary>The current colour of the adapted component.</summary>
    public abstract Color Color { get; set; }
}
