/*
 * Follows tracked events from the call to the handlers: arguments are picked by the settings,
 * changed by modifiers, passed through filters, and sent as name parts or parameters. Each test
 * builds an event with the fixture's helpers, tracks it and reads A.Sent, B.Sent and the log.
 * Failures inside an event do not reach the caller; they show up as an "Error on event" entry.
 * Several tests track one event repeatedly, because it keeps its working values and records
 * between calls.
 */
using Addons.Identities;
using Fernhollow.Engine.Logging;
using FernhollowGame.Analytics;
using FernhollowGame.Analytics.Filters;
using FernhollowGame.Analytics.Modifiers;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Services.Analytics;

public sealed class AnalyticsPipelineTests : AnalyticsFixture
{
    [Fact]
    public void A_value_sent_as_a_parameter_and_one_appended_to_the_name_reach_each_service_as_its_settings_say()
    {
        // Index 0 picks 3, which only A gets, as "level". Index 1 picks "axe", which is added to
        // the name for both services. B has no setting that sends a parameter, so its parameters
        // are null.
        var upgrade = Event("upgrade", Param(0, "level", false, A), Param(1, "kind", true, A, B));

        upgrade.TrackEventWithParams(3, "axe");

        var (name, parameters) = Assert.Single(A.Sent);
        Assert.Equal("upgrade_axe", name);
        Assert.Equal(new Dictionary<string, string> { ["level"] = "3" }, parameters);
        Assert.Equal([("upgrade_axe", (Dictionary<string, string>?)null)], B.Sent);
    }

    [Fact]
    public void An_event_without_settings_sends_its_bare_name_to_each_listed_service_and_one_whose_settings_name_none_sends_nothing()
    {
        var bare = Event("game_start");
        // An event with no settings has no services of its own to route to, so it uses the ids
        // listed on the handler.
        bare.handler.analyticsIDs.AddRange([new GuidReference(A.ID), new GuidReference(B.ID)]);
        bare.TrackEvent();
        // This event has a setting, but one without services, so nothing is sent and no error is
        // logged.
        var unrouted = Event("quiet", Param(0, "value", false));
        unrouted.TrackEventWithParams(1);

        Assert.Equal([("game_start", (Dictionary<string, string>?)null)], A.Sent);
        Assert.Equal([("game_start", (Dictionary<string, string>?)null)], B.Sent);
        Assert.Empty(Logs.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(5, "level_5")]
    [InlineData(1500, "level_1500")]
    public void The_default_format_appends_the_value_with_an_underscore(int value, string expected)
    {
        Event("level", Param(0, "value", true, A)).TrackEventWithParams(value);

        Assert.Equal(expected, Assert.Single(A.Sent).Name);
    }

    /// <summary>
    /// Both settings write the key "level" for the same service. The event fails before anything is
    /// sent to A.
    /// </summary>
    [Fact]
    public void A_duplicate_parameter_name_fails_the_event_with_the_error_log()
    {
        var twice = Event("twice", Param(0, "level", false, A), Param(0, "level", false, A));

        twice.TrackEventWithParams(4);

        Assert.Empty(A.Sent);
        Assert.True(ErrorLogged("Error on event twice.\n"));
    }

    [Fact]
    public void An_index_past_the_arguments_is_logged_and_gives_the_bare_format_as_a_name_part_but_fails_as_a_parameter()
    {
        // Two arguments give the valid indexes 0 and 1, so 2 is past the end. As a name part the
        // missing value becomes empty text after the underscore, giving "named_". As a parameter,
        // below, it stops the event.
        Event("named", Param(2, "value", true, A)).TrackEventWithParams(1, 2);
        Assert.True(ErrorLogged("Invalid param index: 2"));
        Assert.Equal("named_", Assert.Single(A.Sent).Name);

        Event("param", Param(2, "value", false, B)).TrackEventWithParams(1, 2);
        Assert.Empty(B.Sent);
        Assert.True(ErrorLogged("Error on event param."));
    }

    [Fact]
    public void TrackEvent_on_settings_that_read_arguments_logs_each_invalid_index_and_goes_on_with_nulls()
    {
        Event("empty", Param(0, "a", true, A), Param(1, "b", true, A)).TrackEvent();

        Assert.Equal(["Invalid param index: 0", "Invalid param index: 1"], Logs.Messages(LogLevel.Error));
        // Each of the two settings adds its own underscore with nothing behind it.
        Assert.Equal("empty__", Assert.Single(A.Sent).Name);
    }

    [Fact]
    public void A_provider_setting_sends_the_value_current_at_each_call()
    {
        var provider = new IntValue(1);
        var setting = new EventParamSettingsAdditional { name = "zone", param = provider };
        setting.analytics.Add(new GuidReference(A.ID));
        var zone = Event("zone", setting);

        zone.TrackEvent();
        // The provider is read on each call, not when the event is built, so the change shows in
        // the second send.
        provider.value = 2;
        zone.TrackEvent();

        Assert.Equal(["1", "2"], A.Sent.Select(s => s.Params!["zone"]));
    }

    [Fact]
    public void A_filter_that_replaces_a_settings_position_changes_what_that_setting_sends()
    {
        var filter = new FrequencyFilter { eventFrequencySettings = [new(10, 1)] };
        filter.paramIndexes.Add(0);
        var coins = Filtered("coins", [Param(0, "value", false, A), Param(0, "raw", false, B)], filter);

        coins.TrackEventWithParams(7);

        Assert.Equal("7", A.Sent[0].Params!["value"]);
        Assert.Equal("7", B.Sent[0].Params!["raw"]);
        // The double 7 and the whole number 7 have the same text, so the sent values alone cannot
        // show the replacement. The three positions are the two settings' values followed by the
        // call's argument, and the filter writes its double at position 0.
        Assert.IsType<double>(coins.handler.eventFilters.FilterEvents([7, 7, 7]).Single().EventParams[0]);
    }

    [Fact]
    public void A_disabled_event_sends_and_logs_nothing()
    {
        var off = Event("off", Param(0, "value", false, A));
        off.enabled = false;

        off.TrackEventWithParams(1);

        Assert.Empty(A.Sent);
        // Every log level is checked here, so a disabled event may not even leave an info line.
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void A_failing_handler_ends_the_event_but_what_was_sent_before_stays_sent()
    {
        var both = Event("both", Param(0, "value", false, A, B));
        Manager.logType = FernhollowGame.Analytics.Handlers.LogType.All;
        // A is served before B, so each of the two calls reaches A and then fails at B. The event
        // stays usable after the first failure. The log line is written only after a handler call
        // returns, so none names B.
        B.Failure = new InvalidOperationException("down");

        both.TrackEventWithParams(1);
        both.TrackEventWithParams(2);

        Assert.Equal(2, A.Sent.Count);
        Assert.True(ErrorLogged("Error on event both."));
        Assert.DoesNotContain(Logs.Messages(LogLevel.Info), m => m.Contains("on B.", StringComparison.Ordinal));
    }

    [Fact]
    public void The_typed_family_keeps_each_value_in_its_kind_and_order_behind_the_settings_values()
    {
        var seen = new List<object?[]>();
        var spy = new SpyFilter(seen);
        var typed = Filtered("typed", [Param(0, "a", false, A)], spy);

        typed.TrackEventWithParams(7, true);
        typed.TrackEventWithParams(0.1f);
        typed.TrackEventWithParams(true, (string?)null, 2.5d);

        // The filter sees the value picked by the setting at position 0, then the call's arguments
        // in order: 7 from the setting, then 7 and true.
        Assert.Equal([7, 7, true], seen[0]);
        // The argument must still be a float, not widened to a double on its way to the filters.
        Assert.IsType<float>(seen[1][1]);
        Assert.Equal([true, true, null, 2.5d], seen[2]);
        // The number pins the count of public overloads with this name, so adding or removing one
        // means changing it here.
        Assert.Equal(399, typeof(AnalyticsEvent).GetMethods().Count(m => m.Name == nameof(AnalyticsEvent.TrackEventWithParams)));
    }

    /// <summary>
    /// The same null argument ends in two ways: as a name part it is empty text and the event is
    /// sent, as a parameter it fails the event and B gets nothing.
    /// </summary>
    [Fact]
    public void A_missing_text_appended_to_a_name_is_empty_and_sent_as_a_parameter_fails_the_event()
    {
        Event("named", Param(0, "value", true, A)).TrackEventWithParams((string?)null);
        Event("param", Param(0, "value", false, B)).TrackEventWithParams((string?)null);

        Assert.Equal("named_", Assert.Single(A.Sent).Name);
        Assert.Empty(B.Sent);
        Assert.True(ErrorLogged("Error on event param."));
    }

    [Fact]
    public void Values_sent_as_parameters_take_their_invariant_text_form()
    {
        var id = Guid.NewGuid();
        var kinds = Event("kinds", Param(0, "b", false, A), Param(1, "f", false, A), Param(2, "g", false, A));

        kinds.TrackEventWithParams(false, -1.5f, id);

        // The fraction keeps its point and the bool its capital letter whatever the culture of the
        // machine.
        Assert.Equal(new Dictionary<string, string> { ["b"] = "False", ["f"] = "-1.5", ["g"] = id.ToString() }, A.Sent[0].Params);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(255, "255")]
    [InlineData(256, "256")]
    [InlineData(-1, "-1")]
    [InlineData(int.MaxValue, "2147483647")]
    public void Whole_numbers_are_sent_as_their_invariant_text_at_either_side_of_the_ones_made_ahead(int value, string expected)
    {
        Event("level", Param(0, "level", false, A)).TrackEventWithParams(value);

        Assert.Equal(expected, Assert.Single(A.Sent).Params!["level"]);
    }

    [Fact]
    public void A_filter_passing_calls_of_different_lengths_in_turn_sends_each_with_its_own_values()
    {
        var filter = new FrequencyFilter { paramIndexes = [0], eventFrequencySettings = [new(100, 10)] };
        var milestone = Filtered("milestone", [Param(0, "value", false, A), Param(1, "kind", true, A)], filter);
        filter.OnEventLoaded();

        milestone.TrackEventWithParams(10, "oak");
        // The second call has no argument at index 1, so its name ends in a bare underscore. An
        // "oak" here would mean a value left over from the longer call before it.
        milestone.TrackEventWithParams(20);
        milestone.TrackEventWithParams(30, "ash");

        Assert.Equal(["milestone_oak", "milestone_", "milestone_ash"], A.Sent.Select(s => s.Name));
        Assert.Equal(["10", "20", "30"], A.Sent.Select(s => s.Params!["value"]));
    }

    [Fact]
    public void The_name_modifier_sends_empty_text_for_an_unknown_guid_and_fails_on_another_kind()
    {
        var setting = Param(0, "weapon", false, A);
        setting.paramModifier = new GetNameFromGuidModifier();
        var weapon = Event("weapon", setting);

        // A guid that the modifier cannot name still sends the event, with empty text as the
        // value. The whole number on the next line is not a guid and fails the event, so A holds
        // one entry.
        weapon.TrackEventWithParams(Guid.NewGuid());
        weapon.TrackEventWithParams(3);

        Assert.Equal(string.Empty, Assert.Single(A.Sent).Params!["weapon"]);
        Assert.True(ErrorLogged("Error on event weapon."));
    }

    /// <summary>
    /// A missing manager is reported as an error of the event and does not throw to the caller.
    /// </summary>
    [Fact]
    public void An_event_without_a_handlers_manager_fails_with_the_error_log()
    {
        var orphan = Event("orphan", Param(0, "value", false, A));
        orphan.handler.analyticsHandlersManager = null;

        orphan.TrackEventWithParams(1);

        Assert.True(ErrorLogged("Error on event orphan."));
    }

    // The values of a call are kept between calls; one tracked while they are read must not overwrite them.
    [Fact]
    public void Each_call_sends_its_own_values_also_when_the_event_is_tracked_again_while_they_are_read()
    {
        var echo = new EchoModifier();
        var value = Param(0, "value", false, A);
        value.paramModifier = echo;
        var level = Event("level", value, Param(1, "id", false, A));
        var (first, inner, last) = (Guid.NewGuid(), Guid.NewGuid(), Guid.NewGuid());
        (echo.Event, echo.Inner) = (level, inner);

        // While the 3 is read, the modifier tracks 9 with the inner guid, and that nested call is
        // sent completely before the outer one goes on. The expected order is therefore 9, 3, 4.
        // If the nested call shared the outer one's values, the second entry would not carry 3
        // with the first guid.
        level.TrackEventWithParams(3, first);
        level.TrackEventWithParams(4, last);

        Assert.Equal(["9 " + inner, "3 " + first, "4 " + last], A.Sent.Select(e => e.Params!["value"] + " " + e.Params["id"]));
    }

    // Each service's event record is made once and serves the later sends: what each send carries must still be its own.
    [Fact]
    public void Repeated_sends_reach_each_service_with_that_sends_values_and_name()
    {
        var coins = Event("coins", Param(0, "coins", false, A), Param(0, "band", true, B));

        // The 10 comes twice with a -1 between, so a value or name left over from an earlier send
        // would show. A gets the value as a parameter and B gets it in the name.
        foreach (var value in new[] { 9, 10, -1, 10 })
        {
            coins.TrackEventWithParams(value);
        }

        Assert.Equal(["coins 9", "coins 10", "coins -1", "coins 10"], A.Sent.Select(e => e.Name + " " + e.Params!["coins"]));
        Assert.Equal(["coins_9", "coins_10", "coins_-1", "coins_10"], B.Sent.Select(e => e.Name));
    }

    // Tracks its event once more, with other values, while the first call's values are read.
    private sealed class EchoModifier : IParamModifier
    {
        public AnalyticsEvent? Event { get; set; }

        public Guid Inner { get; set; }

        public string Name => "echo";

        public Type RequiredParamType => typeof(object);

        public Type ModifiedParamType => typeof(object);

        public object? ModifyParam(object? value)
        {
            if (Event is { } tracked)
            {
                // Cleared before the nested call, because that call runs through this same
                // modifier and would otherwise track again without end.
                Event = null;
                tracked.TrackEventWithParams(9, Inner);
            }

            // The value itself goes on unchanged; only the nested call matters.
            return value;
        }
    }

    /// <summary>
    /// Records what reaches the filter and lets the call pass on.
    /// </summary>
    private sealed class SpyFilter(List<object?[]> seen) : EventFilter
    {
        protected override void FilterEvent()
        {
            // Stores a copy, so that what was seen stays as it was even if the event uses its
            // array again for a later call.
            seen.Add([.. EventParams]);
            AppendEvent(GetNewEventHandler());
        }
    }
}
