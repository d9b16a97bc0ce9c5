using System.Numerics;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using Raylib_cs;

namespace Fernhollow.Desktop;

/// <summary>
/// The interface's one texture, packed at load: every bake of the font, every icon sheet in the icons folder
/// and a patch of white for plain shapes, so the HUD's panels, text and icons draw without switching textures.
/// Should they not fit on one texture, fonts and sheets keep their own and the interface still draws.
/// </summary>
internal sealed unsafe class RaylibUIAtlas : IDisposable
{
    /// <summary>Sheets are sampled smoothly: keep a clear border so no picture bleeds into its neighbour.</summary>
    private const int Gap = 2;
    private const int WhiteSize = 4;
    private const int LargestSide = 8192;
    private readonly Dictionary<string, Rectangle> _sheets = new(StringComparer.Ordinal);
    private readonly Texture2D? _texture;

    public RaylibUIAtlas(RaylibFonts fonts, string iconFolder)
    {
        var images = new List<Image>();
        var sheetPaths = new List<string>();
        try
        {
            foreach (var face in fonts.Loaded)
            {
                var image = Raylib.LoadImageFromTexture(face.Font.Texture);
                images.Add(image);
                if (image.Data == null)
                {
                    // Some drivers cannot read a texture back; the fonts then keep theirs.
                    Log.Warning("The interface font's textures cannot be read back; fonts and icons keep their own textures.");
                    White = DefaultWhite();
                    return;
                }
            }

            if (Directory.Exists(iconFolder))
            {
                foreach (var path in Directory.GetFiles(iconFolder, "*.png").Order(StringComparer.Ordinal))
                {
                    var image = Raylib.LoadImage(path);
                    if (image.Width > 0 && image.Height > 0)
                    {
                        images.Add(image);
                        sheetPaths.Add(Path.GetFullPath(path));
                    }
                    else
                    {
                        Log.Warning($"Icon sheet {path} could not be read; it is left out of the interface atlas.");
                    }
                }
            }

            var sizes = new List<Vector2Int>(images.Count + 1);
            foreach (var image in images)
            {
                sizes.Add(new Vector2Int(image.Width, image.Height));
            }

            sizes.Add(new Vector2Int(WhiteSize, WhiteSize));
            if (AtlasLayout.Pack(sizes, Gap, LargestSide) is not { } layout)
            {
                Log.Warning("The interface's fonts and icons do not fit on one texture; each keeps its own.");
                White = DefaultWhite();
                return;
            }

            var texture = Compose(images, layout);
            var offsets = new Vector2[fonts.Loaded.Count];
            for (var i = 0; i < offsets.Length; i++)
            {
                offsets[i] = new Vector2(layout.Positions[i].X, layout.Positions[i].Y);
            }

            fonts.MoveInto(texture, offsets);
            for (var i = 0; i < sheetPaths.Count; i++)
            {
                var image = images[offsets.Length + i];
                var at = layout.Positions[offsets.Length + i];
                _sheets[sheetPaths[i]] = new Rectangle(at.X, at.Y, image.Width, image.Height);
            }

            // Sampled at its middle, so smoothing never reaches the transparent gap around it.
            var white = layout.Positions[^1];
            White = new RaylibTextureRegion(texture, new Rectangle(white.X + 1, white.Y + 1, WhiteSize - 2, WhiteSize - 2));
            _texture = texture;
        }
        finally
        {
            foreach (var image in images)
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    /// <summary>A patch of white: plain shapes are drawn with it, tinted.</summary>
    public RaylibTextureRegion White { get; }

    /// <summary>Where a sheet loaded from <paramref name="path"/> (full path) lies on the atlas, if it is on it.</summary>
    public bool TryGetSheet(string path, out RaylibTextureRegion region)
    {
        if (_texture is { } texture && _sheets.TryGetValue(path, out var area))
        {
            region = new RaylibTextureRegion(texture, area);
            return true;
        }

        region = default;
        return false;
    }

    public void Dispose()
    {
        if (_texture is { } texture)
        {
            Raylib.UnloadTexture(texture);
        }
    }

    private static Texture2D Compose(List<Image> images, AtlasLayout layout)
    {
        var sheet = Raylib.GenImageColor(layout.Width, layout.Height, Raylib_cs.Color.Blank);
        try
        {
            for (var i = 0; i < images.Count; i++)
            {
                var image = images[i];
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                var at = layout.Positions[i];
                // Copied, not blended: a picture's see-through pixels keep their own colour for smooth edges.
                CopyPixels(ref sheet, image, at);
                images[i] = image;
            }

            var white = layout.Positions[^1];
            Raylib.ImageDrawRectangle(ref sheet, white.X, white.Y, WhiteSize, WhiteSize, Raylib_cs.Color.White);
            var texture = Raylib.LoadTextureFromImage(sheet);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(sheet);
        }
    }

    private static void CopyPixels(ref Image sheet, Image image, Vector2Int at)
    {
        var from = (uint*)image.Data;
        var to = (uint*)sheet.Data;
        for (var y = 0; y < image.Height; y++)
        {
            new ReadOnlySpan<uint>(from + (y * image.Width), image.Width).CopyTo(new Span<uint>(to + ((at.Y + y) * sheet.Width) + at.X, image.Width));
        }
    }

    private static RaylibTextureRegion DefaultWhite() => new(Raylib.GetShapesTexture(), Raylib.GetShapesTextureRectangle());
}
