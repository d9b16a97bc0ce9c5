using Fernhollow.Engine.Timing;

namespace Utilities.Clock;

/// <summary>
/// Real seconds since it was last restarted, from the engine's real clock: not scaled, not tied to frames and
/// running on while the game is in the background. Made stopped, reading 0.
/// </summary>
public sealed class RealtimeStopwatch
{
    private double _start;

    public bool IsRunning { get; private set; }

    /// <summary>Seconds since the last restart; 0 before the first.</summary>
    public double ElapsedSeconds => IsRunning ? Time.RealtimeSinceStartup - _start : 0d;

    /// <summary>Starts counting again from zero.</summary>
    public void Restart()
    {
        _start = Time.RealtimeSinceStartup;
        IsRunning = true;
    }
}
