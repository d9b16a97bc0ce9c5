namespace Fernhollow.Engine.UI;

/// <summary>Font metrics for runs without a window: every character is half the font size wide.</summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    public static readonly FixedFontMetrics Instance = new();

    public float Advance(int codepoint, float size, bool bold) => size * 0.5f;

    public float LineHeight(float size) => size * 1.2f;
}
