/*
 * Checks how long the game is reckoned to have been closed. The tracker reads the stored close
 * time once, when it is created, and compares it with the wall clock the fixture holds at Now; a
 * pause writes a new close time. A test must therefore fill the store before it calls Track, and
 * LogCapture must start before the step whose message it checks.
 */
using System.Globalization;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using Utilities.Clock;

namespace Fernhollow.Game.Tests.Utilities.Clock;

public sealed class OfflineTimeTrackerTests : ClockFixture
{
    private static OfflineTimeTracker Track() => new SceneObject("Offline").AddComponent<OfflineTimeTracker>();

    /// <summary>
    /// An hour back gives 3600 seconds, and 90 seconds are 90 / 3600 = 0.025 hours. A close time in
    /// the future gives 0, not a negative span.
    /// </summary>
    [Theory]
    [InlineData(-3600d, 3600f, 1f)]
    [InlineData(-90d, 90f, 0.025f)]
    [InlineData(3600d, 0f, 0f)]
    public void The_offline_time_runs_from_the_stored_close_time_and_a_future_one_counts_none(double offsetSeconds, float seconds, float hours)
    {
        Store.SetString(OfflineTimeTracker.CloseTimeKey, Now.AddSeconds(offsetSeconds).ToString(CultureInfo.InvariantCulture));
        using var log = LogCapture.Start();

        var tracker = Track();

        Assert.Equal(seconds, tracker.ApplicationOfflineTimeSeconds);
        Assert.Equal(hours, tracker.ApplicationOfflineTimeHours, 6);
        Assert.True(log.Contains(LogLevel.Info, "close time (sec) = "));
    }

    /// <summary>
    /// A missing key is normal on a first start and logs only as information, while text that
    /// cannot be read as a date logs a warning. Both give 0 seconds.
    /// </summary>
    [Theory]
    [InlineData(null, "ApplicationCloseTime hasn't key", LogLevel.Info)]
    [InlineData("yesterday", "is not a moment", LogLevel.Warning)]
    public void Without_a_readable_close_time_no_offline_time_is_counted(string? stored, string message, LogLevel level)
    {
        if (stored is not null)
        {
            Store.SetString(OfflineTimeTracker.CloseTimeKey, stored);
        }

        using var log = LogCapture.Start();
        var tracker = Track();

        Assert.Equal(0f, tracker.ApplicationOfflineTimeSeconds);
        Assert.True(log.Contains(level, message));
    }

    [Fact]
    public void A_pause_stores_the_moment_as_invariant_text_and_saves_it_to_disk_at_once()
    {
        Track();
        // Unreadable text is put in place after creation, so the date found later must have been
        // written by the pause.
        Store.SetString(OfflineTimeTracker.CloseTimeKey, "yesterday");
        using var log = LogCapture.Start();

        Runtime.SetApplicationPaused(true);

        Assert.True(log.Contains(LogLevel.Info, "App Close"));
        // Opening a second store over the same folder reads what is on disk, so a value held only
        // in memory would not pass. The text puts the month first, whatever the machine's culture.
        Assert.Equal("05/12/2024 14:03:09", PreferenceStore.Open(DataDirectory).GetString(OfflineTimeTracker.CloseTimeKey));
    }

    [Fact]
    public void A_resume_writes_nothing_and_the_values_stay_as_they_were_at_creation()
    {
        Store.SetString(OfflineTimeTracker.CloseTimeKey, Now.AddHours(-2).ToString(CultureInfo.InvariantCulture));
        var tracker = Track();
        Runtime.SetApplicationPaused(true);
        // This replaces what the pause just wrote, so a write on resume would show up as a changed
        // value.
        Store.SetString(OfflineTimeTracker.CloseTimeKey, "kept");

        Runtime.SetApplicationPaused(false);

        Assert.Equal("kept", Store.GetString(OfflineTimeTracker.CloseTimeKey));
        Assert.Equal(2f, tracker.ApplicationOfflineTimeHours);
    }
}
