using Fernhollow.Desktop;
using Raylib_cs;

namespace Fernhollow.Render.Benchmarks;

/// <summary>
/// Records the densest forest frame with the HUD shown, then draws it the game's way and bare in alternating
/// rounds in the same window: how much more the game's drawing costs than raylib's own at the same triangles.
/// </summary>
internal static class BareRaylibBenchmark
{
    private const int FramesPerRound = 12;
    private const int Rounds = 41;

    public static double Run(DensestForest forest, string? pictures)
    {
        var recording = new RaylibFrameRecording();
        forest.Drawer.Recording = recording;
        Raylib.BeginDrawing();
        forest.Drawer.Draw(forest.Runtime);
        Raylib.EndDrawing();
        forest.Drawer.Recording = null;
        var bare = new BareReplay(recording, forest.World.MainCamera);
        if (pictures is not null)
        {
            // The two ways must draw the same picture, or the ratio weighs different work.
            Directory.CreateDirectory(pictures);
            Shot(() => forest.DrawGame(1), Path.Combine(pictures, "game.png"));
            Shot(bare.DrawFrame, Path.Combine(pictures, "bare.png"));
        }

        var (bareMs, gameMs, ratio) = Timing.Paired(() => bare.Draw(FramesPerRound), () => forest.DrawGame(FramesPerRound), Rounds);
        Console.WriteLine($"Recorded frame: {bare.Triangles} triangles, {bare.ScreenQuads} screen quads (HUD and world texts)");
        Console.WriteLine($"Bare Raylib-cs replay: {bareMs:F3} ms a frame (median of {Rounds} rounds)");
        Console.WriteLine($"The game's drawing:    {gameMs:F3} ms a frame");
        Console.WriteLine($"Game over bare: {ratio:F3} times (median of the rounds' own ratios)");
        return ratio;
    }

    private static void Shot(Action draw, string file)
    {
        draw();
        // The last frame drawn is still on the front buffer's copy raylib reads back.
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        Console.WriteLine($"Picture: {file}");
    }
}
