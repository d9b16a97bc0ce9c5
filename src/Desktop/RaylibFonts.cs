using Fernhollow.Engine.UI;
using Raylib_cs;

namespace Fernhollow.Desktop;

/// <summary>
/// The interface font (DejaVu Sans, regular and bold) baked at several sizes, so text is drawn from the atlas
/// nearest its size and stays sharp from small labels to big headlines; also the engine's font metrics.
/// </summary>
internal sealed unsafe class RaylibFonts : IFontMetrics, IDisposable
{
    private static readonly int[] AtlasSizes = [16, 24, 36, 54, 80];
    private readonly Font[] _regular = new Font[AtlasSizes.Length];
    private readonly Font[] _bold = new Font[AtlasSizes.Length];
    private readonly Dictionary<int, float> _regularAdvances = [];
    private readonly Dictionary<int, float> _boldAdvances = [];

    public RaylibFonts()
    {
        var codepoints = Codepoints();
        var folder = Path.Combine(AppContext.BaseDirectory, "fonts");
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            _regular[i] = Load(Path.Combine(folder, "DejaVuSans.ttf"), AtlasSizes[i], codepoints);
            _bold[i] = Load(Path.Combine(folder, "DejaVuSans-Bold.ttf"), AtlasSizes[i], codepoints);
        }
    }

    public float Advance(int codepoint, float size, bool bold)
    {
        var cache = bold ? _boldAdvances : _regularAdvances;
        if (!cache.TryGetValue(codepoint, out var perUnit))
        {
            // Measured on the largest atlas, where rounding to whole pixels matters least.
            var font = (bold ? _bold : _regular)[^1];
            var index = Raylib.GetGlyphIndex(font, codepoint);
            var advance = font.Glyphs[index].AdvanceX;
            perUnit = (advance > 0 ? advance : font.Recs[index].Width) / font.BaseSize;
            cache[codepoint] = perUnit;
        }

        return perUnit * size;
    }

    public float LineHeight(float size) => size * 1.2f;

    /// <summary>The atlas to draw a size from: the smallest at least that large, else the largest.</summary>
    public Font FontFor(float size, bool bold)
    {
        var fonts = bold ? _bold : _regular;
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            if (AtlasSizes[i] >= size)
            {
                return fonts[i];
            }
        }

        return fonts[^1];
    }

    public void Dispose()
    {
        foreach (var font in _regular.Concat(_bold))
        {
            Raylib.UnloadFont(font);
        }
    }

    private static Font Load(string file, int size, int[] codepoints)
    {
        var font = File.Exists(file) ? Raylib.LoadFontEx(file, size, codepoints, codepoints.Length) : Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>Printable Latin-1 and the few symbols the interface uses.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange(['\u2022', '\u2026', '\u2013', '\u2014', '\u20AC', '\u2190', '\u2191', '\u2192', '\u2193', '\u2605']);
        return [.. list];
    }
}
