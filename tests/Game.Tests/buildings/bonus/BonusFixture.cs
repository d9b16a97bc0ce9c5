using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Storage;
using Utilities.Clock;

namespace Fernhollow.Game.Tests.Buildings.Bonus;

/// <summary>
/// A frame-stepped runtime with the game clock over a real clock the test moves, so time spent in the
/// background can pass without frames; a temporary data folder keeps the preferences across restarts.
/// </summary>
public abstract class BonusFixture : IDisposable
{
    /// <summary>Frame length: exact in binary, so clocks add up without drift.</summary>
    protected const float Frame = 0.25f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fernhollow-bonus-" + Guid.NewGuid().ToString("N"));
    private double _realTime;

    protected BonusFixture()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "settings"));
        File.WriteAllText(
            Path.Combine(_folder, "settings", AppLifetime.loadPath + ".json"),
            """{ "isFirstLaunch": { "type": "BoolPrefsValue", "prefsKey": { "type": "StringValue", "value": "FirstLaunch" }, "defaultValue": true } }""");
        Runtime = Start();
    }

    protected EngineRuntime Runtime { get; private set; }

    /// <summary>The local moment the wall clock reports.</summary>
    protected DateTime LocalNow { get; set; } = new(2026, 12, 18, 15, 30, 0, DateTimeKind.Local);

    public virtual void Dispose()
    {
        Runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Plays whole frames for about that many seconds.</summary>
    protected void Seconds(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            _realTime += Frame;
            Runtime.Tick(Frame);
        }
    }

    /// <summary>The game goes to the background for that many seconds, with no frames, and comes back.</summary>
    protected void Background(float seconds)
    {
        Runtime.SetApplicationPaused(true);
        _realTime += seconds;
        Runtime.SetApplicationPaused(false);
    }

    /// <summary>Closes the game, saving on the way out, and starts it again over the same data.</summary>
    protected void Restart()
    {
        Runtime.SetApplicationPaused(true);
        Runtime.GetOrAddSystem<PreferencesSystem>().Store.Save();
        Runtime.Dispose();
        Runtime = Start();
    }

    private EngineRuntime Start()
    {
        var runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = Path.Combine(_folder, "data"), RealClock = () => _realTime });
        runtime.GetOrAddSystem<WallClock>().UtcNow = () => LocalNow.ToUniversalTime();
        runtime.Scenes.Register("Game", _ => { });
        runtime.Scenes.LoadScene("Game");
        var assets = runtime.GetOrAddSystem<AssetDatabase>();
        assets.SettingsDirectory = Path.Combine(_folder, "settings");
        assets.Register<AppLifetimeTracker>(AppLifetime.loadPath);
        Assert.True(assets.LoadAll());
        return runtime;
    }
}
