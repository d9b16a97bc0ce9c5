/*
 * Tests how GameVersionManager decides at start-up whether the game was updated. Initialize
 * compares the running version, taken from the application settings, with the one in preferences
 * or, failing that, a default; it raises appUpdate for a newer version and stores the running one.
 * Manager prepares those inputs and records the raised updates in _updates. A stored version has
 * to be written before Initialize is called.
 */
using Addons.Versions;
using Fernhollow.Engine;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.Storage;
using FernhollowGame.Shell;
using FernhollowGame.Shell.Data;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Shell;

public sealed class GameVersionManagerTests : IDisposable
{
    private const string Key = "AppVersion";
    private readonly EngineRuntime _runtime = new();
    private readonly List<(AppVersion Prev, AppVersion New)> _updates = [];

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Without a readable stored version the fallback is compared instead. Parts compare as
    /// numbers, so 1.2.10 is newer than 1.2.9, though text order would say otherwise. A downgrade
    /// from 1.2.0 to 1.1.5 is no update, yet 1.1.5 is stored. The previous version stays 0.0.0
    /// unless there is an update.
    /// </summary>
    [Theory]
    [InlineData(null, "1.0.0", "1.0.0", false, "0.0.0")]
    [InlineData(null, "1.0.0", "1.1.0", true, "1.0.0")]
    [InlineData("1.2.0", "1.0.0", "1.2.0", false, "0.0.0")]
    [InlineData("1.2.0", "1.0.0", "1.1.5", false, "0.0.0")]
    [InlineData("1.2.9", "1.0.0", "1.2.10", true, "1.2.9")]
    [InlineData("not a version", "1.2.0", "1.2.0", false, "0.0.0")]
    public void The_running_version_is_compared_with_the_stored_one_and_then_stored(
        string? stored, string fallback, string running, bool update, string previous)
    {
        // A null row leaves the key absent, as on a first run, instead of storing an empty text.
        if (stored is not null)
        {
            Preferences.SetString(Key, stored);
        }

        var manager = Manager(fallback, running);
        manager.Initialize();

        Assert.Equal(update, manager.IsUpdateFromLastVersion);
        Assert.Equal(AppVersion.Parse(previous), manager.PrevAppVersion);
        // Comparing the whole list also proves that an update is raised exactly once.
        Assert.Equal(update ? [(AppVersion.Parse(previous), AppVersion.Parse(running))] : [], _updates);
        Assert.Equal(running, Preferences.GetString(Key));
    }

    [Fact]
    public void A_first_run_whose_default_is_the_running_version_reports_no_update()
    {
        // The default is the running version itself, so the comparison is 2.3.4 against 2.3.4 and
        // finds no update.
        Application.Settings.VersionText = "2.3.4";
        var manager = new GameVersionManager
        {
            appVersion = new PrefsAppVersionValue
            {
                prefsKey = new StringValue(Key),
                defaultValue = new CurrentEngineAppVersionValue(),
            },
        };

        manager.Initialize();

        Assert.False(manager.IsUpdateFromLastVersion);
        Assert.Equal("2.3.4", Preferences.GetString(Key));
    }

    [Fact]
    public void A_migration_that_clears_the_store_still_finds_the_running_version_stored()
    {
        Preferences.SetString(Key, "1.0.0");
        var manager = Manager("1.0.0", "1.1.0");
        // The listener wipes the store while the update is being raised. The key can only be
        // present afterwards if the running version is written once the listeners have finished.
        manager.appUpdate.AddListener((_, _) => Preferences.DeleteAll());

        manager.Initialize();

        Assert.Equal("1.1.0", Preferences.GetString(Key));
    }

    [Fact]
    public void A_malformed_running_version_stops_the_check_with_the_format_error()
    {
        var manager = Manager("1.0.0", "1.x");

        // The running version is kept as text until Initialize parses it, so building the manager
        // with "1.x" does not throw.
        var error = Assert.Throws<FormatException>(manager.Initialize);

        Assert.Equal("AppVersion input was not in correct format: 1.x", error.Message);
    }

    [Fact]
    public void An_unreadable_stored_version_is_reported_and_read_as_absent()
    {
        using var log = LogCapture.Start(LogLevel.Warning);
        Preferences.SetString(Key, "1..2");

        Manager("1.0.0", "1.0.0").Initialize();

        // The bad text gives one warning and the default 1.0.0 takes its place, which equals the
        // running version, so no update follows.
        Assert.Single(log.Entries);
        Assert.Empty(_updates);
    }

    /// <summary>
    /// Sets the running version in the application settings and parses only the fallback, which
    /// must therefore be well formed.
    /// </summary>
    private GameVersionManager Manager(string fallback, string running)
    {
        Application.Settings.VersionText = running;
        var manager = new GameVersionManager
        {
            appVersion = new PrefsAppVersionValue
            {
                prefsKey = new StringValue(Key),
                defaultValue = new AppVersionValue { value = AppVersion.Parse(fallback) },
            },
        };
        manager.appUpdate.AddListener((prev, next) => _updates.Add((prev, next)));
        return manager;
    }
}
