using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;
using Raylib_cs;

namespace Fernhollow.Desktop;

/// <summary>
/// The background behind the 3D scene: the camera's clear colour, fading up to its sky colour above the horizon.
/// Only the band above the horizon is painted, so a camera looking down at the ground pays nothing for it.
/// </summary>
internal static class RaylibSky
{
    private static readonly Engine.Mathematics.Color DefaultClear = new(0.53f, 0.78f, 0.95f);

    public static void Draw(Camera? camera, bool gradient = true)
    {
        var clear = RaylibSceneRenderer.ToRaylib(camera?.ClearColor ?? DefaultClear);
        Raylib.ClearBackground(clear);
        if (!gradient || camera is null || camera.Orthographic || camera.SkyTopColor is not { } top)
        {
            return;
        }

        var height = Raylib.GetScreenHeight();
        var down = MathF.Asin(Math.Clamp(-camera.Transform.Forward.Y, -1f, 1f));
        var halfView = MathF.Tan(camera.FieldOfView * Rotations.Deg2Rad * 0.5f);
        var horizon = (int)MathF.Ceiling(height * 0.5f * (1f - (MathF.Tan(down) / halfView)));
        if (horizon > 0)
        {
            Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Math.Min(horizon, height), RaylibSceneRenderer.ToRaylib(top), clear);
        }
    }
}
