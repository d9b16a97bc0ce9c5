/*
 * Checks the application clock: total running time, time in the current session and the
 * first-launch flag. Time moves only through the fixture's Seconds, while pausing and resuming the
 * runtime marks the session borders.
 */
using Utilities.Clock;

namespace Fernhollow.Game.Tests.Utilities.Clock;

public sealed class AppLifetimeTests : ClockFixture
{
    [Fact]
    public void Current_time_counts_real_seconds_whatever_the_time_scale_and_across_pauses()
    {
        // Half speed would make the two seconds below count as one if the clock used scaled time.
        Runtime.Time.TimeScale = 0.5f;
        Seconds(2f);
        Assert.Equal(2f, AppLifetime.CurrentTime, 3);

        Runtime.SetApplicationPaused(true);
        // The second ticked during the pause counts too: 2 + 1 + 1 = 4.
        Seconds(1f);
        Runtime.SetApplicationPaused(false);
        Seconds(1f);

        Assert.Equal(4f, AppLifetime.CurrentTime, 3);
    }

    [Fact]
    public void Each_resume_starts_a_new_session()
    {
        Seconds(3f);
        Assert.Equal(3f, AppLifetime.SessionTime, 3);
        var tracker = Runtime.GetOrAddSystem<Fernhollow.Engine.Assets.AssetDatabase>().Get<AppLifetimeTracker>(AppLifetime.loadPath);
        var events = new List<string>();
        tracker.sessionStart += () => events.Add("start");
        tracker.sessionEnd += () => events.Add("end");

        // Pausing ends the session and resuming opens the next, so SessionTime restarts at 0 and
        // reaches 0.5 while CurrentTime runs on to 3.5.
        Runtime.SetApplicationPaused(true);
        Runtime.SetApplicationPaused(false);
        Seconds(0.5f);

        Assert.Equal(["end", "start"], events);
        Assert.Equal(0.5f, AppLifetime.SessionTime, 3);
        Assert.Equal(3.5f, AppLifetime.CurrentTime, 3);
    }

    [Fact]
    public void The_first_launch_lasts_until_the_first_resume_and_never_comes_back()
    {
        Assert.True(AppLifetime.IsFirstLaunch);
        Runtime.SetApplicationPaused(true);
        Assert.True(AppLifetime.IsFirstLaunch);

        Runtime.SetApplicationPaused(false);
        Assert.False(AppLifetime.IsFirstLaunch);

        // The new runtime reads the same data folder, so the flag has to have been stored to stay
        // false.
        Restart();
        Assert.False(AppLifetime.IsFirstLaunch);
    }

    [Fact]
    public void Without_the_tracker_asset_every_read_fails()
    {
        Restart(withTracker: false);

        Assert.Throws<InvalidOperationException>(() => AppLifetime.CurrentTime);
        Assert.Throws<InvalidOperationException>(() => AppLifetime.IsFirstLaunch);
    }
}
