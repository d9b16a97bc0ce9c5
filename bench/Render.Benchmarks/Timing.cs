using System.Diagnostics;

namespace Fernhollow.Render.Benchmarks;

/// <summary>Mean frame times, and two ways of drawing weighed against each other in alternating rounds.</summary>
internal static class Timing
{
    public static double Mean(int frames, Action frame)
    {
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            frame();
        }

        return watch.Elapsed.TotalMilliseconds / frames;
    }

    /// <summary>
    /// Short rounds of each way in turn, so a drifting machine weighs on both alike; gives the median round of each
    /// and the median of the rounds' own ratios (<paramref name="second"/> over <paramref name="first"/>).
    /// </summary>
    public static (double First, double Second, double Ratio) Paired(Func<double> first, Func<double> second, int rounds)
    {
        first();
        second();
        var a = new double[rounds];
        var b = new double[rounds];
        var ratios = new double[rounds];
        for (var round = 0; round < rounds; round++)
        {
            a[round] = first();
            b[round] = second();
            ratios[round] = b[round] / a[round];
        }

        Array.Sort(a);
        Array.Sort(b);
        Array.Sort(ratios);
        return (a[rounds / 2], b[rounds / 2], ratios[rounds / 2]);
    }
}
