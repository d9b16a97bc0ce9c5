using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.UI;

/// <summary>A stretch of plain text with one style. Size is a factor of the text's font size unless absolute.</summary>
internal readonly record struct RichTextRun(int Start, int Length, float Size, bool SizeIsAbsolute, Color? Color, bool Bold, int Link);
