/*
 * Runs the game's startup from the first content scene through the preloader to the moment the
 * game counts as started. Two of the tests wait for the game scene to load and then swap the
 * manager's collaborators for doubles, which log each step with its frame number into one shared
 * list. The others keep the content's own objects and vary the engine services or check the
 * settings left behind. Time moves only through explicit ticks, so the frame on which a step
 * happens is repeatable.
 */
using System.Collections;
using Fernhollow.Content;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Shell;
using FernhollowGame.Shell.Data;
using Utilities.Bases;
using Time = Fernhollow.Engine.Timing.Time;

namespace Fernhollow.Game.Tests.Shell;

public sealed class StartupTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly EngineRuntime _runtime = new();
    /// <summary>
    /// Filled by the doubles through Record and by the GameStarted handler, in call order, so it
    /// proves both the sequence and the frame of each step.
    /// </summary>
    private readonly List<(int Frame, string Step)> _steps = [];

    public StartupTests()
    {
        GameContent.Register(_runtime);
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_start_routine_runs_its_steps_over_the_frames_in_order_and_starts_the_game_once()
    {
        GameManager? manager = null;
        // The handler has to be in place before the first scene loads, because the preloader
        // brings in the game scene by itself during the ticks. Swapping the doubles in on load
        // puts them there before the manager's start routine reaches them.
        _runtime.Scenes.SceneLoaded += (scene, _) =>
        {
            if (scene.Name == PreloaderSceneController.GameSceneName)
            {
                manager = WireDoubles(restoreFrames: 2);
            }
        };

        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        var started = 0;
        for (var i = 0; i < 30; i++)
        {
            _runtime.Tick(Frame);
            // The manager exists only once the game scene has loaded, so the handler is added
            // after the tick that brought it in. That is early enough, as the start routine needs
            // further frames. The flag keeps a second handler from logging GameStarted twice; it
            // does not say that the game has started.
            if (manager is not null && started == 0)
            {
                manager.GameStarted += () => _steps.Add((Time.FrameCount, "GameStarted"));
                started = 1;
            }
        }

        // Frames are counted from the first logged step, so the time spent loading scenes does not
        // matter. The restore begins one frame later and waits 2 frames, so it ends at first + 3,
        // and the remaining steps follow in that same frame.
        var first = _steps[0].Frame;
        Assert.Equal(
            [
                (first, "GameData"),
                (first, "trees popups"),
                (first, "seeds popups"),
                (first, "player data"),
                (first, "position manager"),
                (first + 1, "chunks"),
                (first + 1, "restore begins"),
                (first + 3, "restore ends"),
                (first + 3, "cheat menu"),
                (first + 3, "banner"),
                (first + 3, "GameStarted"),
            ],
            _steps);
        Assert.True(manager!.IsGameStarted);
    }

    [Fact]
    public void The_preloader_spins_while_loading_and_hides_once_the_game_has_started()
    {
        GameManager? manager = null;
        _runtime.Scenes.SceneLoaded += (scene, _) =>
        {
            if (scene.Name == PreloaderSceneController.GameSceneName)
            {
                // With 0 restore frames the routine begins and ends without waiting.
                manager = WireDoubles(restoreFrames: 0);
            }
        };

        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        var spinner = Find("Spinner");
        var camera = Find("Preloader Camera");
        var turns = new List<float>();
        // The pattern holds while the manager is still null or has not started yet. The limit of
        // 60 frames ends the loop if the start never completes, so the test fails on its asserts
        // instead of hanging.
        while (manager is not { IsGameStarted: true } && Time.FrameCount < 60)
        {
            _runtime.Tick(Frame);
            turns.Add(spinner.Transform.Rotation.Z);
        }

        Assert.True(turns.Count > 3);
        // No two sampled angles may be equal, so the spinner has to turn on each frame, the last
        // one included.
        Assert.Equal(turns.Count, turns.Distinct().Count());
        Assert.Same(_runtime.Scenes.GetSceneByName(PreloaderSceneController.GameSceneName), _runtime.Scenes.ActiveScene);
        Assert.False(spinner.ActiveSelf);
        Assert.False(camera.ActiveSelf);
        Assert.False(Find("Preloader UI").ActiveSelf);
        // The preloader's scene stays loaded next to the active game scene; its objects are only
        // switched off.
        Assert.NotNull(_runtime.Scenes.GetSceneByName(GameContent.FirstScene));
    }

    [Fact]
    public void Slow_engine_services_hold_the_preloader_and_it_still_hides_after_the_game_started_first()
    {
        var services = new SlowHaptics();
        // The slow service has to be set before the first scene loads, so that it is there when
        // the startup begins waiting for services.
        _runtime.GetOrAddSystem<EngineServices>().Haptics = services;
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        for (var i = 0; i < 20; i++)
        {
            _runtime.Tick(Frame);
        }

        var manager = _runtime.Scenes.FindFirst<GameManager>();
        Assert.True(manager!.IsGameStarted);
        // The game has started here while the service task is still pending, so hiding the
        // preloader needs both. One tick after the task completes must be enough.
        Assert.True(Find("Spinner").ActiveSelf);

        services.Finish();
        _runtime.Tick(Frame);

        Assert.False(Find("Spinner").ActiveSelf);
        Assert.False(Find("Preloader Camera").ActiveSelf);
    }

    [Fact]
    public void A_failed_service_start_is_logged_as_an_error_and_the_game_still_starts()
    {
        using var log = LogCapture.Start(LogLevel.Error);
        var services = new SlowHaptics();
        _runtime.GetOrAddSystem<EngineServices>().Haptics = services;
        // The task has already failed when the startup comes to wait for it. The failure must be
        // logged and must not keep the spinner up.
        services.Fail();
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        for (var i = 0; i < 20; i++)
        {
            _runtime.Tick(Frame);
        }

        Assert.NotEmpty(log.Entries);
        Assert.False(Find("Spinner").ActiveSelf);
    }

    [Fact]
    public void The_real_content_starts_cleanly_and_settles_the_application_settings()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        // The target frame rate is expected to follow the display, so 75 has to come out again
        // below; a fixed rate of 60 would fail.
        _runtime.Display.RefreshRate = 75;
        _runtime.Scenes.LoadScene(GameContent.FirstScene);
        for (var i = 0; i < 20; i++)
        {
            _runtime.Tick(Frame);
        }

        var settings = _runtime.GetOrAddSystem<ApplicationSettings>();
        Assert.True(_runtime.Scenes.FindFirst<GameManager>()!.IsGameStarted);
        Assert.Equal(0, settings.VerticalSyncCount);
        Assert.Equal(75, settings.TargetFrameRate);
        Assert.Equal(SleepTimeout.NeverSleep, settings.SleepTimeout);
        Assert.Equal(LoadingPriority.BelowNormal, settings.BackgroundLoadingPriority);
        Assert.Same(_runtime.Scenes.FindFirst<Camera>(), _runtime.GetSystem<RenderWorld>()!.MainCamera);
        Assert.Equal(settings.VersionText, Preferences.GetString("AppVersion"));
        Assert.Empty(_runtime.GetSystem<AssetDatabase>()!.Problems);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Searches only the root objects of the first scene, and switched-off ones are found too,
    /// which the checks on ActiveSelf need. A missing name throws with that name as the message, so
    /// a renamed object fails clearly.
    /// </summary>
    private SceneObject Find(string name)
    {
        foreach (var root in _runtime.Scenes.GetSceneByName(GameContent.FirstScene)!.Roots)
        {
            if (root.Name == name)
            {
                return root;
            }
        }

        throw new InvalidOperationException(name);
    }

    /// <summary>
    /// Replaces the manager's collaborators with doubles that only log, and has to run before its
    /// start routine uses them. The game data stays the content's own and is logged through its
    /// Initialized event.
    /// </summary>
    private GameManager WireDoubles(int restoreFrames)
    {
        var manager = _runtime.Scenes.FindFirst<GameManager>()!;
        var gameData = manager.gameData!;
        gameData.Initialized += () => Record("GameData");
        var host = new SceneObject("Doubles");
        manager.playerController = host.AddComponent<PlayerDouble>();
        // The registry hands the popups the first wood inventory on its list: the content's, when it has one.
        var wood = gameData.customDatas.OfType<ITreeInventoryData>().FirstOrDefault();
        // Without a wood inventory in the content, one is added to the list, so the popups double
        // has a known instance to compare with the one it receives.
        if (wood is null)
        {
            var own = new TreeInventoryData();
            gameData.customDatas.Add(own);
            wood = own;
        }

        manager.treesPopupSpawner = new TreesPopupsDouble(this, wood);
        manager.bonusSeedsPopupSpawner = new Callback(this, "seeds popups");
        manager.chunkGenerationManager = new Callback(this, "chunks");
        manager.playerData = new PlayerDataDouble(this);
        manager.playerPositionManager = new PositionDouble(this, restoreFrames);
        manager.debugUI = new DebugDouble(this);
        manager.banner = new BannerDouble(this);
        return manager;
    }

    private void Record(string step) => _steps.Add((Time.FrameCount, step));

    private sealed class PlayerDouble : TransformBehaviour;

    private sealed class Callback(StartupTests test, string step) : IGameDataCallback
    {
        public void Initialize(GameData gameData) => test.Record(step);
    }

    private sealed class TreesPopupsDouble(StartupTests test, ITreeInventoryData expected) : ITreesPopupStartup
    {
        public void Initialize(ITreeInventoryData treeInventoryData)
        {
            Assert.Same(expected, treeInventoryData);
            test.Record("trees popups");
        }
    }

    private sealed class PlayerDataDouble(StartupTests test) : IPlayerDataStartup
    {
        public void Initialize(GameData gameData, TransformBehaviour playerController) => test.Record("player data");
    }

    private sealed class PositionDouble(StartupTests test, int restoreFrames) : IPlayerPositionStartup
    {
        public void Initialize(TransformBehaviour playerController) => test.Record("position manager");

        /// <summary>
        /// As an iterator it runs nothing when called; "restore begins" is logged when the routine
        /// is first stepped. Each null it yields costs one frame, so a count of 2 puts the end two
        /// frames after the beginning.
        /// </summary>
        public IEnumerator RestoreSavedPosition(IGameDataCallback? chunkGenerationManager)
        {
            test.Record("restore begins");
            for (var i = 0; i < restoreFrames; i++)
            {
                yield return null;
            }

            test.Record("restore ends");
        }
    }

    private sealed class DebugDouble(StartupTests test) : IDebugMenuStartup
    {
        public void Initialize(GameData gameData, IGameDataCallback? chunkGenerationManager) => test.Record("cheat menu");
    }

    private sealed class BannerDouble(StartupTests test) : IBannerStartup
    {
        public void EnableBanner(Guid lockId)
        {
            Assert.Equal(Guid.Empty, lockId);
            test.Record("banner");
        }
    }

    /// <summary>
    /// A haptics device whose start the test controls: StartAsync hands out the same task each
    /// time, and it stays pending until Finish or Fail is called. Call just one of them and only
    /// once, as completing the source again throws.
    /// </summary>
    private sealed class SlowHaptics : IHapticFeedback, IServiceStartup
    {
        private readonly TaskCompletionSource _started = new();

        public void Play(HapticType type)
        {
        }

        public Task StartAsync() => _started.Task;

        public void Finish() => _started.SetResult();

        public void Fail() => _started.SetException(new InvalidOperationException("no device"));
    }
}
