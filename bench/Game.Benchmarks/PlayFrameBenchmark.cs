using System.Diagnostics;

namespace Fernhollow.Game.Benchmarks;

/// <summary>
/// Real play: the auto-player chops, sells and upgrades on a fresh save of the game scene, headless at 60 frames
/// a second. Each run warms up for a minute of play and then times 10,000 frames one by one: the median and p99
/// of a frame's logic, the bytes the main thread allocated, how much faster than real time it ran, and the worst
/// frame after the first playable one (the first run of the process also pays for compiling the code).
/// </summary>
public static class PlayFrameBenchmark
{
    private const int Runs = 3;
    private const int WarmFrames = 3600;
    private const int Frames = 10_000;

    public static void Run(Figures figures)
    {
        var medians = new List<double>();
        var p99s = new List<double>();
        var bytes = new List<double>();
        var speeds = new List<double>();
        var worstWarm = 0d;
        var worstCold = 0d;
        var allocatingFrames = 0;
        for (var run = 0; run < Runs; run++)
        {
            using var game = new GameBench(seed: 7 + run, autoPlayer: true);
            var watch = new Stopwatch();
            var worst = 0d;
            var playable = false;
            for (var i = 0; i < WarmFrames; i++)
            {
                watch.Restart();
                game.Tick();
                // Loading frames and the first playable one may be slow: the goal holds from the next frame on.
                if (playable)
                {
                    worst = Math.Max(worst, watch.Elapsed.TotalMilliseconds);
                }

                playable = game.IsStarted;
            }

            var times = new double[Frames];
            var allocating = 0;
            // The run's clock is a timestamp: a stopwatch made here would be counted as the game's.
            var first = GC.GetAllocatedBytesForCurrentThread();
            var runStart = Stopwatch.GetTimestamp();
            for (var i = 0; i < Frames; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                game.Tick();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (GC.GetAllocatedBytesForCurrentThread() != before)
                {
                    allocating++;
                }
            }

            var runTime = Stopwatch.GetElapsedTime(runStart);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - first;
            Array.Sort(times);
            worst = Math.Max(worst, times[^1]);
            if (run == 0)
            {
                worstCold = worst;
            }
            else
            {
                worstWarm = Math.Max(worstWarm, worst);
            }

            medians.Add(times[Frames / 2]);
            p99s.Add(times[(int)(Frames * 0.99)]);
            bytes.Add(allocated / (double)Frames);
            speeds.Add(Frames * GameBench.Frame / runTime.TotalSeconds);
            allocatingFrames += allocating;
            Console.WriteLine(
                $"  play run {run + 1}: median {medians[^1]:F3} ms, p99 {p99s[^1]:F3} ms, worst {worst:F2} ms, " +
                $"{bytes[^1]:F1} B per frame ({allocating} of {Frames} frames allocated), {speeds[^1]:F0} times real time");
        }

        figures.Add("play.median_ms", Median(medians), "ms", null);
        figures.Add("play.p99_ms", Median(p99s), "ms", 0.5);
        figures.Add("play.bytes_per_frame", Median(bytes), "B", 0);
        figures.Add("play.allocating_frames", allocatingFrames / (double)Runs, "frames", 0);
        figures.Add("play.times_real_time", Median(speeds), "x", 200, higherIsBetter: true);
        figures.Add("play.worst_frame_warm_ms", worstWarm, "ms", 5);
        figures.Add("play.worst_frame_cold_ms", worstCold, "ms", 5);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
