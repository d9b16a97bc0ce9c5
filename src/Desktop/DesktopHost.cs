using System.Diagnostics;
using Fernhollow.Content;
using Fernhollow.Engine;
using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.UI;
using Raylib_cs;

namespace Fernhollow.Desktop;

/// <summary>Runs the game: in a raylib window, or headless at a fixed frame time.</summary>
internal sealed class DesktopHost(DesktopOptions options)
{
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;
    private const float HeadlessFrameTime = 1f / 60f;

    private readonly RaylibSceneRenderer _sceneRenderer = new();
    private RaylibUIRenderer? _uiRenderer;
    private RaylibWorldTextRenderer? _worldTextRenderer;
    private bool _drawScreenshot;

    public int Run()
    {
        var dataDirectory = Path.GetFullPath(options.DataDirectory ?? DataDirectories.Default());
        Directory.CreateDirectory(dataDirectory);
        using var fileLog = new FileLogSink(Path.Combine(dataDirectory, "log.txt"));
        var consoleLog = new ConsoleLogSink();
        Log.AddSink(consoleLog);
        Log.AddSink(fileLog);
        try
        {
            var clock = Stopwatch.StartNew();
            using var runtime = new EngineRuntime(new EngineRuntimeOptions
            {
                DataDirectory = dataDirectory,
                RealClock = () => clock.Elapsed.TotalSeconds,
                Seed = options.Seed ?? Environment.TickCount,
            });
            Log.Info($"Fernhollow starting; data in {dataDirectory}");
            // Opened before any content runs; it saves on the pause that closing the window raises.
            runtime.AddSystem(new PreferencesSystem(PreferenceStore.Open(dataDirectory)));
            GameContent.Register(runtime);
            if (!options.Headless)
            {
                runtime.GetOrAddSystem<AudioSystem>().Backend = RaylibAudioBackend.CreateOrSilent();
            }

            runtime.Scenes.LoadScene(GameContent.FirstScene);
            return options.Headless ? RunHeadless(runtime) : RunWindow(runtime);
        }
        finally
        {
            Log.RemoveSink(fileLog);
            Log.RemoveSink(consoleLog);
        }
    }

    private int RunHeadless(EngineRuntime runtime)
    {
        if (options.Screenshot is not null)
        {
            Log.Warning("--screenshot needs a window; no picture is taken headless.");
        }

        var frames = options.Frames ?? int.MaxValue;
        for (var frame = 0; frame < frames; frame++)
        {
            runtime.Tick(HeadlessFrameTime);
        }

        runtime.SetApplicationPaused(true);
        Log.Info($"Ran {runtime.Time.FrameCount} frames headless.");
        return 0;
    }

    private int RunWindow(EngineRuntime runtime)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Fernhollow");
        Raylib.SetExitKey(KeyboardKey.Null);
        var refreshRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        runtime.Display.RefreshRate = refreshRate >= 30 ? refreshRate : 60;
        Raylib.SetTargetFPS(runtime.Display.RefreshRate);
        var settings = runtime.GetOrAddSystem<ApplicationSettings>();
        settings.Changed += () => Raylib.SetTargetFPS(settings.TargetFrameRate > 0 ? settings.TargetFrameRate : runtime.Display.RefreshRate);
        runtime.Render += () => DrawFrame(runtime);
        var frames = options.Frames ?? int.MaxValue;
        var hadFocus = true;
        try
        {
            using var fonts = new RaylibFonts();
            using var uiRenderer = new RaylibUIRenderer(fonts);
            _uiRenderer = uiRenderer;
            _worldTextRenderer = new RaylibWorldTextRenderer(fonts);
            runtime.GetOrAddSystem<UISystem>().FontMetrics = fonts;
            runtime.GetOrAddSystem<InputSystem>().Source = new RaylibInputFeeder();
            for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
            {
                var focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
                if (focused != hadFocus)
                {
                    // Losing focus or being minimised is the desktop's "going to the background".
                    runtime.SetApplicationPaused(!focused);
                    hadFocus = focused;
                }

                runtime.Display.Resize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
                _drawScreenshot = options.Screenshot is not null && frame == frames - 1;
                var delta = frame == 0 ? HeadlessFrameTime : Raylib.GetFrameTime();
                runtime.Tick(delta);
            }

            // Closing the window pauses first, so everything earned is saved.
            runtime.SetApplicationPaused(true);
            Log.Info($"Window closed after {runtime.Time.FrameCount} frames.");
        }
        finally
        {
            Raylib.CloseWindow();
        }

        return 0;
    }

    private void DrawFrame(EngineRuntime runtime)
    {
        var world = runtime.GetOrAddSystem<RenderWorld>();
        var camera = world.MainCamera;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RaylibSceneRenderer.ToRaylib(camera?.ClearColor ?? new Engine.Mathematics.Color(0.53f, 0.78f, 0.95f)));
        foreach (var view in world.Cameras)
        {
            _sceneRenderer.Draw(world, view, (float)runtime.Time.Time);
            _worldTextRenderer?.Draw(world, view, Raylib.GetScreenHeight());
        }

        _uiRenderer?.Draw(runtime.GetOrAddSystem<UISystem>().DrawList, Raylib.GetScreenHeight());
        if (_drawScreenshot)
        {
            SaveScreenshot(options.Screenshot!);
        }

        Raylib.EndDrawing();
    }

    private static void SaveScreenshot(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var path = Path.GetFullPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (Raylib.ExportImage(image, path))
            {
                Log.Info($"Screenshot saved to {path}");
            }
            else
            {
                Log.Error($"Could not save the screenshot to {path}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
