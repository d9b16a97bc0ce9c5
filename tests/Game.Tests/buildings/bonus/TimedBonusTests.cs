/*
 * Checks the timed bonus on its own, without resolvers or storage: activation, countdown, end, and
 * the order of its two events. Each test activates the bonus, moves time with Seconds or
 * Background, and compares its state with the shared event list that the constructor fills. State
 * and events are checked apart because the time can be over before the stop is announced.
 */
using Fernhollow.Engine.Logging;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Trees.Core.Collectables;

namespace Fernhollow.Game.Tests.Buildings.Bonus;

public sealed class TimedBonusTests : BonusFixture
{
    private readonly BonusDataInternal _bonus = new(CollectableType.DamageBonus);
    private readonly List<string> _events = [];

    public TimedBonusTests()
    {
        _bonus.Activated += () => _events.Add("activated");
        _bonus.Stopped += () => _events.Add("stopped");
    }

    [Fact]
    public void A_run_counts_down_and_ends_when_nothing_is_left()
    {
        _bonus.Activate(30f, 30f, 2f);
        Seconds(10f);

        Assert.True(_bonus.IsActive);
        Assert.Equal(20f, _bonus.CurrentDuration, 3);
        Assert.Equal(30f, _bonus.InitialDuration);
        Assert.Equal(2f, _bonus.EffectMultiplier);

        Seconds(20f);

        Assert.False(_bonus.IsActive);
        Assert.Equal(0f, _bonus.CurrentDuration);
        Assert.Equal(0f, _bonus.InitialDuration);
        Assert.Equal(["activated", "stopped"], _events);
    }

    [Fact]
    public void Activating_a_running_bonus_stops_it_first_and_runs_the_new_time_from_now()
    {
        _bonus.Activate(30f, 30f, 1f);
        Seconds(10f);
        // The first argument is the full length and the second the time to run, so this run
        // reports 60 but ends after 50 seconds.
        _bonus.Activate(60f, 50f, 3f);

        Assert.Equal(["activated", "stopped", "activated"], _events);
        Assert.Equal(60f, _bonus.InitialDuration);
        Assert.Equal(3f, _bonus.EffectMultiplier);

        Seconds(49f);
        Assert.True(_bonus.IsActive);
        Seconds(1f);
        Assert.False(_bonus.IsActive);
    }

    /// <summary>
    /// Both events come from within Activate, without a frame in between. Zero is accepted
    /// silently; only the negative time logs an error.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-2f, true)]
    public void A_run_of_no_time_raises_its_activation_and_its_stop_at_once(float startDuration, bool logsError)
    {
        using var capture = LogCapture.Start();

        _bonus.Activate(5f, startDuration, 1f);

        Assert.Equal(["activated", "stopped"], _events);
        Assert.False(_bonus.IsActive);
        Assert.Equal(logsError, capture.Contains(LogLevel.Error, $"DamageBonus start duration = {startDuration}."));
    }

    /// <summary>
    /// 30 - 10 - 15 and one frame of 0.25 leave 4.75 seconds; 40 seconds away is more than the 20
    /// that were left.
    /// </summary>
    [Theory]
    [InlineData(15f, true, 4.75f)]
    [InlineData(40f, false, 0f)]
    public void Time_in_the_background_counts_for_the_time_left_and_for_the_end_alike(float away, bool stillActive, float left)
    {
        _bonus.Activate(30f, 30f, 1f);
        Seconds(10f);

        Background(away);
        Seconds(Frame);

        Assert.Equal(stillActive, _bonus.IsActive);
        Assert.Equal(left, _bonus.CurrentDuration, 2);
    }

    [Fact]
    public void Disposing_forgets_the_listeners_and_the_timer()
    {
        _bonus.Activate(30f, 30f, 1f);
        _bonus.Dispose();
        // One second past the end of the run: neither disposing nor the old timer may raise a
        // stop.
        Seconds(31f);

        Assert.Equal(["activated"], _events);
    }

    [Fact]
    public void A_run_whose_time_ran_out_in_the_background_reads_as_ended_before_its_stop_is_announced()
    {
        _bonus.Activate(30f, 30f, 1f);
        Background(31f);

        // No frame has run since the return, so the state must come from the clock, while the stop
        // is still unannounced.
        Assert.False(_bonus.IsActive);
        Assert.Equal(0f, _bonus.CurrentDuration);
        Assert.Equal(0f, _bonus.InitialDuration);
        Assert.Equal(["activated"], _events);

        // Activating again first delivers the overdue stop, so listeners still see the events in
        // pairs.
        _bonus.Activate(30f, 30f, 1f);
        Assert.Equal(["activated", "stopped", "activated"], _events);
    }
}
