using Fernhollow.Engine;

namespace Utilities.Clock;

/// <summary>The game clock's tracker for one runtime, looked up once.</summary>
internal sealed class AppLifetimeState : EngineSystem
{
    public bool isLoaded;

    public AppLifetimeTracker? appLifetimeTracker;

    public static AppLifetimeState Current => EngineRuntime.Current.GetOrAddSystem<AppLifetimeState>();
}
