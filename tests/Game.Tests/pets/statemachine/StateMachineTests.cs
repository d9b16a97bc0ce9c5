/*
 * Pins down how a machine built from a transition table behaves: its first state, the evaluation
 * of conditions, the order of callbacks within a frame, and the reuse of objects when it is
 * enabled again or taken from a pool. The tests describe a table with the fixture's helpers, start
 * a machine, run frames and compare the Journal or the asset behind CurrentState. Many clear the
 * Journal after the start, so that the lines from preparing and entering do not mix with those
 * under test. States are compared by OriginSO, since a machine runs objects made from the assets
 * and not the assets themselves.
 */
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Scenes;
using Fernhollow.StateMachine;
using Fernhollow.StateMachine.Assets;
using Utilities.Pool;
using static Fernhollow.StateMachine.Assets.TransitionTableSO;
using Machine = Fernhollow.StateMachine.StateMachine;

namespace Fernhollow.Game.Tests.Pets.StateMachine;

public sealed class StateMachineTests : StateMachineFixture
{
    [Fact]
    public void A_transition_without_conditions_never_fires_and_the_machine_keeps_its_first_state()
    {
        var idle = State("idle", "idleAct");
        var run = State("run", "runAct");
        var machine = StartMachine(Item(idle, run));

        Frames(3);

        Assert.Same(idle, machine.CurrentState!.OriginSO);
        // The actions of both states are prepared before the first state is entered, although run
        // is never reached.
        Assert.Equal(["idleAct:prepare", "runAct:prepare", "idleAct:enter", "idleAct:update", "idleAct:update", "idleAct:update"], Journal);
    }

    [Fact]
    public void A_state_reached_only_as_a_target_has_no_way_out_and_keeps_running_its_actions()
    {
        var idle = State("idle");
        var end = State("end", "endAct");
        var machine = StartMachine(Item(idle, end, Use(Switch("go", true))));

        Frames(4);

        Assert.Same(end, machine.CurrentState!.OriginSO);
        // The transition fires in the first frame and the new state is updated in that same frame,
        // so four frames give four updates.
        Assert.Equal(4, Journal.Count(line => line == "endAct:update"));
    }

    [Fact]
    public void And_stops_inside_a_group_while_every_or_group_is_still_evaluated()
    {
        var idle = State("idle");
        var run = State("run");
        // Read as (a and b) or c. Since a fails, b is skipped, yet c still gets its turn and makes
        // the transition fire.
        var machine = StartMachine(Item(idle, run,
            Use(Switch("a", false)), Use(Switch("b", true), Operator.Or), Use(Switch("c", true))));
        Journal.Clear();

        Frames(1);

        // On leaving, b is told to exit too, although its statement was never asked for.
        Assert.Equal(["a:statement", "c:statement", "a:exit", "b:exit", "c:exit"], Journal);
        Assert.Same(run, machine.CurrentState!.OriginSO);
    }

    /// <summary>
    /// The first row tells this grouping from plain left-to-right evaluation: (a and b) holds by
    /// itself, while ((a and b) or c) and d would fail. The fourth row fires through e alone; the
    /// second and fifth have true values, but no complete group.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true, false, false, false }, true)]
    [InlineData(new[] { true, false, true, false, false }, false)]
    [InlineData(new[] { false, false, true, true, false }, true)]
    [InlineData(new[] { false, true, false, true, true }, true)]
    [InlineData(new[] { true, false, false, true, false }, false)]
    public void Uses_group_as_a_and_b_or_c_and_d_or_e(bool[] values, bool fires)
    {
        var idle = State("idle");
        var run = State("run");
        // The operator links a use to the next one, so Or at indexes 1 and 3 splits the five into
        // s0 s1, s2 s3 and s4. The operator of s4 has nothing after it to join.
        var usages = values.Select((value, i) =>
            Use(Switch("s" + i, value), i % 2 == 1 ? Operator.Or : Operator.And)).ToArray();
        var machine = StartMachine(Item(idle, run, usages));

        Frames(1);

        Assert.Same(fires ? run : idle, machine.CurrentState!.OriginSO);
    }

    /// <summary>
    /// Fires exactly where the two values agree, so a false statement can also meet a use.
    /// </summary>
    [Theory]
    [InlineData(false, Result.False, true)]
    [InlineData(true, Result.False, false)]
    [InlineData(true, Result.True, true)]
    [InlineData(false, Result.True, false)]
    public void A_use_is_met_when_the_statement_equals_the_expected_result(bool statement, Result expected, bool fires)
    {
        var idle = State("idle");
        var run = State("run");
        var machine = StartMachine(Item(idle, run, Use(Switch("s", statement), expected: expected)));

        Frames(1);

        Assert.Same(fires ? run : idle, machine.CurrentState!.OriginSO);
    }

    [Fact]
    public void The_earlier_of_two_holding_transitions_fires_and_the_later_is_not_evaluated()
    {
        var idle = State("idle");
        var first = State("first");
        var second = State("second");
        // Both conditions hold, so the order of the items in the table decides.
        var machine = StartMachine(Item(idle, first, Use(Switch("a", true))), Item(idle, second, Use(Switch("b", true))));
        Journal.Clear();

        Frames(1);

        Assert.Same(first, machine.CurrentState!.OriginSO);
        Assert.DoesNotContain("b:statement", Journal);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void A_shared_condition_is_evaluated_once_per_tick_only_when_it_caches(bool cacheResult, int perTick)
    {
        var idle = State("idle");
        var shared = Switch("shared", false, cacheResult);
        // The shared condition is false, so neither transition fires and both are looked at in
        // each frame. Two frames then give 2 statements with caching and 4 without.
        StartMachine(Item(idle, State("a"), Use(shared)), Item(idle, State("b"), Use(shared)));
        Journal.Clear();

        Frames(2);

        Assert.Equal(2 * perTick, Journal.Count(line => line == "shared:statement"));
    }

    [Fact]
    public void A_firing_transition_exits_the_old_state_enters_the_new_and_updates_only_the_new_in_that_frame()
    {
        var idle = State("idle", "idleAct");
        var run = State("run", "runAct");
        // Stays false so that the machine remains in run. Its enter line shows that the conditions
        // on the way out of a state are entered along with that state.
        var stop = Switch("stop", false);
        StartMachine(Item(idle, run, Use(Switch("go", true))), Item(run, idle, Use(stop)));
        Journal.Clear();

        Frames(1);

        // Conditions come before actions both on exit and on enter, and idleAct gets no update in
        // the frame in which its state is left.
        Assert.Equal(["go:statement", "go:exit", "idleAct:exit", "stop:enter", "runAct:enter", "runAct:update"], Journal);
    }

    [Fact]
    public void A_transition_to_its_own_state_exits_and_enters_it_again()
    {
        var idle = State("idle", "idleAct");
        StartMachine(Item(idle, idle, Use(Switch("loop", true))));
        Journal.Clear();

        Frames(1);

        // Staying in the same state is no shortcut: conditions and actions get the full exit and
        // enter before the update.
        Assert.Equal(["loop:statement", "loop:exit", "idleAct:exit", "loop:enter", "idleAct:enter", "idleAct:update"], Journal);
    }

    [Fact]
    public void Reenabling_prepares_every_object_again_in_build_order_and_starts_again_at_the_first_state()
    {
        var idle = State("idle", "idleAct");
        var run = State("run", "runAct");
        var go = Switch("go", true);
        var machine = StartMachine(Item(idle, run, Use(go)));
        var firstCondition = go.condition;
        // Moves the machine on to run, so that starting again at idle is a visible change.
        Frames(1);
        Journal.Clear();

        machine.Enabled = false;
        machine.Enabled = true;

        // Disabling exits the current state, which is run and has no conditions. Enabling then
        // prepares the actions of both states and after them the condition, before anything is
        // entered.
        Assert.Equal(["runAct:exit", "idleAct:prepare", "runAct:prepare", "go:prepare", "go:enter", "idleAct:enter"], Journal);
        Assert.Same(idle, machine.CurrentState!.OriginSO);
        // The asset still points to the same condition object, so enabling again reused it instead
        // of creating another.
        Assert.Same(firstCondition, go.condition);
    }

    [Fact]
    public void A_copy_the_pool_fills_at_loading_is_built_there_and_wakes_as_a_new_machine_does()
    {
        var table = new TransitionTableSO { Name = "table", _transitions = [Item(State("idle", "idleAct"), State("run", "runAct"), Use(Switch("go", true)))] };
        // The table is set on the template, so a copy already has it and can be built while the
        // pool is being filled.
        var template = Templates.Create("pet", o => o.AddComponent<Machine>()._transitionTableSO = table).GetComponent<Machine>()!;

        ObjectPool.Prefill(template, 1);
        // Copied, because the journal is one list that is cleared for the next phase.
        var atLoading = Journal.ToList();
        Journal.Clear();
        var woken = ObjectPool.PullOrCreate(template);
        Frames(2);
        var wokenLife = Journal.ToList();
        // Stops the woken machine before the new one runs, since both write to this journal. The
        // clearing comes afterwards, so the exit lines from disabling are dropped as well.
        woken.Enabled = false;
        Journal.Clear();
        StartMachine(table);
        Frames(2);

        Assert.Equal(["idleAct:prepare", "runAct:prepare", "go:prepare"], atLoading);
        // The new machine's lines include its preparing, so the copy must be prepared again on
        // waking, even though it was already prepared at loading.
        Assert.Equal(Journal, wokenLife);
        Assert.Equal("run", woken.CurrentState!.OriginSO!.Name);
    }

    // Tallies keep counts in their fields; an object enabled again that kept them would go on counting. One that holds
    // a list made with it, or a handler bound to itself, is built afresh instead; a handler its asset handed it is kept.
    [Theory]
    [InlineData(TallyKind.Plain, true)]
    [InlineData(TallyKind.HandedAHandler, true)]
    [InlineData(TallyKind.KeepsAList, false)]
    [InlineData(TallyKind.BindsAHandlerToItself, false)]
    public void A_machine_enabled_again_runs_exactly_as_a_new_one(TallyKind kind, bool renewed)
    {
        var idle = new StateSO { Name = "idle", _actions = [new TallyActionSO { Name = "tally", Kind = kind, Journal = Journal }] };
        // Holds at the third ask. The tally is updated in frames 1 and 2, the machine moves to run
        // in frame 3, and so five frames cover both states.
        var ready = new ReadyAfterSO { Name = "ready", Asks = 3, Journal = Journal };
        var machine = StartMachine(Item(idle, State("run", "runAct"), Use(ready)));
        var first = machine.CurrentState;
        Frames(5);
        var firstLife = Journal.ToList();

        machine.Enabled = false;
        // Cleared between disabling and enabling: the exit lines go, and the second life starts
        // with its own prepare lines, as the first did.
        Journal.Clear();
        machine.Enabled = true;
        // Taken before any frame runs, like the first, so that both are the idle state and the
        // comparison shows whether its object was kept.
        var second = machine.CurrentState;
        Frames(5);

        Assert.Equal(firstLife, Journal);
        Assert.Equal("run", machine.CurrentState!.OriginSO!.Name);
        Assert.Equal(renewed, ReferenceEquals(first, second));
    }

    [Fact]
    public void Two_machines_of_one_table_have_their_own_objects_and_the_asset_shows_the_latest()
    {
        var idle = State("idle");
        var go = Switch("go", false);
        var table = new TransitionTableSO { Name = "shared", _transitions = [Item(idle, State("run"), Use(go))] };
        var first = StartMachine(table);
        // Must be read before the second machine starts, because that build puts its own condition
        // on the asset.
        var firstCondition = go.condition;
        var second = StartMachine(table);

        Assert.NotSame(first.CurrentState, second.CurrentState);
        Assert.NotSame(firstCondition, go.condition);
        Assert.NotNull(go.condition);
    }

    // Builds reuse the table's lists; one started from inside another must not share them.
    [Fact]
    public void A_machine_built_while_another_of_its_table_is_being_built_gets_its_own_objects()
    {
        var idle = State("idle");
        var nest = new NestingActionSO { Name = "nest" };
        idle._actions = [nest];
        var table = new TransitionTableSO { Name = "shared", _transitions = [Item(idle, State("run"), Use(Switch("go", false)))] };
        // Set after the table is made, because the two refer to each other: the table holds the
        // state whose action starts another machine from that table.
        nest.Table = table;

        var outer = StartMachine(table);
        var inner = nest.Inner!;

        Assert.NotSame(outer.CurrentState, inner.CurrentState);
        // Each idle state must have its one transition. Lists shared between the two builds could
        // leave one state with the other's transitions, or with none.
        Assert.Single(outer.CurrentState!._transitions);
        Assert.Single(inner.CurrentState!._transitions);
    }

    [Fact]
    public void A_table_given_other_transitions_builds_from_them_at_the_next_enabling()
    {
        var idle = State("idle");
        var table = new TransitionTableSO { Name = "table", _transitions = [Item(idle, State("run"), Use(Switch("go", true)))] };
        var machine = StartMachine(table);

        // Replaces the array while the machine is running; the change takes effect when the
        // machine is enabled again, not before.
        table._transitions = [Item(State("sleep"), idle, Use(Switch("wake", false)))];
        machine.Enabled = false;
        machine.Enabled = true;

        Assert.Equal("sleep", machine.CurrentState!.OriginSO!.Name);
        // The old condition "go" still holds, but the new table asks "wake", which is false, so a
        // frame must leave the machine in sleep.
        Frames(1);
        Assert.Equal("sleep", machine.CurrentState!.OriginSO!.Name);
    }

    private sealed class NestingActionSO : StateActionSO<NestingAction>
    {
        public TransitionTableSO? Table { get; set; }

        public Machine? Inner { get; set; }
    }

    private sealed class NestingAction : StateAction
    {
        public override void OnUpdate()
        {
        }

        public override void Prepare(Machine stateMachine)
        {
            var origin = (NestingActionSO)OriginSO!;
            // The inner machine uses the same asset, so its own action comes through here during
            // the nested build. Without this check each build would start another, without end.
            if (origin.Inner is null)
            {
                // Stored before the machine is enabled with the table, so the nested Prepare
                // already finds it and stops there.
                origin.Inner = new SceneObject("inner").AddComponent<Machine>();
                origin.Inner.Enabled = false;
                origin.Inner._transitionTableSO = origin.Table;
                // Builds the inner machine here, while the outer build is still preparing its
                // actions.
                origin.Inner.Enabled = true;
            }
        }
    }

    [Fact]
    public void One_asset_used_twice_in_a_build_gives_one_object_prepared_once_and_entered_per_use()
    {
        var idle = State("idle");
        var go = Switch("go", false);
        // The switch is used twice in the first item and once in the second. That gives three
        // enter calls on the single object, but only one prepare.
        StartMachine(Item(idle, State("a"), Use(go), Use(go)), Item(idle, State("b"), Use(go)));

        Assert.Equal(1, Journal.Count(line => line == "go:prepare"));
        Assert.Equal(3, Journal.Count(line => line == "go:enter"));
    }

    [Fact]
    public void Items_of_one_from_state_form_one_group_even_when_apart()
    {
        var idle = State("idle");
        var run = State("run");
        // The two items leaving idle are separated by one leaving run. If the later one were not
        // joined to the first, "jump" would never be asked.
        var machine = StartMachine(
            Item(idle, run, Use(Switch("never", false))),
            Item(run, idle, Use(Switch("back", false))),
            Item(idle, State("jump"), Use(Switch("jump", true))));

        Frames(1);

        Assert.Equal("jump", machine.CurrentState!.OriginSO!.Name);
    }

    [Fact]
    public void A_broken_table_met_while_the_pool_fills_is_logged_there_and_breaks_the_first_waking_as_before()
    {
        var template = Templates.Create("pet", o => o.AddComponent<Machine>()._transitionTableSO = new TransitionTableSO { Name = "t" }).GetComponent<Machine>()!;
        using var log = LogCapture.Start();

        // The copy counts as made although its table could not be built; the failure is logged and
        // does not stop the filling.
        var made = ObjectPool.Prefill(template, 1);
        // Copied before the pool hands out the copy, so the error at loading is told apart from
        // the one at waking.
        var atLoading = log.Messages(LogLevel.Error).ToList();
        var woken = ObjectPool.PullOrCreate(template);

        Assert.Equal(1, made);
        Assert.Contains(atLoading, m => m.Contains("TransitionTable t is empty.", StringComparison.Ordinal));
        // One error from filling the pool and one from the first waking, which tries the build
        // again.
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m.Contains("TransitionTable t is empty.", StringComparison.Ordinal)));
        Assert.False(woken.IsBuilt);
        Assert.Null(woken.CurrentState);
    }

    [Fact]
    public void Broken_tables_raise_their_errors_when_built()
    {
        // Given no table of its own; it only serves as the machine to build for. Calling
        // GetInitialState directly lets the exceptions reach the test instead of the log.
        var machine = new SceneObject("pet").AddComponent<Fernhollow.StateMachine.StateMachine>();
        var idle = State("idle");

        var noFrom = Assert.Throws<ArgumentNullException>(() =>
            new TransitionTableSO { Name = "t", _transitions = [Item(null, idle)] }.GetInitialState(machine));
        var noTo = Assert.Throws<ArgumentNullException>(() =>
            new TransitionTableSO { Name = "t", _transitions = [Item(idle, null)] }.GetInitialState(machine));
        var empty = Assert.Throws<InvalidOperationException>(() =>
            new TransitionTableSO { Name = "t" }.GetInitialState(machine));

        // The text in brackets is added by ArgumentNullException itself, from the parameter name.
        Assert.Equal(("Key", "TransitionTable: t (Parameter 'Key')"), (noFrom.ParamName, noFrom.Message));
        Assert.Equal(("ToState", "TransitionTable: t, From State: idle (Parameter 'ToState')"), (noTo.ParamName, noTo.Message));
        Assert.Equal("TransitionTable t is empty.", empty.Message);
    }

    [Fact]
    public void Components_are_looked_up_once_added_when_asked_and_missing_ones_are_named()
    {
        var machine = new SceneObject("fox").AddComponent<Fernhollow.StateMachine.StateMachine>();

        // A missing component raises an exception here instead of returning null, so this must
        // come before the marker is added.
        var missing = Assert.Throws<InvalidOperationException>(() => machine.GetComponent<Marker>());
        var added = machine.GetOrAddComponent<Marker>();

        Assert.Equal("Marker not found in fox.", missing.Message);
        Assert.Same(added, machine.GetComponent<Marker>());
        // Looking the marker up after adding it must not have attached a second one.
        Assert.Single(machine.SceneObject.Components.OfType<Marker>());
    }

    private sealed class Marker : Behaviour;
}
