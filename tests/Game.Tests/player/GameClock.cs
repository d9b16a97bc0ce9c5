/*
 * Writes a small JSON settings file to a fresh temporary folder, points the runtime's asset
 * database at that folder and loads it, so that tests have an AppLifetimeTracker asset. The
 * constructor does all the work; Dispose only deletes the folder.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Assets;
using Utilities.Clock;

namespace Fernhollow.Game.Tests.Player;

/// <summary>Loads the game clock's tracker asset into a runtime from a temporary settings folder.</summary>
internal sealed class GameClock : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fernhollow-player-clock-").FullName;

    public GameClock(EngineRuntime runtime, bool firstLaunch = false)
    {
        var flag = firstLaunch ? "true" : "false";
        // The file is named after the load path that is registered below, which is how the two are
        // matched.
        File.WriteAllText(
            Path.Combine(_folder, AppLifetime.loadPath + ".json"),
            "{ \"isFirstLaunch\": { \"type\": \"BoolPrefsValue\", \"prefsKey\": { \"type\": \"StringValue\", \"value\": \"FirstLaunch\" }, \"defaultValue\": " + flag + " } }");
        var assets = runtime.GetOrAddSystem<AssetDatabase>();
        assets.SettingsDirectory = _folder;
        assets.Register<AppLifetimeTracker>(AppLifetime.loadPath);
        // Throwing with the listed problems makes a broken setup fail here and not in a later
        // assertion.
        if (!assets.LoadAll())
        {
            throw new InvalidOperationException(string.Join(Environment.NewLine, assets.Problems));
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
