namespace Fernhollow.Engine;

/// <summary>The current runtime's display, for code that has no runtime at hand.</summary>
public static class Screen
{
    public static int Width => EngineRuntime.Current.Display.Width;

    public static int Height => EngineRuntime.Current.Display.Height;

    public static float Dpi => EngineRuntime.Current.Display.Dpi;
}
