using Fernhollow.Render.Benchmarks;

ShadowsAndSkyBenchmark.Run();
