/*
 * Checks how the analytics filters thin out values by bands, each a limit with a step.
 * FrequencyFilter passes or drops a single value, while FrequencyFilterRange turns a jump from its
 * remembered value into one event per step crossed. Tests run them through EventFilters or a whole
 * tracked event, or call CollectMilestones and the per-type settings directly. Range() builds a
 * range filter that is ready to use, and Milestones() and Sent() reduce the outcome to plain
 * numbers or texts.
 */
using Fernhollow.Engine.Logging;
using Fernhollow.Game.Tests.Player;
using FernhollowGame.Analytics;
using FernhollowGame.Analytics.Filters;
using Utilities.Clock;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Services.Analytics;

public sealed class FrequencyFiltersTests : AnalyticsFixture
{
    /// <summary>
    /// Range filters built with this one id share a preference key, so a filter made after a
    /// restart finds what an earlier one stored.
    /// </summary>
    private static readonly Guid CacheId = Guid.Parse("0f5a3c1e-6d2b-4b8e-9a7f-2c4d6e8f0a1b");
    private readonly GameClock _clock;

    public FrequencyFiltersTests() => _clock = new GameClock(Runtime);

    private static EventFrequencySettings[] Bands => [new(10, 1), new(100, 10), new(1000, 100)];

    /// <summary>
    /// The first band whose limit is not below the value decides. 15 is over 10, so the band (100,
    /// 10) applies and 15 is no multiple of 10; 1000 still belongs to the last band, while 1001 has
    /// none and is dropped. Zero and -3 fall in the first band, whose step is 1.
    /// </summary>
    [Theory]
    [InlineData(7d, true)]
    [InlineData(15d, false)]
    [InlineData(20d, true)]
    [InlineData(1000d, true)]
    [InlineData(1001d, false)]
    [InlineData(0d, true)]
    [InlineData(-3d, true)]
    [InlineData(10.5d, false)]
    public void The_milestone_filter_passes_whole_steps_of_the_first_band_the_value_does_not_pass(double value, bool passes)
    {
        var chain = new EventFilters { eventFilters = [new FrequencyFilter { paramIndexes = [0], eventFrequencySettings = Bands }] };

        // Whole values go in boxed as int and fractions as double. The check below wants a double
        // either way, so the filter has to convert the parameter.
        var survivors = chain.FilterEvents([(int)value == value ? (object)(int)value : value]).ToList();

        Assert.Equal(passes, survivors.Count == 1);
        if (passes)
        {
            Assert.Equal(value, Assert.IsType<double>(survivors[0].EventParams[0]));
        }
    }

    [Fact]
    public void The_milestone_filter_without_a_band_fails_the_event()
    {
        var filter = new FrequencyFilter { paramIndexes = [1] };
        Filtered("bandless", [Param(0, "value", false, A)], filter).TrackEventWithParams(5);

        // The failure is looked for in the log, not as an exception: tracking must return normally
        // and leave a line that names the event.
        Assert.True(ErrorLogged("Error on event bandless."));
    }

    /// <summary>
    /// The start is left out and the end counts: from 7 to 35 the step is 1 up to 10, then 10 up to
    /// 30. Standing still or falling crosses nothing.
    /// </summary>
    [Theory]
    [InlineData(7d, 35d, new[] { 8d, 9d, 10d, 20d, 30d })]
    [InlineData(10d, 10d, new double[0])]
    [InlineData(9.5d, 10d, new[] { 10d })]
    [InlineData(35d, 7d, new double[0])]
    public void The_range_filter_sends_every_milestone_crossed_ascending(double prev, double end, double[] expected)
    {
        var range = Range(cache: false);
        range.cachedValue.Value = prev;

        Assert.Equal(expected, Milestones(range, end));
    }

    [Fact]
    public void A_filter_after_the_range_filter_passes_each_of_the_range_filters_milestones_with_its_own_value()
    {
        var range = Range(cache: false);
        range.cachedValue.Value = 7;
        // The second filter has step 1 up to 100, so it lets whole numbers through. It must see 8,
        // 9, 10 and 20 in turn, not the tracked 20 four times.
        var chain = new EventFilters { eventFilters = [range, new FrequencyFilter { paramIndexes = [0], eventFrequencySettings = [new(100, 1)] }] };

        Assert.Equal([8d, 9d, 10d, 20d], chain.FilterEvents([20]).Select(s => (double)s.EventParams[0]!));
    }

    // Texts made while the event loads must read as those made on the spot, fractions and large numbers included;
    // milestones outside the bands still get theirs.
    public static TheoryData<bool, double, double, string[]> MilestoneTexts() => new()
    {
        { false, 0, 0.75, ["0.75"] },
        { false, 0, 50, ["50"] },
        { false, 0, 7_500_000, ["7500000"] },
        { false, 0, -3, ["-3"] },
        { true, 0, 0.6, ["0.25", "0.5"] },
        { true, 75, 5_000_000, ["100", "2500000", "5000000"] },
    };

    [Theory]
    [MemberData(nameof(MilestoneTexts))]
    public void Milestones_are_sent_as_the_same_invariant_texts_whether_made_while_loading_or_at_the_send(bool range, double previous, double value, string[] expected)
    {
        // Each run has its own handler, A or B, so the texts of one do not mix with those of the
        // other.
        Assert.Equal(expected, Sent(range, previous, value, loaded: true, A));
        Assert.Equal(expected, Sent(range, previous, value, loaded: false, B));
    }

    [Fact]
    public void A_fall_lowers_the_remembered_value_so_the_milestones_are_crossed_again()
    {
        var range = Range(cache: false);
        range.cachedValue.Value = 35;

        // The call yields nothing but still moves the remembered value from 35 down to 7, which is
        // why the next call crosses 8 to 30 again.
        Assert.Empty(Milestones(range, 7));
        Assert.Equal([8d, 9d, 10d, 20d, 30d], Milestones(range, 35));
    }

    [Fact]
    public void Bands_whose_step_is_not_positive_are_skipped_with_one_error_line_instead_of_walking_forever()
    {
        var milestones = new List<double>();
        using var log = LogCapture.Start();

        // A skipped band still marks where the next one begins: 5 and 10 lie under the limit of
        // the first band, so only 15 and 20 come from (20, 5). Two bad bands share a single error
        // line.
        FrequencyFilterRange.CollectMilestones([new(10, 0), new(20, 5), new(30, -1)], 0, 30, milestones);

        Assert.Equal([15d, 20d], milestones);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_huge_jump_sends_only_the_highest_milestones_up_to_the_cap()
    {
        var milestones = new List<double>();

        // A million steps are crossed here. The last entry being 1,000,000 shows that the cap cuts
        // off the low end, and the order stays ascending.
        FrequencyFilterRange.CollectMilestones([new(1_000_000, 1)], 0, 1_000_000, milestones);

        Assert.Equal(FrequencyFilterRange.MaxMilestonesPerCall, milestones.Count);
        Assert.Equal(1_000_000d, milestones[^1]);
        Assert.Equal(milestones.Order(), milestones);
    }

    [Fact]
    public void With_caching_a_restart_reads_the_stored_value_and_without_it_starts_from_the_default()
    {
        var cached = Range(cache: true);
        Assert.Equal([1d, 2d, 3d], Milestones(cached, 3));
        var uncached = Range(cache: false);
        Milestones(uncached, 3);
        // The pause makes the cached filter write its latest value, 3, before the restart. The
        // uncached filter has the same id, yet must neither use nor disturb that entry.
        Runtime.SetApplicationPaused(true);

        Restart();
        using var clock = new GameClock(Runtime);
        Assert.Equal([4d, 5d], Milestones(Range(cache: true), 5));
        Assert.Equal([1d, 2d, 3d, 4d, 5d], Milestones(Range(cache: false), 5));
    }

    [Fact]
    public void Two_sets_within_the_save_rate_write_the_first_at_once_and_the_second_at_the_next_pause()
    {
        var range = Range(cache: true);
        var key = range.cachedValue.PrefsKey;
        Assert.Equal("EventFrequencyFilter" + CacheId + "CachedValue", key);

        range.cachedValue.Value = 4;
        Seconds(1f);
        range.cachedValue.Value = 6;
        Assert.Equal("4", Store.GetString(key));

        Runtime.SetApplicationPaused(true);
        Assert.Equal("6", Store.GetString(key));
        // So little time has passed that the second write is owed to the pause and not to a long
        // wait.
        Assert.True(AppLifetime.CurrentTime < 2f);
    }

    [Theory]
    [InlineData(0.30000000000000004d, "0.30000000000000004")]
    [InlineData(1e21d, "1E+21")]
    [InlineData(-123456.789d, "-123456.789")]
    public void A_cached_value_is_stored_in_round_trip_form(double value, string expected)
    {
        var range = Range(cache: true);

        range.cachedValue.Value = value;

        Assert.Equal(expected, Store.GetString(range.cachedValue.PrefsKey));
    }

    [Fact]
    public void A_stored_text_that_is_no_number_gives_the_default()
    {
        Store.SetString("EventFrequencyFilter" + CacheId + "CachedValue", "lots");

        Assert.Equal(0d, Range(cache: true).cachedValue.Value);
    }

    [Fact]
    public void Tracking_before_the_first_frame_reports_the_value_as_not_initialized_and_starts_from_zero()
    {
        // Init() is not called here, unlike in Range(), so the first read comes before the value
        // is set up. It counts from 0, giving 1 and 2; after one tick the default 5 is in place.
        var range = new FrequencyFilterRange { paramIndexes = [0], eventFrequencySettings = [new(10, 1)] };
        range.cachedValue.id = CacheId;
        range.cachedValue.defaultValue = new DoubleValue(5);
        range.OnEventLoaded();

        Assert.Equal([1d, 2d], Milestones(range, 2));
        Assert.Contains(Logs.Messages(LogLevel.Info), m => m == "CachedValue with id: " + CacheId + " is not initialized");

        Runtime.Tick(0.1f);
        Assert.Equal(5d, range.cachedValue.Value);
    }

    [Fact]
    public void The_per_type_settings_apply_the_same_band_rules()
    {
        var settings = new AnalyticsSettings();
        settings.eventsSettings.Add(new EventsSettingView { eventType = AnalyticsEventType.DemolishedTree, eventFrequencySettings = [.. Bands] });
        var row = settings.GetEventSettings(AnalyticsEventType.DemolishedTree);
        // The 99 is a leftover that the range overload has to clear before it fills the list.
        var values = new List<double> { 99 };

        Assert.True(row.ShouldSendEvent(20L));
        Assert.False(row.ShouldSendEvent(15L));
        Assert.True(row.ShouldSendEvent(7, 35, values));
        Assert.Equal([8d, 9d, 10d, 20d, 30d], values);
        Assert.Equal("Demolished Tree", settings.eventsSettings[0].Name);
        Assert.Throws<KeyNotFoundException>(() => settings.GetEventSettings(AnalyticsEventType.Rewarded));
    }

    protected override void DisposeFixture() => _clock.Dispose();

    private static FrequencyFilterRange Range(bool cache)
    {
        var range = new FrequencyFilterRange { paramIndexes = [0], eventFrequencySettings = [new(10, 1), new(100, 10)] };
        range.cachedValue.id = CacheId;
        range.cachedValue.cacheValueToPrefs = cache;
        // Initialising here spares the tests a frame and lets them set the remembered value at
        // once.
        range.cachedValue.Init();
        return range;
    }

    private string[] Sent(bool range, double previous, double value, bool loaded, RecordingHandler service)
    {
        EventFrequencySettings[] bands = [new(1, 0.25), new(100, 25), new(10_000_000, 2_500_000)];
        EventFilterBase filter = range
            ? new FrequencyFilterRange { paramIndexes = [0], eventFrequencySettings = bands }
            : new FrequencyFilter { paramIndexes = [0], eventFrequencySettings = bands };
        var milestone = Filtered("milestone", [Param(0, "value", false, service)], filter);
        if (loaded)
        {
            // Loading comes before the remembered value is set and the event is tracked, so texts
            // can be made ahead of the send. The plain filter has no remembered value and ignores
            // the previous argument.
            filter.OnEventLoaded();
        }

        if (filter is FrequencyFilterRange ranged)
        {
            ranged.cachedValue.Init();
            ranged.cachedValue.Value = previous;
        }

        milestone.TrackEventWithParams(value);
        return service.Sent.Select(s => s.Params!["value"]).ToArray();
    }

    /// <summary>
    /// The chain is new on each call but the remembered value lives in the range filter, so a
    /// second call goes on from where the first ended.
    /// </summary>
    private static double[] Milestones(FrequencyFilterRange range, double end) =>
        new EventFilters { eventFilters = [range] }.FilterEvents([end]).Select(s => (double)s.EventParams[0]!).ToArray();
}
