using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;

namespace Utilities.AlphaAnimation;

/// <summary>Fades the colour of the text standing in the world on its object; it never switches the text off.</summary>
public sealed class AlphaAnimatedText : Renderable
{
    private WorldText? _textMesh;

    /// <inheritdoc/>
    public override Color Color
    {
        get => TextMesh.Color;
        set => TextMesh.Color = value;
    }

    private WorldText TextMesh => _textMesh ??= GetComponent<WorldText>()
        ?? throw new InvalidOperationException($"{nameof(AlphaAnimatedText)} on '{Name}' needs a world text on its object.");
}
