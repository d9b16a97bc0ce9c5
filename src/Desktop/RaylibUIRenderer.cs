using System.Numerics;
using Fernhollow.Engine.UI;
using Raylib_cs;
using EngineRect = Fernhollow.Engine.UI.Rect;

namespace Fernhollow.Desktop;

/// <summary>
/// Paints the user interface's draw list with raylib, over the 3D frame. The engine's screen has its origin
/// at the bottom left and raylib's at the top left, so every y is flipped here.
/// </summary>
internal sealed class RaylibUIRenderer(RaylibFonts fonts) : IDisposable
{
    private const int CornerSegments = 10;
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private EngineRect _clip = EngineRect.Everything;
    private bool _scissor;

    public void Draw(UIDrawList list, int screenHeight)
    {
        for (var i = 0; i < list.Count; i++)
        {
            ref readonly var command = ref list[i];
            SetClip(command.Clip, screenHeight);
            var color = RaylibSceneRenderer.ToRaylib(command.Color);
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
                    var center = new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f));
                    var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
                    Raylib.DrawCircleSector(center, radius, -90f, -90f + (360f * command.FillAmount), 48, color);
                    break;
                case UIDrawKind.Glyph:
                    var font = fonts.FontFor(command.FontSize, command.Bold);
                    Raylib.DrawTextCodepoint(font, command.Codepoint, new Vector2(rect.X, rect.Y), command.FontSize, color);
                    break;
            }
        }

        SetClip(EngineRect.Everything, screenHeight);
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            if (texture is { } loaded)
            {
                Raylib.UnloadTexture(loaded);
            }
        }

        _textures.Clear();
    }

    private static Rectangle ToRaylib(EngineRect rect, int screenHeight) =>
        new(rect.X, screenHeight - rect.YMax, rect.Width, rect.Height);

    private static void DrawRectangle(Rectangle rect, float cornerRadius, Color color)
    {
        var shortest = MathF.Min(rect.Width, rect.Height);
        if (cornerRadius > 0f && shortest > 0f)
        {
            Raylib.DrawRectangleRounded(rect, Math.Clamp(cornerRadius * 2f / shortest, 0f, 1f), CornerSegments, color);
        }
        else
        {
            Raylib.DrawRectangleRec(rect, color);
        }
    }

    private void DrawSprite(in UIDrawCommand command, Rectangle rect, Color color)
    {
        if (Texture(command.Sprite!) is not { } texture)
        {
            DrawRectangle(rect, command.CornerRadius, color);
            return;
        }

        // Regions count from the texture's lower left; raylib's source rectangles from its upper left.
        var region = command.SpriteRegion;
        var source = new Rectangle(
            region.X * texture.Width,
            (1f - region.YMax) * texture.Height,
            region.Width * texture.Width,
            region.Height * texture.Height);
        Raylib.DrawTexturePro(texture, source, rect, Vector2.Zero, 0f, color);
    }

    private Texture2D? Texture(Sprite sprite)
    {
        if (!_textures.TryGetValue(sprite.TexturePath, out var texture))
        {
            var path = Path.Combine(AppContext.BaseDirectory, sprite.TexturePath);
            texture = null;
            if (File.Exists(path))
            {
                var loaded = Raylib.LoadTexture(path);
                if (loaded.Id != 0)
                {
                    Raylib.SetTextureFilter(loaded, TextureFilter.Bilinear);
                    texture = loaded;
                }
            }

            if (texture is null)
            {
                Engine.Logging.Log.Warning($"Sprite '{sprite.Name}': no texture at {path}; drawn as a plain colour.");
            }

            _textures[sprite.TexturePath] = texture;
        }

        return texture;
    }

    private void SetClip(EngineRect clip, int screenHeight)
    {
        if (clip == _clip)
        {
            return;
        }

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
}
