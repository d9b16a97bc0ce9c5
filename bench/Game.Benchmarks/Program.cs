using Fernhollow.Game.Benchmarks;

// Usage: Game.Benchmarks [--write-before] [--walk-only] [--no-render]  (run from the repository root; see bench/README.md).
var beforeFile = Path.Combine("bench", "Game.Benchmarks", "before.txt");
var figures = new Figures();
// The walk weighs the heap, so it runs first: a game played before it in this process stays partly reachable
// (the trees' shared list of parts to drop keeps the last game's parts until a tree is hit again).
Console.WriteLine("A 10 km walk through the controller:");
WalkMemoryBenchmark.Run(figures);
if (!args.Contains("--walk-only"))
{
    Console.WriteLine("Real play through the auto-player:");
    PlayFrameBenchmark.Run(figures);
}

ForestFrameBenchmark.Run();
PetsFrameBenchmark.Run();
SaveFrameBenchmark.Run();
if (args.Contains("--write-before"))
{
    figures.Write(beforeFile);
}

figures.Print(beforeFile);
if (!args.Contains("--no-render") && !args.Contains("--walk-only"))
{
    RenderBenchmarkRun.Run();
}
