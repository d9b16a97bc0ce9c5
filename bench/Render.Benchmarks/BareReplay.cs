using Fernhollow.Desktop;
using Fernhollow.Engine.Rendering;
using Raylib_cs;

namespace Fernhollow.Render.Benchmarks;

/// <summary>
/// A recorded frame drawn again with nothing but Raylib-cs: the same sky, the same triangles and screen quads in
/// raylib's immediate batch, with only the state changes the picture needs (shadows and effects without depth
/// writes, the interface on its textures). It is what drawing the frame costs without the game's own work.
/// </summary>
internal sealed class BareReplay
{
    private readonly Camera? _sky;
    private readonly View[] _views;

    public BareReplay(RaylibFrameRecording recording, Camera? sky)
    {
        _sky = sky;
        _views = [.. recording.Views.Select(view => new View(view.Camera, [.. view.Solid], [.. view.Overlay], [.. view.Screen]))];
    }

    public int Cameras => _views.Count(view => view.Camera is not null);

    public int Triangles => _views.Sum(view => view.Solid.Length + view.Overlay.Length) / 3;

    public int ScreenQuads => _views.Sum(view => view.Screen.Length) / 4;

    public double Draw(int frames) => Timing.Mean(frames, DrawFrame);

    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        RaylibSky.Draw(_sky);
        foreach (var view in _views)
        {
            if (view.Camera is { } camera)
            {
                Raylib.BeginMode3D(camera);
                Triangles3D(view.Solid);
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                Triangles3D(view.Overlay);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthMask();
                Rlgl.EnableBackfaceCulling();
                Raylib.EndMode3D();
            }

            Quads2D(view.Screen);
        }

        Raylib.EndDrawing();
    }

    // A colour goes out only where it changes: most faces are one colour, effects fade along their corners.
    private static void Triangles3D(RecordedVertex[] vertices)
    {
        Rlgl.Begin((int)DrawMode.Triangles);
        var color = default(Color);
        for (var i = 0; i < vertices.Length; i++)
        {
            ref readonly var v = ref vertices[i];
            if (i == 0 || v.Color.R != color.R || v.Color.G != color.G || v.Color.B != color.B || v.Color.A != color.A)
            {
                color = v.Color;
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            }

            Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
        }

        Rlgl.End();
    }

    private static void Quads2D(RecordedVertex[] vertices)
    {
        if (vertices.Length == 0)
        {
            return;
        }

        uint texture = 0;
        Rlgl.Begin((int)DrawMode.Quads);
        for (var i = 0; i + 3 < vertices.Length; i += 4)
        {
            if (vertices[i].Texture != texture)
            {
                texture = vertices[i].Texture;
                Rlgl.SetTexture(texture);
            }

            var color = vertices[i].Color;
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            for (var k = i; k < i + 4; k++)
            {
                var v = vertices[k];
                Rlgl.TexCoord2f(v.TexCoord.X, v.TexCoord.Y);
                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private sealed record View(Camera3D? Camera, RecordedVertex[] Solid, RecordedVertex[] Overlay, RecordedVertex[] Screen);
}
