using Fernhollow.Render.Benchmarks;

// --pictures DIR saves the game's frame and its bare replay side by side, to check they match.
var pictures = args.Length >= 2 && args[0] == "--pictures" ? args[1] : null;
using var forest = new DensestForest();
var bare = BareRaylibBenchmark.Run(forest, pictures);
Console.WriteLine();
var added = ShadowsAndSkyBenchmark.Run(forest);
Console.WriteLine();
Console.WriteLine($"{"figure",-28}{"now",10}{"goal",10}  met");
Console.WriteLine($"{"game_over_bare_times",-28}{bare,10:F3}{"<= 1.15",10}  {(bare <= 1.15 ? "yes" : "no")}");
Console.WriteLine($"{"shadows_and_sky_percent",-28}{(added - 1.0) * 100.0,10:+0.0;-0.0}{"<= +10",10}  {(added <= 1.10 ? "yes" : "no")}");
