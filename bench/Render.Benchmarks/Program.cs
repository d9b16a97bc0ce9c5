using Fernhollow.Game.Benchmarks;
using Fernhollow.Render.Benchmarks;

// Usage (from the repository root, with a display): Render.Benchmarks [--pictures DIR]; see bench/README.md.
// --pictures DIR saves the game's frame and its bare replay side by side, to check they match.
var pictures = args.Length >= 2 && args[0] == "--pictures" ? args[1] : null;
var figures = new Figures();
if (File.Exists("/proc/loadavg"))
{
    // Software rendering shares the processor with whatever else runs: say how busy it was.
    Console.WriteLine($"Machine load (1, 5, 15 minutes): {string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3))}");
}

using (var forest = new DensestForest())
{
    var bare = BareRaylibBenchmark.Run(forest, pictures);
    Console.WriteLine();
    var added = ShadowsAndSkyBenchmark.Run(forest);
    figures.Add("render.game_over_bare_times", bare, "times the bare replay, HUD shown", 1.15);
    figures.Add("render.shadows_and_sky_percent", (added - 1.0) * 100.0, "% added to the frame", 10.0);
}

figures.Print(Path.Combine("bench", "Render.Benchmarks", "before.txt"));
