using System.Diagnostics;
using Fernhollow.Content;
using Fernhollow.Engine;
using Fernhollow.Engine.Storage;

namespace Fernhollow.Game.Benchmarks;

/// <summary>
/// The game scene headless with a save of a played game: the cost of the frame in which the preference store
/// starts its write beside the frames that do not write, and, for comparison, the save the pause does at once.
/// </summary>
public static class SaveFrameBenchmark
{
    private const float Frame = 1f / 60f;
    private const int Writes = 30;

    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "fernhollow-bench-save-" + Guid.NewGuid().ToString("N"));
        using (var runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = folder, Seed = 7 }))
        {
            GameContent.Register(runtime);
            runtime.Scenes.LoadScene(GameContent.FirstScene);
            var store = Preferences.Store;
            // A played game keeps a few hundred values; the travel path alone holds one per metre walked.
            for (var i = 0; i < 400; i++)
            {
                store.SetString("playerTravelPathPoint_" + i, $"-4.5|0|{i}.25");
            }

            for (var i = 0; i < 240; i++)
            {
                runtime.Tick(Frame);
            }

            store.Save();
            var writing = new List<double>();
            var other = new List<double>();
            var watch = new Stopwatch();
            for (var n = 0; n < Writes * 2; n++)
            {
                store.SetInt("DemolishedTreesAmount", n);
                while (true)
                {
                    watch.Restart();
                    runtime.Tick(Frame);
                    var ms = watch.Elapsed.TotalMilliseconds;
                    if (!store.IsWriting)
                    {
                        other.Add(ms);
                        continue;
                    }

                    // The first half only warms the code up.
                    if (n >= Writes)
                    {
                        writing.Add(ms);
                    }

                    store.WaitForWrite();
                    break;
                }
            }

            var pause = new List<double>();
            for (var n = 0; n < Writes; n++)
            {
                store.SetInt("DemolishedTreesAmount", -n);
                watch.Restart();
                store.Save();
                pause.Add(watch.Elapsed.TotalMilliseconds);
            }

            Console.WriteLine($"Preferences: {store.Count} values, {new FileInfo(store.FilePath!).Length} bytes on disk");
            Console.WriteLine($"Frame without a write: {other.Average():F4} ms (max {other.Max():F4} ms)");
            Console.WriteLine($"Frame that starts a write: {writing.Average():F4} ms (max {writing.Max():F4} ms) over {writing.Count} writes");
            Console.WriteLine($"Save at once, as on pause: {pause.Average():F4} ms (max {pause.Max():F4} ms)");
        }

        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
