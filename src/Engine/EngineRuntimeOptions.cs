namespace Fernhollow.Engine;

/// <summary>How a runtime is set up by its host.</summary>
public sealed class EngineRuntimeOptions
{
    /// <summary>Where saves and logs go; when not given, a new temporary folder that goes with the runtime.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>A real clock in seconds; without one, real time is the sum of the frame times given to Tick.</summary>
    public Func<double>? RealClock { get; init; }

    /// <summary>The seed of the engine's global random values; fixed unless the host picks one, so headless runs repeat.</summary>
    public int Seed { get; init; } = 1;
}
