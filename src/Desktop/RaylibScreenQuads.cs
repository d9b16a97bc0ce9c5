using System.Numerics;
using Raylib_cs;

namespace Fernhollow.Desktop;

/// <summary>
/// Sends textured quads on the screen into raylib's batch as one run, switching texture only where a quad's
/// differs from the one before; with the interface on one texture the run is a single draw call. Corners go
/// counter-clockwise as seen on the screen (top left, bottom left, bottom right, top right of an upright
/// rectangle), the way raylib keeps front faces in 2D.
/// </summary>
internal sealed class RaylibScreenQuads
{
    private uint _texture;
    private Vector2 _texelSize;
    private bool _running;

    /// <summary>Where the quads are also written, when a frame is being recorded.</summary>
    public RaylibFrameRecording? Recording { get; set; }

    /// <summary>An upright rectangle showing a texture's region stretched over it.</summary>
    public void Rectangle(in RaylibTextureRegion region, Rectangle target, Color color) =>
        Picture(
            region,
            new Vector2(target.X, target.Y),
            new Vector2(target.X, target.Y + target.Height),
            new Vector2(target.X + target.Width, target.Y + target.Height),
            new Vector2(target.X + target.Width, target.Y),
            color);

    /// <summary>A texture's region stretched over four corners, its top left at <paramref name="a"/>.</summary>
    public void Picture(in RaylibTextureRegion region, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Use(region.Texture);
        var s = region.Area;
        var u0 = s.X * _texelSize.X;
        var v0 = s.Y * _texelSize.Y;
        var u1 = (s.X + s.Width) * _texelSize.X;
        var v1 = (s.Y + s.Height) * _texelSize.Y;
        Emit(a, b, c, d, new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), color);
    }

    /// <summary>Any four-cornered shape in one colour, drawn with a patch of white.</summary>
    public void Solid(in RaylibTextureRegion white, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Use(white.Texture);
        var s = white.Area;
        var uv = new Vector2((s.X + (s.Width * 0.5f)) * _texelSize.X, (s.Y + (s.Height * 0.5f)) * _texelSize.Y);
        Emit(a, b, c, d, uv, uv, uv, uv, color);
    }

    /// <summary>Ends the run; call it before anything else changes raylib's state, and at the end of the frame's quads.</summary>
    public void Flush()
    {
        if (_running)
        {
            Rlgl.End();
            Rlgl.SetTexture(0);
            _running = false;
            _texture = 0;
        }
    }

    private void Use(Texture2D texture)
    {
        if (!_running)
        {
            Rlgl.Begin((int)DrawMode.Quads);
            _running = true;
        }

        if (texture.Id != _texture)
        {
            Rlgl.SetTexture(texture.Id);
            _texture = texture.Id;
            _texelSize = new Vector2(1f / Math.Max(1, texture.Width), 1f / Math.Max(1, texture.Height));
        }
    }

    private void Emit(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 ta, Vector2 tb, Vector2 tc, Vector2 td, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(a, ta);
        Corner(b, tb);
        Corner(c, tc);
        Corner(d, td);
        if (Recording is { } recording)
        {
            var screen = recording.Screen;
            screen.Add(new RecordedVertex(new Vector3(a, 0f), ta, color, _texture));
            screen.Add(new RecordedVertex(new Vector3(b, 0f), tb, color, _texture));
            screen.Add(new RecordedVertex(new Vector3(c, 0f), tc, color, _texture));
            screen.Add(new RecordedVertex(new Vector3(d, 0f), td, color, _texture));
        }
    }

    private static void Corner(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
