namespace Fernhollow.Engine.UI;

/// <summary>How wide characters are, so text can be laid out; the host supplies its font's, tests a fixed one.</summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after a character at a font size.</summary>
    float Advance(int codepoint, float size, bool bold);

    /// <summary>The distance between two lines' tops at a font size.</summary>
    float LineHeight(float size);
}
