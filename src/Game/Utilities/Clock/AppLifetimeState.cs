using Fernhollow.Engine;

namespace Utilities.Clock;

/// <summary>The game clock's tracker for one runtime, looked up once.</summary>
internal sealed class AppLifetimeState : EngineSystem
{
    // The running runtime's state from the last read: the clock is read for every felled tree point each frame,
    // and this skips the runtime's table of systems while the runtime stays the same.
    private static AppLifetimeState? _last;

    public bool isLoaded;

    public AppLifetimeTracker? appLifetimeTracker;

    public static AppLifetimeState Current
    {
        get
        {
            var runtime = EngineRuntime.Current;
            var last = _last;
            if (last is null || !ReferenceEquals(last.Runtime, runtime))
            {
                _last = last = runtime.GetOrAddSystem<AppLifetimeState>();
            }

            return last;
        }
    }
}
