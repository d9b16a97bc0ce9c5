using System.Numerics;
using Fernhollow.Engine.UI;
using Raylib_cs;

namespace Fernhollow.Desktop;

/// <summary>
/// The interface font (DejaVu Sans, regular and bold) baked at several sizes, so text is drawn from the bake
/// nearest its size and stays sharp from small labels to big headlines; also the engine's font metrics.
/// </summary>
internal sealed unsafe class RaylibFonts : IFontMetrics, IDisposable
{
    private static readonly int[] AtlasSizes = [16, 24, 36, 54, 80];
    private readonly RaylibFontFace[] _regular = new RaylibFontFace[AtlasSizes.Length];
    private readonly RaylibFontFace[] _bold = new RaylibFontFace[AtlasSizes.Length];
    private readonly List<RaylibFontFace> _loaded = [];
    private readonly Dictionary<int, float> _regularAdvances = [];
    private readonly Dictionary<int, float> _boldAdvances = [];
    private bool _shareTexture;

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

    /// <summary>The bakes loaded from the font files, each on a texture of its own until moved into an atlas.</summary>
    public IReadOnlyList<RaylibFontFace> Loaded => _loaded;

    public float Advance(int codepoint, float size, bool bold)
    {
        var cache = bold ? _boldAdvances : _regularAdvances;
        if (!cache.TryGetValue(codepoint, out var perUnit))
        {
            // Measured on the largest bake, where rounding to whole pixels matters least.
            var font = (bold ? _bold : _regular)[^1].Font;
            var index = Raylib.GetGlyphIndex(font, codepoint);
            var advance = font.Glyphs[index].AdvanceX;
            perUnit = (advance > 0 ? advance : font.Recs[index].Width) / font.BaseSize;
            cache[codepoint] = perUnit;
        }

        return perUnit * size;
    }

    public float LineHeight(float size) => size * 1.2f;

    /// <summary>The bake to draw a size from: the smallest at least that large, else the largest.</summary>
    public RaylibFontFace FaceFor(float size, bool bold)
    {
        var faces = bold ? _bold : _regular;
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            if (AtlasSizes[i] >= size)
            {
                return faces[i];
            }
        }

        return faces[^1];
    }

    /// <summary>
    /// Moves every loaded bake onto <paramref name="atlas"/>, at the given offsets (in the order of
    /// <see cref="Loaded"/>), and frees their own textures; the atlas's owner unloads it.
    /// </summary>
    public void MoveInto(Texture2D atlas, IReadOnlyList<Vector2> offsets)
    {
        for (var i = 0; i < _loaded.Count; i++)
        {
            Raylib.UnloadTexture(_loaded[i].Font.Texture);
            _loaded[i].MoveInto(atlas, offsets[i]);
        }

        _shareTexture = true;
    }

    public void Dispose()
    {
        foreach (var face in _loaded)
        {
            if (_shareTexture)
            {
                Raylib.UnloadFontData(face.Font.Glyphs, face.Font.GlyphCount);
                Raylib.MemFree(face.Font.Recs);
            }
            else
            {
                Raylib.UnloadFont(face.Font);
            }
        }

        _loaded.Clear();
    }

    private RaylibFontFace Load(string file, int size, int[] codepoints)
    {
        if (!File.Exists(file))
        {
            return new RaylibFontFace(Raylib.GetFontDefault());
        }

        var font = Raylib.LoadFontEx(file, size, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var face = new RaylibFontFace(font);
        _loaded.Add(face);
        return face;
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
