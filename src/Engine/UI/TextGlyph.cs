using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.UI;

/// <summary>One laid-out character: its cell relative to the text's rectangle (lower-left origin), and its style (a colour of its own from a colour tag, else none).</summary>
public readonly record struct TextGlyph(int Codepoint, Rect Cell, float Size, Color? Color, bool Bold, int Link);
