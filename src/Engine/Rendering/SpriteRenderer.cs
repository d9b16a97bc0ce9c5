using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// A picture standing in the world at its object, tinted by a colour. The desktop draws no world pictures: the
/// game shows every picture as an interface image, so nothing in play carries one.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    /// <summary>The tint, alpha included, the picture is drawn with.</summary>
    public Color Color { get; set; } = Color.White;
}
