using Fernhollow.Game.Benchmarks;

ForestFrameBenchmark.Run();
PetsFrameBenchmark.Run();
SaveFrameBenchmark.Run();
