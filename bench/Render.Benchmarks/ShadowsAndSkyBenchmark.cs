namespace Fernhollow.Render.Benchmarks;

/// <summary>
/// Draws the densest forest frame as the game does, with and without the ground shadows and the sky's gradient,
/// in alternating rounds: what they add to a frame's drawing.
/// </summary>
internal static class ShadowsAndSkyBenchmark
{
    private const int FramesPerRound = 12;
    private const int Rounds = 41;

    public static double Run(DensestForest forest)
    {
        var shadows = 0;
        foreach (var renderer in forest.World.Renderers)
        {
            shadows += renderer is Engine.Rendering.GroundShadow ? 1 : 0;
        }

        var (plain, added, ratio) = Timing.Paired(() => Draw(forest, false), () => Draw(forest, true), Rounds);
        forest.Drawer.DrawsShadowsAndSky = true;
        Console.WriteLine($"Densest forest at {DensestForest.Width}x{DensestForest.Height}: {forest.World.Renderers.Count} renderers, {shadows} ground shadows");
        Console.WriteLine($"Frame drawing without shadows and sky: {plain:F3} ms (median of {Rounds} rounds)");
        Console.WriteLine($"Frame drawing with shadows and sky:    {added:F3} ms");
        Console.WriteLine($"Added by shadows and sky: {(ratio - 1.0) * 100.0:+0.0;-0.0} % (median of the rounds' own ratios)");
        return ratio;
    }

    private static double Draw(DensestForest forest, bool additions)
    {
        forest.Drawer.DrawsShadowsAndSky = additions;
        return forest.DrawGame(FramesPerRound);
    }
}
