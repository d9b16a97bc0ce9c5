using Fernhollow.Content;
using Fernhollow.Content.Player.Bot;
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using FernhollowGame.Player.Bot;
using FernhollowGame.Shell;
using Utilities.Clock;

namespace Fernhollow.Game.Benchmarks;

/// <summary>A fresh save of the real game scene in a temporary folder, headless, with or without the auto-player.</summary>
public sealed class GameBench : IDisposable
{
    public const float Frame = 1f / 60f;

    private static readonly DateTime StartMoment = new(2026, 1, 5, 9, 0, 0, DateTimeKind.Utc);

    private readonly string _folder;
    private GameManager? _manager;

    public GameBench(int seed, bool autoPlayer, Action<EngineRuntime>? beforeLoad = null)
    {
        _folder = Path.Combine(Path.GetTempPath(), "fernhollow-bench-" + Guid.NewGuid().ToString("N"));
        Runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = _folder, Seed = seed });
        var runtime = Runtime;
        runtime.Display.Resize(1280, 720);
        runtime.GetOrAddSystem<WallClock>().UtcNow = () => StartMoment.AddSeconds(runtime.Time.RealtimeSinceStartup);
        beforeLoad?.Invoke(runtime);
        // The game compiles its code on a worker while it loads and shows the game only once it is done. At real
        // speed that is within the loading; a headless run ticks far faster and would play on behind the spinner.
        CodeWarmUp.StartOnce().Wait();
        GameContent.Register(runtime);
        AssetDatabase.Current.Get<BotSettings>(BotAssets.BotSettingsName).isBotEnabled = autoPlayer;
        runtime.Scenes.LoadScene(GameContent.FirstScene);
    }

    public EngineRuntime Runtime { get; }

    /// <summary>True from the frame the game scene has started in: the first playable frame comes next.</summary>
    public bool IsStarted => _manager is { IsGameStarted: true } || (_manager = Runtime.Scenes.FindFirst<GameManager>()) is { IsGameStarted: true };

    public void Tick() => Runtime.Tick(Frame);

    public void Dispose()
    {
        Runtime.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }
}
