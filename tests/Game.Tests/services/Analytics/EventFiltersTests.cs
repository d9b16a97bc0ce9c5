/*
 * Checks the filters that decide whether a tracked event goes on, how often, and with which
 * values. Most tests run a chain directly through FilterEvents: each filter hands zero, one or
 * several arrays to the next, and those left at the end are the survivors. Others send through a
 * whole event, where failures appear in the log. Counting filters keep their state between calls,
 * so the order of calls within a test matters.
 */
using Addons.Identities;
using Fernhollow.Engine.Logging;
using FernhollowGame.Analytics.Filters;
using FernhollowGame.Analytics.Handlers;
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

        // With no filters there is nothing that could change the array, so the caller's own one
        // comes back. A caller that writes to it would change its input.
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

        // This call is made first but not yet read. The next line reads its own result and uses up
        // the single allowed event, so the earlier one finds none left. Had the chain run at the
        // call, lazy would hold one array.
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

        // The gate drops false before it reaches the counter, so the count stays at zero. The
        // first true then uses the only slot and the second true is refused.
        Assert.Empty(chain.FilterEvents([false]));
        Assert.Single(chain.FilterEvents([true]));
        Assert.Empty(chain.FilterEvents([true]));
    }

    /// <summary>
    /// With a limit of 2, calls one and two pass and the rest are dropped. The new filter made
    /// after the restart starts counting from zero again.
    /// </summary>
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

    /// <summary>
    /// For 3, calls one, four and seven pass. Both 0 and 1 let every call through, so a zero
    /// setting does not block the event.
    /// </summary>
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
        // The range filter's stored value has to be initialised before the first call.
        range.cachedValue.Init();
        var counter = new EventsAmountFilter { maxAmount = new IntValue(2) };
        var chain = new EventFilters { eventFilters = [range, counter] };

        // One call with 3 becomes several arrays, starting with 1 and 2. The counter after it
        // counts arrays, so this single call already uses up its limit of 2.
        Assert.Equal([1d, 2d], chain.FilterEvents([3]).Select(s => s.EventParams[0]));
    }

    /// <summary>
    /// The value stands on the left of the operation and the target on the right: Less with target
    /// 5 passes 4. The float 0.1 widened to a double is slightly above the double 0.1, so it is
    /// neither equal nor less, but more. A bool counts as 1 or 0, and a text is read as a number.
    /// </summary>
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
        // Position 0 holds the value picked by the setting, so 1 is the call's own argument.
        var filter = new NumberParamFilter { paramIndexes = [1] };
        var analyticsEvent = Filtered("number", [Param(0, "value", false, A)], filter);

        analyticsEvent.TrackEventWithParams("many");
        // Text that is no number gives one log entry and drops the call, without failing the
        // event. A guid has no number form at all and takes the event's error path below.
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
        // This filter reads its reference and none of the parameters, so an empty array is enough.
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

    /// <summary>
    /// The condition filter needs a position to read its bool from. Without one the event fails,
    /// even though the tracked value is true, and is not quietly let through.
    /// </summary>
    [Fact]
    public void A_filter_without_a_position_for_its_parameter_fails_the_event()
    {
        Filtered("unplaced", [Param(0, "value", false, A)], new ConditionFilter()).TrackEventWithParams(true);

        Assert.True(ErrorLogged("Error on event unplaced."));
        Assert.Empty(A.Sent);
    }

    /// <summary>
    /// These names are also the cases of the switch in the test below. A name without a case there
    /// falls to the last arm and tests the range filter.
    /// </summary>
    public static TheoryData<string> FilterKinds() => ["condition", "amount", "every n-th", "guid", "number", "reference", "milestone", "milestone range"];

    // The first send makes what the event keeps for the next ones; a later send that passes reuses all of it.
    [Theory]
    [MemberData(nameof(FilterKinds))]
    public void A_send_that_passes_again_makes_nothing_and_reaches_the_service_with_its_own_value(string kind)
    {
        // The recording handlers would allocate for each send, so this test adds a handler of its
        // own.
        var service = new CountingHandler();
        Manager.analyticsHandlers.list.Add(service);
        var allowed = Guid.NewGuid();
        var bands = new EventFrequencySettings[] { new(10, 1) };
        // Position 0 is the sent value; the call's own values follow it from position 1.
        EventFilterBase filter = kind switch
        {
            "condition" => new ConditionFilter { paramIndexes = [2] },
            "amount" => new EventsAmountFilter { maxAmount = new IntValue(2) },
            "every n-th" => new EventsAmountFrequencyFilter { sendEventEveryNTimes = 1 },
            "guid" => new GuidFilter { paramIndexes = [2], validateObjectID = new DefaultValidateObjectID { allowedObjects = [new GuidReference(allowed)] } },
            "number" => new NumberParamFilter { paramIndexes = [1], operation = NumberParamFilter.Operation.More, targetValue = 0 },
            "reference" => new ReferenceConditionEventFilter { referenceCondition = new BoolValue(true) },
            "milestone" => new FrequencyFilter { paramIndexes = [0], eventFrequencySettings = bands },
            _ => new FrequencyFilterRange { paramIndexes = [0], eventFrequencySettings = bands },
        };
        var analyticsEvent = Filtered(kind, [Param(0, "value", false, service)], filter);
        // Loading and initialising come before the first send, so that their cost stays out of the
        // measurement.
        filter.OnEventLoaded();
        (filter as FrequencyFilterRange)?.cachedValue.Init();

        // The first send may allocate what the event keeps. Only the second lies between the two
        // readings, and the counter covers this thread alone.
        Send(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Send(2);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Zero is exact: one boxed value, closure or new text anywhere between the call and the
        // handler would fail the test.
        Assert.Equal(0, allocated);
        // Two sends in total also show that no filter dropped a call or split it in two, even the
        // range filter going from 1 to 2.
        Assert.Equal(2, service.Sends);
        Assert.Equal("2", service.LastValue);
        return;

        // Runs inside the measured stretch, so anything it allocated would count against the
        // event. The condition and the guid go in as a second argument, which puts them at
        // position 2.
        void Send(int value)
        {
            switch (kind)
            {
                case "condition":
                    analyticsEvent.TrackEventWithParams(value, true);
                    break;
                case "guid":
                    analyticsEvent.TrackEventWithParams(value, allowed);
                    break;
                default:
                    analyticsEvent.TrackEventWithParams(value);
                    break;
            }
        }
    }

    /// <summary>
    /// With positions 2, 0, 1 the new value 1 goes to position 2, the 2 to position 0 and the 3 to
    /// position 1, giving 2, 3, 1, 0, 9. The 9 at the end lies outside all the positions and must
    /// stay.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 0 }, new[] { 2, 1, 0, 0, 9 })]
    [InlineData(3, new[] { 2, 0, 1 }, new[] { 2, 3, 1, 0, 9 })]
    [InlineData(4, new[] { 3, 0, 2, 1 }, new[] { 2, 4, 3, 1, 9 })]
    public void A_typed_filter_writes_its_kth_new_value_at_its_kth_position_of_a_copy(int kinds, int[] positions, int[] expected)
    {
        EventFilterBase filter = kinds switch
        {
            2 => new TwoKinds(),
            3 => new ThreeKinds(),
            _ => new FourKinds(),
        };
        filter.paramIndexes = [.. positions];
        object?[] values = [0, 0, 0, 0, 9];

        var survivor = Assert.Single(new EventFilters { eventFilters = [filter] }.FilterEvents(values));

        Assert.Equal(expected.Cast<object>(), survivor.EventParams);
        // The input array must be unchanged, as the new values belong in the copy only.
        Assert.Equal([0, 0, 0, 0, 9], values);
    }

    [Fact]
    public void The_required_kinds_are_those_of_the_first_typed_base()
    {
        // The amount filter only counts, so it asks for no kind of parameter.
        Assert.Empty(EventFilterUtils.GetRequiredTypes(new EventsAmountFilter()));
        Assert.Equal([typeof(bool)], EventFilterUtils.GetRequiredTypes(new ConditionFilter()));
        Assert.Equal([typeof(IConvertible)], EventFilterUtils.GetRequiredTypes(new FrequencyFilterRange()));
    }

    // Each passes its array with the values 1, 2, ... as its parameters.
    private sealed class TwoKinds : EventFilter<int, int>
    {
        protected override void FilterEvent() => AppendEvent(GetNewHandler(1, 2));
    }

    private sealed class ThreeKinds : EventFilter<int, int, int>
    {
        protected override void FilterEvent() => AppendEvent(GetNewHandler(1, 2, 3));
    }

    private sealed class FourKinds : EventFilter<int, int, int, int>
    {
        protected override void FilterEvent() => AppendEvent(GetNewHandler(1, 2, 3, 4));
    }

    // Keeps only what it was last handed, so a send to it makes nothing of its own.
    private sealed class CountingHandler : AnalyticsHandler
    {
        /// <summary>
        /// A fresh guid keeps this handler apart from A and B, since two handlers with one guid
        /// would fail the event.
        /// </summary>
        public CountingHandler() => id = Guid.NewGuid();

        public int Sends { get; private set; }

        public string? LastValue { get; private set; }

        /// <summary>
        /// A send without parameters is counted but leaves LastValue as it was.
        /// </summary>
        public override void SendEvent(string eventName) => Sends++;

        public override void SendEvent(string eventName, IReadOnlyDictionary<string, string> eventParams)
        {
            Sends++;
            // Only the reference to the text is kept, not the dictionary. The setting must be
            // named "value", or this lookup throws.
            LastValue = eventParams["value"];
        }
    }
}
