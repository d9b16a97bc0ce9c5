namespace Fernhollow.Engine.UI;

/// <summary>What a draw command paints.</summary>
public enum UIDrawKind
{
    /// <summary>A rectangle of colour, with rounded corners when it has a corner radius.</summary>
    Rectangle,

    /// <summary>A sprite's region stretched over the rectangle.</summary>
    Sprite,

    /// <summary>A pie of the rectangle's inscribed circle, clockwise from the top by the fill amount.</summary>
    RadialFill,

    /// <summary>One character of text in its cell.</summary>
    Glyph,
}
