using Fernhollow.Engine.Rendering;
using Raylib_cs;
using Utilities.Debug;

namespace Fernhollow.Desktop;

/// <summary>
/// Draws the game's immediate list: development lines (those without depth test over everything) and the
/// meshes submitted for this frame, which go out with the scene's triangles.
/// </summary>
internal static class RaylibImmediateRenderer
{
    /// <summary>The meshes submitted in the frame of the world's runtime.</summary>
    public static IReadOnlyList<SubmittedMesh> MeshesOf(RenderWorld world) =>
        world.Runtime.GetSystem<ImmediateDrawList>()?.Meshes ?? [];

    /// <summary>Draws the lines, those with depth test first, then the rest on top.</summary>
    public static void DrawLines(RenderWorld world)
    {
        if (world.Runtime.GetSystem<ImmediateDrawList>() is not { Lines.Count: > 0 } list)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Draw(list.Lines, depthTest: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Draw(list.Lines, depthTest: false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
    }

    private static void Draw(IReadOnlyList<DebugLine> lines, bool depthTest)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.DepthTest == depthTest)
            {
                // The engine's +X is raylib's -X.
                var start = line.Start with { X = -line.Start.X };
                var end = line.End with { X = -line.End.X };
                Raylib.DrawLine3D(start, end, RaylibSceneRenderer.ToRaylib(line.Color));
            }
        }
    }
}
