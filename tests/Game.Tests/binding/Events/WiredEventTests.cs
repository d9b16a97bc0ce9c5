/*
 * Checks events that call two kinds of receivers: delegates added in code and methods wired by
 * target and name. Most tests wire methods of Counter, raise the event and compare what Counter
 * noted, in order. The log is captured as well, because a wired call that fails or finds no method
 * is reported there while the raise goes on to the next one.
 */
using Fernhollow.Engine.Logging;
using Utilities.Events;
using Utilities.Reflection;

namespace Fernhollow.Game.Tests.Binding.Events;

public sealed class WiredEventTests : IDisposable
{
    private readonly LogCapture _log = LogCapture.Start();
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so the notes and
    /// totals start empty.
    /// </summary>
    private readonly Counter _counter = new();

    public void Dispose() => _log.Dispose();

    public static TheoryData<EngineEventBase, Type[]> Carried => new()
    {
        { new EngineEventIntFloatBool(), [typeof(int), typeof(float), typeof(bool)] },
        { new EngineEventStringInt(), [typeof(string), typeof(int)] },
        { new EngineEvent(), [] },
    };

    [Theory]
    [MemberData(nameof(Carried))]
    public void An_event_lists_the_types_it_carries_in_order_at_every_enumeration(EngineEventBase engineEvent, Type[] types)
    {
        var carried = engineEvent.GetParamsTypes();

        // The same sequence is compared twice on purpose: one that could be read only once would
        // fail the second time.
        Assert.Equal(types, carried);
        Assert.Equal(types, carried);
    }

    [Fact]
    public void Listeners_added_as_method_groups_or_lambdas_hear_each_raise_until_removed()
    {
        var changed = new EngineEventIntFloatBool();
        var heard = new List<string>();
        // The lambda is kept in a variable because removing it needs the same delegate; writing it
        // out again would create another one.
        Action<int, float, bool> lambda = (i, f, b) => heard.Add($"lambda {i} {f} {b}");
        changed.AddListener(_counter.Record);
        changed.AddListener(lambda);

        changed.Invoke(3, 1.5f, true);
        changed.RemoveListener(lambda);
        changed.Invoke(4, 2f, false);

        Assert.Equal(["lambda 3 1.5 True"], heard);
        Assert.Equal(["record 3 1.5 True", "record 4 2 False"], _counter.Calls);
    }

    [Fact]
    public void Wired_calls_by_name_run_before_the_code_listeners_in_the_order_they_were_wired()
    {
        var picked = new EngineEventGUID();
        var id = Guid.NewGuid();
        // The listener is added first and still heard last, so wired calls go ahead of it whatever
        // the order of adding.
        picked.AddListener(g => _counter.Calls.Add("listener"));
        picked.AddPersistentListener(_counter, "Take");
        picked.AddVoidPersistentListener(_counter, "Tick");
        // A wired argument takes the place of the raised Guid. NullParam carries the type string
        // along with the null, as a bare null could not say which parameter type is meant.
        picked.AddPersistentListener(_counter, "Note", "fixed");
        picked.AddPersistentListener(_counter, "Note", new NullParam(typeof(string)));

        picked.Invoke(id);

        Assert.Equal([$"take {id}", "tick", "note fixed", "note <null>", "listener"], _counter.Calls);
        Assert.Empty(_log.Entries);
    }

    // A one-argument raise hands the argument as it is to a method of its own type and boxes it only for the
    // others: each kind must still get the value, in wiring order, with a failing call logged and passed over.
    public static TheoryData<string, string?[], string[]> OneArgumentRaises => new()
    {
        { "number", ["2.5"], ["amount 2.5", "tick", "amount 2.5"] },
        { "text", ["oak", null], ["text oak", "anything oak", "tick", "text <null>", "anything <null>", "tick"] },
    };

    [Theory]
    [MemberData(nameof(OneArgumentRaises))]
    public void A_one_argument_raise_gives_each_wired_call_the_value_whichever_way_it_is_called(string kind, string?[] raised, string[] expected)
    {
        Action<string?> raise;
        if (kind == "number")
        {
            var changed = new EngineEventDouble();
            changed.AddPersistentListener(_counter, "Amount");
            // Fail sits between other calls so that the tick and the second amount after it show
            // the raise going on.
            changed.AddPersistentListener(_counter, "Fail");
            changed.AddVoidPersistentListener(_counter, "Tick");
            changed.AddPersistentListener(_counter, "Amount");
            raise = value => changed.Invoke(double.Parse(value!, System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            var named = new EngineEventString();
            named.AddPersistentListener(_counter, "Text");
            named.AddPersistentListener(_counter, "Anything");
            named.AddVoidPersistentListener(_counter, "Tick");
            raise = value => named.Invoke(value!);
        }

        foreach (var value in raised)
        {
            raise(value);
        }

        // In the text case the two raises follow each other in full, and the null one reaches both
        // the string and the object parameter as null.
        Assert.Equal(expected, _counter.Calls);
        Assert.Equal(kind == "number" ? 1 : 0, _log.Messages(LogLevel.Error).Count(m => m.Contains("wired failure", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_wired_call_whose_method_is_missing_is_reported_once_and_the_raise_goes_on()
    {
        var clicked = new EngineEvent();
        clicked.AddPersistentListener(_counter, "Vanish");
        clicked.AddVoidPersistentListener(_counter, "Tick");
        // Wiring a missing method logs nothing; the report comes with a raise, and only once
        // although the event is raised twice.
        Assert.Empty(_log.Entries);

        clicked.Invoke();
        clicked.Invoke();

        Assert.Equal(["tick", "tick"], _counter.Calls);
        Assert.Equal([$"Coundn't find method: Vanish() in {_counter}."], _log.Messages(LogLevel.Error));
    }

    // Purchases and pet spawns raise their wired events for the first time well into play.
    [Fact]
    public void A_first_raise_finds_the_methods_wired_while_loading_and_makes_nothing()
    {
        var bought = new EngineEventDouble();
        bought.AddPersistentListener(_counter, "Add");
        bought.AddVoidPersistentListener(_counter, "Bump");

        // The wiring is done before this reading, so the first raise is measured but the search
        // for the methods is not. The count covers this thread only, which keeps other tests
        // running at the same time out of it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        bought.Invoke(2.5);
        bought.Invoke(1.5);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        // 2.5 and 1.5 add up to 4, with one bump for each raise, so both wired calls did run in
        // the measured part.
        Assert.Equal((4d, 2), (_counter.Total, _counter.Bumps));
        Assert.Equal(0, made);
    }

    [Fact]
    public void Removing_a_wired_call_takes_out_every_call_naming_that_target_and_method()
    {
        var clicked = new EngineEventInt();
        clicked.AddVoidPersistentListener(_counter, "Tick");
        clicked.AddVoidPersistentListener(_counter, "Tick");
        clicked.AddPersistentListener(_counter, "Count");

        // One removal takes out both Tick calls and leaves Count, which has the same target but
        // another name.
        clicked.RemovePersistentListener(_counter, "Tick");
        clicked.Invoke(2);

        Assert.Equal(["count 2"], _counter.Calls);
    }

    [Fact]
    public void A_raise_calls_the_listeners_as_they_were_when_it_began()
    {
        var clicked = new EngineEvent();
        Action late = () => _counter.Calls.Add("late");
        clicked.AddListener(() =>
        {
            _counter.Calls.Add("first");
            // Adding during the raise must neither disturb it nor let late be heard in it.
            clicked.AddListener(late);
        });

        clicked.Invoke();

        Assert.Equal(["first"], _counter.Calls);
    }

    /// <summary>
    /// The private methods are reached only by their names in the wiring, so a rename compiles and
    /// then fails in the tests.
    /// </summary>
    private sealed class Counter
    {
        public List<string> Calls { get; } = [];

        public double Total { get; private set; }

        public int Bumps { get; private set; }

        public void Record(int amount, float weight, bool full) => Calls.Add($"record {amount} {weight} {full}");

        /// <summary>
        /// The report of a missing method contains the target's text, so it is fixed here.
        /// </summary>
        public override string ToString() => "Counter";

        private void Take(Guid id) => Calls.Add($"take {id}");

        private void Tick() => Calls.Add("tick");

        /// <summary>
        /// Add and Bump only change numbers; appending to Calls would allocate and spoil the
        /// measurement of the first raise.
        /// </summary>
        private void Add(double value) => Total += value;

        private void Bump() => Bumps++;

        private void Note(string? text) => Calls.Add($"note {text ?? "<null>"}");

        private void Count(int value) => Calls.Add($"count {value}");

        private void Amount(double value) => Calls.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"amount {value}"));

        private void Fail(double value) => throw new InvalidOperationException("wired failure");

        private void Text(string? text) => Calls.Add($"text {text ?? "<null>"}");

        private void Anything(object? value) => Calls.Add($"anything {value ?? "<null>"}");
    }
}
