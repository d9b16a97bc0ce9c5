using System.Diagnostics;

namespace FernhollowGame.World.Chunks;

/// <summary>A stopwatch of real time started with the strip.</summary>
public sealed class TimeTrackerContainer : ITimeTracker
{
    private readonly Stopwatch _stopwatch = Stopwatch.StartNew();

    public float CurrentTime => (float)_stopwatch.Elapsed.TotalSeconds;

    public void Dispose() => _stopwatch.Stop();
}
