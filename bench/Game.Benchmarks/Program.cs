using Fernhollow.Game.Benchmarks;

ForestFrameBenchmark.Run();
