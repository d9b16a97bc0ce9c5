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
        // The two ways must draw the same picture, or the ratio weighs different work.
        var game = Shot(() => forest.DrawGame(1));
        var replayed = Shot(bare.DrawFrame);
        var differing = DifferingPixels(game, replayed);
        if (pictures is not null)
        {
            Directory.CreateDirectory(pictures);
            Save(game, Path.Combine(pictures, "game.png"));
            Save(replayed, Path.Combine(pictures, "bare.png"));
        }

        Raylib.UnloadImage(game);
        Raylib.UnloadImage(replayed);
        var (bareMs, gameMs, ratio) = Timing.Paired(() => bare.Draw(FramesPerRound), () => forest.DrawGame(FramesPerRound), Rounds);
        Console.WriteLine($"Recorded frame: {bare.Cameras} camera(s), {bare.Triangles} triangles, {bare.ScreenQuads} screen quads (HUD and world texts)");
        Console.WriteLine($"Pixels differing between the game's frame and the bare replay: {differing}{(differing == 0 ? string.Empty : " (the ratio weighs different pictures)")}");
        Console.WriteLine($"Bare Raylib-cs replay: {bareMs:F3} ms a frame (median of {Rounds} rounds)");
        Console.WriteLine($"The game's drawing:    {gameMs:F3} ms a frame");
        Console.WriteLine($"Game over bare: {ratio:F3} times (median of the rounds' own ratios)");
        return ratio;
    }

    private static Image Shot(Action draw)
    {
        draw();
        // The last frame drawn is still on the front buffer's copy raylib reads back.
        return Raylib.LoadImageFromScreen();
    }

    private static int DifferingPixels(Image a, Image b)
    {
        if (a.Width != b.Width || a.Height != b.Height)
        {
            return Math.Max(a.Width * a.Height, b.Width * b.Height);
        }

        var differing = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var p = Raylib.GetImageColor(a, x, y);
                var q = Raylib.GetImageColor(b, x, y);
                differing += p.R != q.R || p.G != q.G || p.B != q.B || p.A != q.A ? 1 : 0;
            }
        }

        return differing;
    }

    private static void Save(Image image, string file)
    {
        Raylib.ExportImage(image, file);
        Console.WriteLine($"Picture: {file}");
    }
}
