using System.Numerics;
using Fernhollow.Engine.Rendering;
using Raylib_cs;

namespace Fernhollow.Desktop;

/// <summary>
/// Draws the texts standing in the world over a camera's view: each is placed by the engine, then drawn glyph by
/// glyph from the interface's bold font at its pixel size, with a soft shadow so it reads on grass and sky alike.
/// </summary>
internal sealed class RaylibWorldTextRenderer(RaylibFonts fonts)
{
    /// <summary>Texts smaller than this on the screen are too far to read and are skipped.</summary>
    private const float MinimumPixelSize = 4f;

    private static readonly Raylib_cs.Color Outline = new(10, 16, 12, 215);

    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    public void Draw(RenderWorld world, Camera camera, int screenHeight)
    {
        var texts = world.Texts;
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (!text.TryGetPlacement(camera, out var placement) || placement.PixelSize < MinimumPixelSize)
            {
                continue;
            }

            var size = placement.PixelSize;
            var content = text.Text;
            var width = 0f;
            foreach (var c in content)
            {
                width += fonts.Advance(c, size, bold: true);
            }

            var font = fonts.FontFor(size, bold: true);
            Rlgl.PushMatrix();
            // The engine's screen has its origin at the bottom left and turns counter-clockwise; raylib's is flipped.
            Rlgl.Translatef(placement.Center.X, screenHeight - placement.Center.Y, 0f);
            Rlgl.Rotatef(-placement.Rotation, 0f, 0f, 1f);
            var reach = MathF.Max(1.5f, size * 0.08f);
            var start = new Vector2(-width * 0.5f, -size * 0.5f);
            for (var k = 0; k < OutlineDirections.Length; k++)
            {
                DrawLine(font, content, start + (OutlineDirections[k] * reach), size, Outline);
            }

            DrawLine(font, content, start, size, RaylibSceneRenderer.ToRaylib(text.Color));
            Rlgl.PopMatrix();
        }
    }

    private void DrawLine(Font font, string content, Vector2 start, float size, Raylib_cs.Color color)
    {
        var x = start.X;
        foreach (var c in content)
        {
            Raylib.DrawTextCodepoint(font, c, new Vector2(x, start.Y), size, color);
            x += fonts.Advance(c, size, bold: true);
        }
    }
}
