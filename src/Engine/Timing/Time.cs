/*
 * Reads the clocks of the current runtime on each access and holds no time itself; setting
 * TimeScale changes that runtime's clock.
 */
namespace Fernhollow.Engine.Timing;

/// <summary>The current runtime's clocks, for code that has no runtime at hand.</summary>
public static class Time
{
    private static EngineTime Clock => EngineRuntime.Current.Time;

    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static int FrameCount => Clock.FrameCount;

    /// <summary>
    /// Narrowed from the clock's double sum; past 131072 seconds, neighbouring float values lie
    /// 1/64 s apart.
    /// </summary>
    public static float Now => (float)Clock.Time;

    public static float UnscaledNow => (float)Clock.UnscaledTime;

    public static double RealtimeSinceStartup => Clock.RealtimeSinceStartup;
}
