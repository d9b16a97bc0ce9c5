/*
 * Runs one game session from start to exit code, either in a raylib window or headless. Run opens
 * the data folder and log, builds the engine runtime, registers the content and loads the first
 * scene, then hands over to RunWindow or RunHeadless. Both loops tick the runtime until the frame
 * limit or a quit signal is reached, and the window loop also stops when its window is closed.
 * Each then pauses the application before returning, which is what saves progress. Problems found
 * during startup collect in a list that the window draws over every frame.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Fernhollow.Content;
using Fernhollow.Content.Player.Bot;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Audio;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Storage;
using Fernhollow.Engine.UI;
using FernhollowGame.Player.Bot;
using Raylib_cs;

namespace Fernhollow.Desktop;

/// <summary>Runs the game: in a raylib window, or headless at a fixed frame time.</summary>
internal sealed class DesktopHost(DesktopOptions options)
{
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;
    private const float HeadlessFrameTime = 1f / 60f;

    private const string LogFileName = "log.txt";
    private const int NoticeFontSize = 20;

    private readonly List<string> _notices = [];
    /// <summary>
    /// Written by the signal handler and polled by the frame loops through Volatile, as the handler
    /// runs on another thread. Zero can stand for no signal because the named PosixSignal values
    /// are negative, for example -2 for SIGINT.
    /// </summary>
    private int _quitSignal;
    private RaylibFrameDrawer? _frameDrawer;
    /// <summary>
    /// Set before each tick of the window loop and read in DrawFrame, so the picture is taken while
    /// that frame is being drawn.
    /// </summary>
    private bool _drawScreenshot;

    /// <summary>
    /// Returns 0 when a loop ends by itself, by closing the window or by a signal, and 1 when
    /// content setup or a loop throws.
    /// </summary>
    public int Run()
    {
        var consoleLog = new ConsoleLogSink();
        Log.AddSink(consoleLog);
        FileLogSink? fileLog = null;
        // Declared outside the try, so it is disposed after the finally block has closed the log,
        // and after the runtime that reads and writes in it.
        using var folder = DataFolder.Open(options.DataDirectory ?? DataDirectories.Default());
        try
        {
            fileLog = OpenLog(folder);
            Tell(folder.Problem);
            var clock = Stopwatch.StartNew();
            using var runtime = new EngineRuntime(new EngineRuntimeOptions
            {
                DataDirectory = folder.RunDirectory,
                // Headless, real time is the frames' time, so a seed with the same frames replays the same run.
                RealClock = options.Headless ? null : () => clock.Elapsed.TotalSeconds,
                Seed = options.Seed ?? Environment.TickCount,
            });
            Log.Info($"Fernhollow starting; data in {folder.Directory}");
            // Ending the process from outside goes through the same pause and save as closing the window.
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestQuit);
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestQuit);
            try
            {
                // Opened before any content runs.
                runtime.AddSystem(new PreferencesSystem(PreferenceStore.Open(folder.RunDirectory)));
                GameContent.Register(runtime);
                if (options.AutoPlay)
                {
                    AssetDatabase.Current.Get<BotSettings>(BotAssets.BotSettingsName).isBotEnabled = true;
                }

                if (!options.Headless)
                {
                    runtime.GetOrAddSystem<AudioSystem>().Backend = RaylibAudioBackend.CreateOrSilent();
                }

                runtime.Scenes.LoadScene(GameContent.FirstScene);
                return options.Headless ? RunHeadless(runtime) : RunWindow(runtime);
            }
            catch (Exception e)
            {
                Log.Exception(e, "The game stopped on an unhandled exception");
                // What was earned up to the fault is still worth keeping.
                runtime.SetApplicationPaused(true);
                return 1;
            }
        }
        finally
        {
            Log.RemoveSink(consoleLog);
            if (fileLog is not null)
            {
                // Detached before it is disposed, so no later message is sent to a closed file.
                Log.RemoveSink(fileLog);
                fileLog.Dispose();
            }
        }
    }

    private FileLogSink? OpenLog(DataFolder folder)
    {
        // A run that does not save works in a folder deleted on exit, so it logs to the console
        // only.
        if (!folder.Saves)
        {
            return null;
        }

        var path = Path.Combine(folder.Directory, LogFileName);
        try
        {
            var sink = new FileLogSink(path);
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Tell($"The log cannot be written to {path} ({e.Message}).");
            return null;
        }
    }

    // Said once, in the console and log, and shown in the window for the whole run.
    private void Tell(string? problem)
    {
        if (problem is not null)
        {
            Log.Error(problem);
            _notices.Add(problem);
        }
    }

    private void RequestQuit(PosixSignalContext context)
    {
        // Cancelling the default action keeps the process alive long enough for the loop to finish
        // its frame, pause and save.
        context.Cancel = true;
        Volatile.Write(ref _quitSignal, (int)context.Signal);
    }

    private bool QuitRequested(EngineRuntime runtime)
    {
        var signal = Volatile.Read(ref _quitSignal);
        if (signal == 0)
        {
            return false;
        }

        Log.Info($"Stopping on signal {(PosixSignal)signal} after {runtime.Time.FrameCount} frames.");
        return true;
    }

    private int RunHeadless(EngineRuntime runtime)
    {
        if (options.Screenshot is not null)
        {
            Log.Warning("--screenshot needs a window; no picture is taken headless.");
        }

        // Without a frame limit the run goes on until a signal: int.MaxValue frames of 1/60 s are
        // about 414 days of game time. With a limit of 600 it covers 10 s of game time, however
        // fast the machine gets through them.
        var frames = options.Frames ?? int.MaxValue;
        for (var frame = 0; frame < frames && !QuitRequested(runtime); frame++)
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
        // raylib applies the multisampling hint only when the window is created, so the flags must
        // come before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Fernhollow");
        // raylib closes the window on Escape by default; clearing the exit key leaves that key to
        // the game.
        Raylib.SetExitKey(KeyboardKey.Null);
        var refreshRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        // A reading below 30, such as 0 when the monitor's rate is unknown, becomes 60, while 59
        // or 144 is kept.
        runtime.Display.RefreshRate = refreshRate >= 30 ? refreshRate : 60;
        Raylib.SetTargetFPS(runtime.Display.RefreshRate);
        var settings = runtime.GetOrAddSystem<ApplicationSettings>();
        // A target of zero or less means no limit of the game's own, so the display's rate applies
        // again.
        settings.Changed += () => Raylib.SetTargetFPS(settings.TargetFrameRate > 0 ? settings.TargetFrameRate : runtime.Display.RefreshRate);
        runtime.Render += () => DrawFrame(runtime);
        var frames = options.Frames ?? int.MaxValue;
        var hadFocus = true;
        try
        {
            // Disposed at the end of the try block, before the finally closes the window and with
            // it the graphics context.
            using var frameDrawer = new RaylibFrameDrawer();
            _frameDrawer = frameDrawer;
            runtime.GetOrAddSystem<UISystem>().FontMetrics = frameDrawer.FontMetrics;
            runtime.GetOrAddSystem<InputSystem>().Source = new RaylibInputFeeder();
            for (var frame = 0; frame < frames && !Raylib.WindowShouldClose() && !QuitRequested(runtime); frame++)
            {
                var focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
                if (focused != hadFocus)
                {
                    // Losing focus or being minimised is the desktop's "going to the background".
                    runtime.SetApplicationPaused(!focused);
                    hadFocus = focused;
                }

                // A minimised window can report a size of 0, so each side is held to at least 1.
                runtime.Display.Resize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
                // Only the last frame of a limited run is pictured: with a limit of 120 that is
                // index 119. Closing the window earlier leaves no picture.
                _drawScreenshot = options.Screenshot is not null && frame == frames - 1;
                // No frame has been measured yet on the first pass, so it gets a nominal 1/60 s.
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
        Raylib.BeginDrawing();
        _frameDrawer?.Draw(runtime);
        DrawNotices();
        if (_drawScreenshot)
        {
            SaveScreenshot(options.Screenshot!);
        }

        Raylib.EndDrawing();
    }

    private void DrawNotices()
    {
        for (var i = 0; i < _notices.Count; i++)
        {
            // Along the bottom edge, clear of the HUD.
            var y = Raylib.GetScreenHeight() - ((i + 1) * (NoticeFontSize + 8));
            // Notices stack upwards in bars of 28 pixels that just touch: at a height of 720 the
            // first covers 688 to 716 and the second 660 to 688.
            Raylib.DrawRectangle(0, y - 4, Raylib.GetScreenWidth(), NoticeFontSize + 8, new Raylib_cs.Color(0, 0, 0, 170));
            Raylib.DrawText(_notices[i], 8, y, NoticeFontSize, Raylib_cs.Color.White);
        }
    }

    private static void SaveScreenshot(string file)
    {
        // raylib gathers shapes and text into a batch, so without this flush the latest of them,
        // such as the notices, could be absent from the pixels read back.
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
            // The pixels lie in native memory that the garbage collector does not free, so they
            // are released even when the export throws.
            Raylib.UnloadImage(image);
        }
    }
}
