namespace Fernhollow.Engine.UI;

/// <summary>
/// One thing the host paints for the user interface, in screen pixels from the bottom left, clipped to
/// <see cref="Clip"/>. Commands come back to front.
/// </summary>
public readonly record struct UIDrawCommand(
    UIDrawKind Kind,
    Rect Rect,
    Rect Clip,
    Mathematics.Color Color,
    float CornerRadius = 0f,
    Sprite? Sprite = null,
    Rect SpriteRegion = default,
    float FillAmount = 1f,
    int Codepoint = 0,
    float FontSize = 0f,
    bool Bold = false);
