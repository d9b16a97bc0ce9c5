using System.Numerics;
using Raylib_cs;

namespace Fernhollow.Desktop;

/// <summary>
/// One baked size of the interface font, and where each character's picture lies on its texture; characters
/// it lacks draw as its question mark, as raylib's own text drawing does.
/// </summary>
internal sealed unsafe class RaylibFontFace
{
    private readonly Dictionary<int, int> _glyphs = [];
    private readonly int _fallback;

    public RaylibFontFace(Font font)
    {
        Font = font;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            _glyphs.TryAdd(font.Glyphs[i].Value, i);
        }

        _fallback = _glyphs.GetValueOrDefault('?');
    }

    public Font Font { get; private set; }

    /// <summary>
    /// A character's picture on the texture (<paramref name="source"/>, pixels, with a texel of its padding) and
    /// its cell when drawn at <paramref name="size"/> from <paramref name="origin"/> (screen pixels, y down).
    /// </summary>
    public void Glyph(int codepoint, Vector2 origin, float size, out Rectangle source, out Rectangle cell)
    {
        var index = _glyphs.TryGetValue(codepoint, out var found) ? found : _fallback;
        var font = Font;
        var scale = size / font.BaseSize;
        // Smooth sampling reaches one texel past a glyph's picture; the rest of the bake's padding is empty and
        // would only cost see-through pixels.
        var pad = Math.Min(font.GlyphPadding, 1);
        var rec = font.Recs[index];
        var glyph = font.Glyphs[index];
        source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + (2 * pad), rec.Height + (2 * pad));
        cell = new Rectangle(origin.X + ((glyph.OffsetX - pad) * scale), origin.Y + ((glyph.OffsetY - pad) * scale), source.Width * scale, source.Height * scale);
    }

    /// <summary>Draws from <paramref name="atlas"/> from now on, its pictures moved by <paramref name="offset"/>.</summary>
    public void MoveInto(Texture2D atlas, Vector2 offset)
    {
        var font = Font;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            font.Recs[i].X += offset.X;
            font.Recs[i].Y += offset.Y;
        }

        font.Texture = atlas;
        Font = font;
    }
}
