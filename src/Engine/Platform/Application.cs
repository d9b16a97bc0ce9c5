namespace Fernhollow.Engine.Platform;

/// <summary>The current runtime's application settings and phone services, for code that has no runtime at hand.</summary>
public static class Application
{
    public static ApplicationSettings Settings => EngineRuntime.Current.GetOrAddSystem<ApplicationSettings>();

    public static EngineServices Services => EngineRuntime.Current.GetOrAddSystem<EngineServices>();
}
