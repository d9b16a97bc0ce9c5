using Fernhollow.Game.Benchmarks;

// Usage: Game.Benchmarks [--write-before] [--walk-only] [--no-render]  (run from the repository root; see bench/README.md).
var beforeFile = Path.Combine("bench", "Game.Benchmarks", "before.txt");
var figures = new Figures();
Console.WriteLine("Real play through the auto-player:");
if (!args.Contains("--walk-only")) { PlayFrameBenchmark.Run(figures); }
Console.WriteLine("A 10 km walk through the controller:");
WalkMemoryBenchmark.Run(figures);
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
