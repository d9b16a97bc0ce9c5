using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;

namespace Utilities.AlphaAnimation;

/// <summary>Fades the tint of the world picture on its object; it never switches the picture off.</summary>
public sealed class AlphaAnimatedSprite : Renderable
{
    private SpriteRenderer? _spriteRenderer;

    /// <inheritdoc/>
    public override Color Color
    {
        get => SpriteRenderer.Color;
        set => SpriteRenderer.Color = value;
    }

    private SpriteRenderer SpriteRenderer => _spriteRenderer ??= GetComponent<SpriteRenderer>()
        ?? throw new InvalidOperationException($"{nameof(AlphaAnimatedSprite)} on '{Name}' needs a sprite renderer on its object.");
}
