using System.Numerics;
using Fernhollow.Engine.Rendering;
using Raylib_cs;

namespace Fernhollow.Desktop;

/// <summary>
/// Draws the texts standing in the world over a camera's view: each is placed by the engine, then drawn glyph by
/// glyph from the interface's bold font at its pixel size, with a soft shadow so it reads on grass and sky alike.
/// </summary>
internal sealed class RaylibWorldTextRenderer(RaylibFonts fonts, RaylibScreenQuads quads)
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
            var content = text.Characters;
            var width = 0f;
            foreach (var c in content)
            {
                width += fonts.Advance(c, size, bold: true);
            }

            var face = fonts.FaceFor(size, bold: true);
            // The engine's screen has its origin at the bottom left and turns counter-clockwise; raylib's is flipped.
            var turn = -placement.Rotation * (MathF.PI / 180f);
            var place = new Placement(new Vector2(placement.Center.X, screenHeight - placement.Center.Y), MathF.Cos(turn), MathF.Sin(turn));
            var reach = MathF.Max(1.5f, size * 0.08f);
            var start = new Vector2(-width * 0.5f, -size * 0.5f);
            for (var k = 0; k < OutlineDirections.Length; k++)
            {
                DrawLine(face, place, content, start + (OutlineDirections[k] * reach), size, Outline);
            }

            DrawLine(face, place, content, start, size, RaylibSceneRenderer.ToRaylib(text.Color));
        }

        quads.Flush();
    }

    private void DrawLine(RaylibFontFace face, in Placement place, ReadOnlySpan<char> content, Vector2 start, float size, Raylib_cs.Color color)
    {
        var x = start.X;
        foreach (var c in content)
        {
            if (c != ' ')
            {
                face.Glyph(c, new Vector2(x, start.Y), size, out var source, out var cell);
                quads.Picture(
                    new RaylibTextureRegion(face.Font.Texture, source),
                    place.Apply(new Vector2(cell.X, cell.Y)),
                    place.Apply(new Vector2(cell.X, cell.Y + cell.Height)),
                    place.Apply(new Vector2(cell.X + cell.Width, cell.Y + cell.Height)),
                    place.Apply(new Vector2(cell.X + cell.Width, cell.Y)),
                    color);
            }

            x += fonts.Advance(c, size, bold: true);
        }
    }

    /// <summary>A turn about the text's centre, then the move to where it stands on the screen.</summary>
    private readonly record struct Placement(Vector2 Center, float Cos, float Sin)
    {
        public Vector2 Apply(Vector2 p) => Center + new Vector2((p.X * Cos) - (p.Y * Sin), (p.X * Sin) + (p.Y * Cos));
    }
}
