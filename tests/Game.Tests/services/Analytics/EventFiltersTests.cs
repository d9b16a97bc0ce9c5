using Addons.Identities;
using Fernhollow.Engine.Logging;
using FernhollowGame.Analytics.Filters;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Services.Analytics;

public sealed class EventFiltersTests : AnalyticsFixture
{
    [Fact]
    public void An_empty_chain_hands_back_the_input_array_itself_and_a_filled_one_a_copy()
    {
        object?[] values = [1];
        var empty = new EventFilters();
        var passing = new EventFilters { eventFilters = [new EventsAmountFrequencyFilter()] };

        Assert.Same(values, Assert.Single(empty.FilterEvents(values)).EventParams);
        var copy = Assert.Single(passing.FilterEvents(values)).EventParams;
        Assert.NotSame(values, copy);
        Assert.Equal(values, copy);
    }

    [Fact]
    public void Nothing_runs_until_the_first_survivor_is_asked_for()
    {
        var counter = new EventsAmountFilter { maxAmount = new IntValue(1) };
        var chain = new EventFilters { eventFilters = [counter] };

        var lazy = chain.FilterEvents([1]);
        Assert.Single(chain.FilterEvents([1]));

        Assert.Empty(lazy);
    }

    [Fact]
    public void A_first_filter_that_drops_keeps_later_counters_still()
    {
        var gate = new ConditionFilter { paramIndexes = [0] };
        var counter = new EventsAmountFilter { maxAmount = new IntValue(1) };
        var chain = new EventFilters { eventFilters = [gate, counter] };

        Assert.Empty(chain.FilterEvents([false]));
        Assert.Single(chain.FilterEvents([true]));
        Assert.Empty(chain.FilterEvents([true]));
    }

    [Fact]
    public void The_amount_filter_passes_the_first_calls_of_a_run_and_again_after_a_restart()
    {
        Assert.Equal([true, true, false, false], Calls(4));
        Restart();
        Assert.Equal([true, true, false], Calls(3));
        return;

        // Each run loads its own event asset, so the count starts afresh.
        bool[] Calls(int count)
        {
            var chain = new EventFilters { eventFilters = [new EventsAmountFilter { maxAmount = new IntValue(2) }] };
            return Enumerable.Range(0, count).Select(_ => chain.FilterEvents([1]).Any()).ToArray();
        }
    }

    [Theory]
    [InlineData(3, new[] { true, false, false, true, false, false, true })]
    [InlineData(0, new[] { true, true, true })]
    [InlineData(1, new[] { true, true, true })]
    public void The_frequency_filter_passes_the_first_call_and_then_every_n_th(int n, bool[] expected)
    {
        var chain = new EventFilters { eventFilters = [new EventsAmountFrequencyFilter { sendEventEveryNTimes = n }] };

        var passed = expected.Select(_ => chain.FilterEvents([1]).Any()).ToArray();

        Assert.Equal(expected, passed);
    }

    [Fact]
    public void Counting_filters_count_the_arrays_that_reach_them_not_the_calls()
    {
        var range = new FrequencyFilterRange { paramIndexes = [0], eventFrequencySettings = [new(10, 1)] };
        range.cachedValue.Init();
        var counter = new EventsAmountFilter { maxAmount = new IntValue(2) };
        var chain = new EventFilters { eventFilters = [range, counter] };

        Assert.Equal([1d, 2d], chain.FilterEvents([3]).Select(s => s.EventParams[0]));
    }

    public static TheoryData<NumberParamFilter.Operation, double, object, bool> Comparisons() => new()
    {
        { NumberParamFilter.Operation.Equal, 0.1, 0.1f, false },
        { NumberParamFilter.Operation.LessOrEqual, 0.1, 0.1f, false },
        { NumberParamFilter.Operation.More, 0.1, 0.1f, true },
        { NumberParamFilter.Operation.Equal, 0.1, 0.1d, true },
        { NumberParamFilter.Operation.NotEqual, 0.1, 0.1d, false },
        { NumberParamFilter.Operation.Equal, 1, true, true },
        { NumberParamFilter.Operation.Equal, 0, false, true },
        { NumberParamFilter.Operation.Less, 5, 4, true },
        { NumberParamFilter.Operation.MoreOrEqual, 5, "5", true },
    };

    [Theory]
    [MemberData(nameof(Comparisons))]
    public void The_number_filter_compares_the_value_as_a_double(NumberParamFilter.Operation operation, double target, object value, bool passes)
    {
        var chain = new EventFilters { eventFilters = [new NumberParamFilter { paramIndexes = [0], operation = operation, targetValue = target }] };

        Assert.Equal(passes, chain.FilterEvents([value]).Any());
    }

    [Fact]
    public void A_number_text_that_does_not_read_is_logged_and_dropped_while_a_wrong_kind_fails_the_event()
    {
        var filter = new NumberParamFilter { paramIndexes = [1] };
        var analyticsEvent = Filtered("number", [Param(0, "value", false, A)], filter);

        analyticsEvent.TrackEventWithParams("many");
        Assert.Single(Logs.Messages(LogLevel.Error));
        Assert.DoesNotContain(Logs.Messages(LogLevel.Error), m => m.StartsWith("Error on event", StringComparison.Ordinal));

        analyticsEvent.TrackEventWithParams(Guid.NewGuid());
        Assert.True(ErrorLogged("Error on event number."));
        Assert.Empty(A.Sent);
    }

    [Fact]
    public void The_reference_condition_filter_drops_every_call_without_a_reference()
    {
        var missing = new EventFilters { eventFilters = [new ReferenceConditionEventFilter()] };
        var matching = new EventFilters { eventFilters = [new ReferenceConditionEventFilter { referenceCondition = new BoolValue(true) }] };

        Assert.Empty(missing.FilterEvents([]));
        Assert.Single(matching.FilterEvents([]));
    }

    [Fact]
    public void The_guid_filter_passes_only_what_its_validator_accepts()
    {
        var allowed = Guid.NewGuid();
        var validator = new DefaultValidateObjectID { allowedObjects = [new GuidReference(allowed)] };
        var chain = new EventFilters { eventFilters = [new GuidFilter { paramIndexes = [0], validateObjectID = validator }] };

        Assert.Single(chain.FilterEvents([allowed]));
        Assert.Empty(chain.FilterEvents([Guid.NewGuid()]));
    }

    [Fact]
    public void A_filter_without_a_position_for_its_parameter_fails_the_event()
    {
        Filtered("unplaced", [Param(0, "value", false, A)], new ConditionFilter()).TrackEventWithParams(true);

        Assert.True(ErrorLogged("Error on event unplaced."));
        Assert.Empty(A.Sent);
    }

    [Fact]
    public void The_required_kinds_are_those_of_the_first_typed_base()
    {
        Assert.Empty(EventFilterUtils.GetRequiredTypes(new EventsAmountFilter()));
        Assert.Equal([typeof(bool)], EventFilterUtils.GetRequiredTypes(new ConditionFilter()));
        Assert.Equal([typeof(IConvertible)], EventFilterUtils.GetRequiredTypes(new FrequencyFilterRange()));
    }
}
