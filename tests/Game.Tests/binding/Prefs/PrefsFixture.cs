using Fernhollow.Engine;
using Fernhollow.Engine.Storage;

namespace Fernhollow.Game.Tests.Binding.Prefs;

/// <summary>A runtime whose preference store lives in a temporary folder, with a loaded scene so the hub runs.</summary>
public abstract class PrefsFixture : IDisposable
{
    protected PrefsFixture()
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "fernhollow-prefs-" + Guid.NewGuid().ToString("N"));
        Runtime = Start();
    }

    protected string DataDirectory { get; }

    protected EngineRuntime Runtime { get; private set; }

    protected PreferenceStore Store => Runtime.GetOrAddSystem<PreferencesSystem>().Store;

    public void Dispose()
    {
        Runtime.Dispose();
        if (Directory.Exists(DataDirectory))
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
    }

    /// <summary>Steps the frames of this many seconds, a quarter of a second each.</summary>
    protected void Seconds(float seconds)
    {
        for (var i = 0; i < (int)(seconds * 4f); i++)
        {
            Runtime.Tick(0.25f);
        }
    }

    /// <summary>Saves, closes and starts the game again over the same data folder.</summary>
    protected void Restart()
    {
        Runtime.SetApplicationPaused(true);
        Runtime.Dispose();
        Runtime = Start();
    }

    private EngineRuntime Start()
    {
        var runtime = new EngineRuntime(new EngineRuntimeOptions { DataDirectory = DataDirectory });
        runtime.Scenes.Register("Game", _ => { });
        runtime.Scenes.LoadScene("Game");
        return runtime;
    }
}
