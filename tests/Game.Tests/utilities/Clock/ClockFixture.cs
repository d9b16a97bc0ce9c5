/*
 * Gives the clock tests a runtime whose frames, wall clock and data folder they control. The
 * constructor writes an empty settings file for the tracker and starts the runtime; Restart closes
 * it and starts another over the same folder, so stored preferences carry over. Dispose shuts the
 * runtime down and then removes the folder.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Storage;
using Utilities.Clock;

namespace Fernhollow.Game.Tests.Utilities.Clock;

/// <summary>A frame-stepped runtime over a temporary data folder, with the clock's tracker asset and a set UTC moment.</summary>
public abstract class ClockFixture : IDisposable
{
    protected static readonly DateTime Now = new(2024, 5, 12, 14, 3, 9, DateTimeKind.Utc);

    /// <summary>
    /// A fresh name for each test instance keeps stored preferences from reaching another test.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fernhollow-clock-" + Guid.NewGuid().ToString("N"));

    protected ClockFixture()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "settings"));
        File.WriteAllText(Path.Combine(_folder, "settings", AppLifetime.loadPath + ".json"), "{}");
        Runtime = Start(withTracker: true);
    }

    protected EngineRuntime Runtime { get; private set; }

    protected string DataDirectory => Path.Combine(_folder, "data");

    /// <summary>
    /// Looked up on each read, so after Restart it belongs to the new runtime.
    /// </summary>
    protected PreferenceStore Store => Runtime.GetOrAddSystem<PreferencesSystem>().Store;

    public void Dispose()
    {
        Runtime.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    protected void Seconds(float seconds)
    {
        // The count is cut down to whole ticks of 0.1: 0.5 gives five, and anything under a tenth
        // is dropped.
        for (var i = 0; i < (int)(seconds * 10f); i++)
        {
            Runtime.Tick(0.1f);
        }
    }

    /// <summary>Closes the game and starts it again over the same data.</summary>
    protected void Restart(bool withTracker = true)
    {
        // Pausing first lets components and assets run their pause handling, as when a player
        // leaves the game.
        Runtime.SetApplicationPaused(true);
        Runtime.Dispose();
        Runtime = Start(withTracker);
    }

    private EngineRuntime Start(bool withTracker)
    {
        var runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = DataDirectory });
        // The clock is pinned before the scene and the assets load, so whatever reads it from then
        // on gets the same moment.
        runtime.GetOrAddSystem<WallClock>().UtcNow = () => Now;
        runtime.Scenes.Register("Game", _ => { });
        runtime.Scenes.LoadScene("Game");
        if (withTracker)
        {
            var assets = runtime.GetOrAddSystem<AssetDatabase>();
            assets.SettingsDirectory = Path.Combine(_folder, "settings");
            assets.Register<AppLifetimeTracker>(AppLifetime.loadPath);
            Assert.True(assets.LoadAll());
        }

        return runtime;
    }
}
