using System.Numerics;
using Fernhollow.Engine.UI;
using Raylib_cs;
using EngineRect = Fernhollow.Engine.UI.Rect;

namespace Fernhollow.Desktop;

/// <summary>
/// Paints the user interface's draw list with raylib, over the 3D frame: panels, rounded corners, pies, text and
/// icons all go out as quads of the interface's one texture, in the list's order, so the whole list is a single
/// draw call unless a clip changes. The engine's screen has its origin at the bottom left and raylib's at the
/// top left, so every y is flipped here.
/// </summary>
internal sealed class RaylibUIRenderer(RaylibFonts fonts, RaylibUIAtlas atlas, RaylibScreenQuads quads) : IDisposable
{
    private const int CornerSegments = 10;
    private const int PieSegments = 48;
    private static readonly Vector2[] QuarterCircle = Arc(CornerSegments);
    private readonly Dictionary<string, RaylibTextureRegion?> _sprites = new(StringComparer.Ordinal);
    private readonly List<Texture2D> _ownTextures = [];
    private EngineRect _clip = EngineRect.Everything;
    private bool _scissor;

    public void Draw(UIDrawList list, int screenHeight)
    {
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var command = ref list[i];
            var color = RaylibSceneRenderer.ToRaylib(command.Color);
            if (color.A == 0)
            {
                // Invisible (a blocker that only catches the pointer, a faded element): blending it changes no pixel.
                continue;
            }

            SetClip(command.Clip, screenHeight);
            var rect = ToRaylib(command.Rect, screenHeight);
            switch (command.Kind)
            {
                case UIDrawKind.Rectangle:
                    DrawRectangle(rect, command.CornerRadius, color);
                    break;
                case UIDrawKind.Sprite:
                    DrawSprite(command, rect, color);
                    break;
                case UIDrawKind.RadialFill:
                    DrawPie(rect, command.FillAmount, color);
                    break;
                case UIDrawKind.Glyph:
                    if (command.Codepoint != ' ')
                    {
                        var face = fonts.FaceFor(command.FontSize, command.Bold);
                        face.Glyph(command.Codepoint, new Vector2(rect.X, rect.Y), command.FontSize, out var source, out var cell);
                        quads.Rectangle(new RaylibTextureRegion(face.Font.Texture, source), cell, color);
                    }

                    break;
            }
        }

        quads.Flush();
        SetClip(EngineRect.Everything, screenHeight);
    }

    public void Dispose()
    {
        foreach (var texture in _ownTextures)
        {
            Raylib.UnloadTexture(texture);
        }

        _ownTextures.Clear();
        _sprites.Clear();
    }

    private static Rectangle ToRaylib(EngineRect rect, int screenHeight) =>
        new(rect.X, screenHeight - rect.YMax, rect.Width, rect.Height);

    private void DrawRectangle(Rectangle rect, float cornerRadius, Color color)
    {
        var white = atlas.White;
        var radius = MathF.Min(cornerRadius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (radius <= 0f)
        {
            Box(white, rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height, color);
            return;
        }

        var left = rect.X;
        var top = rect.Y;
        var right = rect.X + rect.Width;
        var bottom = rect.Y + rect.Height;
        Box(white, left + radius, top, right - radius, bottom, color);
        Box(white, left, top + radius, left + radius, bottom - radius, color);
        Box(white, right - radius, top + radius, right, bottom - radius, color);
        // Quarter circles from the left round to the top, the top round to the right, and so on, clockwise.
        Corner(white, new Vector2(left + radius, top + radius), radius, new Vector2(-1f, 0f), new Vector2(0f, -1f), color);
        Corner(white, new Vector2(right - radius, top + radius), radius, new Vector2(0f, -1f), new Vector2(1f, 0f), color);
        Corner(white, new Vector2(right - radius, bottom - radius), radius, new Vector2(1f, 0f), new Vector2(0f, 1f), color);
        Corner(white, new Vector2(left + radius, bottom - radius), radius, new Vector2(0f, 1f), new Vector2(-1f, 0f), color);
    }

    private void Box(in RaylibTextureRegion white, float left, float top, float right, float bottom, Color color)
    {
        if (right > left && bottom > top)
        {
            quads.Solid(white, new Vector2(left, top), new Vector2(left, bottom), new Vector2(right, bottom), new Vector2(right, top), color);
        }
    }

    // A quarter circle as a fan, two slices to a quad, each quad's corners against the clock as the screen shows them.
    private void Corner(in RaylibTextureRegion white, Vector2 center, float radius, Vector2 from, Vector2 to, Color color)
    {
        for (var k = 0; k + 2 <= CornerSegments; k += 2)
        {
            quads.Solid(
                white,
                center,
                center + (radius * Turn(from, to, QuarterCircle[k + 2])),
                center + (radius * Turn(from, to, QuarterCircle[k + 1])),
                center + (radius * Turn(from, to, QuarterCircle[k])),
                color);
        }
    }

    private static Vector2 Turn(Vector2 from, Vector2 to, Vector2 arc) => (from * arc.X) + (to * arc.Y);

    // Clockwise from the top as the screen shows it; the fill amount is the share of the full turn.
    private void DrawPie(Rectangle rect, float fill, Color color)
    {
        var sweep = 360f * Math.Clamp(fill, 0f, 1f);
        if (sweep <= 0f)
        {
            return;
        }

        var white = atlas.White;
        var center = new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f));
        var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
        var step = sweep / PieSegments * (MathF.PI / 180f);
        var start = -MathF.PI * 0.5f;
        for (var k = 0; k + 2 <= PieSegments; k += 2)
        {
            var angle = start + (k * step);
            quads.Solid(white, center, Around(center, radius, angle + (2f * step)), Around(center, radius, angle + step), Around(center, radius, angle), color);
        }
    }

    private static Vector2 Around(Vector2 center, float radius, float angle) =>
        center + new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);

    private void DrawSprite(in UIDrawCommand command, Rectangle rect, Color color)
    {
        if (Sheet(command.Sprite!) is not { } sheet)
        {
            DrawRectangle(rect, command.CornerRadius, color);
            return;
        }

        // Regions count from the sheet's lower left; texture pixels from its upper left.
        var region = command.SpriteRegion;
        var area = sheet.Area;
        var source = new Rectangle(
            area.X + (region.X * area.Width),
            area.Y + ((1f - region.YMax) * area.Height),
            region.Width * area.Width,
            region.Height * area.Height);
        quads.Rectangle(sheet with { Area = source }, rect, color);
    }

    // The atlas holds the icon sheets; a picture from anywhere else gets a texture of its own.
    private RaylibTextureRegion? Sheet(Sprite sprite)
    {
        if (!_sprites.TryGetValue(sprite.TexturePath, out var sheet))
        {
            var path = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, sprite.TexturePath));
            sheet = atlas.TryGetSheet(path, out var packed) ? packed : LoadOwn(path);
            if (sheet is null)
            {
                Engine.Logging.Log.Warning($"Sprite '{sprite.Name}': no texture at {path}; drawn as a plain colour.");
            }

            _sprites[sprite.TexturePath] = sheet;
        }

        return sheet;
    }

    private RaylibTextureRegion? LoadOwn(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        var texture = Raylib.LoadTexture(path);
        if (texture.Id == 0)
        {
            return null;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _ownTextures.Add(texture);
        return new RaylibTextureRegion(texture, new Rectangle(0f, 0f, texture.Width, texture.Height));
    }

    private void SetClip(EngineRect clip, int screenHeight)
    {
        if (clip == _clip)
        {
            return;
        }

        // Raylib's scissor applies to everything still in the batch: send what came before it first.
        quads.Flush();
        _clip = clip;
        if (_scissor)
        {
            Raylib.EndScissorMode();
            _scissor = false;
        }

        if (clip != EngineRect.Everything)
        {
            var top = screenHeight - clip.YMax;
            Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(top), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
            _scissor = true;
        }
    }

    /// <summary>A quarter turn in equal steps, as (cos, sin) from 0 to 90 degrees.</summary>
    private static Vector2[] Arc(int segments)
    {
        var points = new Vector2[segments + 1];
        for (var k = 0; k <= segments; k++)
        {
            var angle = k * MathF.PI * 0.5f / segments;
            points[k] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }

        return points;
    }
}
