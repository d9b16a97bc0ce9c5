using Fernhollow.Engine.UI;

namespace Fernhollow.Content.Widgets;

/// <summary>A window made by the kit: its element, its panel, the column its own rows go in, and its close button.</summary>
public sealed record WindowFrame(RectTransform Rect, Image Background, RectTransform Content, Button Close);
