/*
 * Builds small state machines for tests and records what happens to them as lines in a shared
 * Journal. State, Switch, Use and Item make the assets of a transition table, StartMachine puts a
 * machine on a new scene object and enables it with that table, and Frames runs it. The actions
 * and conditions created from those assets write through OriginSO to the journal of their asset,
 * so the tests can compare exact call orders. The tally and ready-after types also count in their
 * own fields, which reveals state left over from an earlier run.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.StateMachine;
using Fernhollow.StateMachine.Assets;
using static Fernhollow.StateMachine.Assets.TransitionTableSO;
using Machine = Fernhollow.StateMachine.StateMachine;

namespace Fernhollow.Game.Tests.Pets.StateMachine;

/// <summary>Recording actions and switchable conditions, and machines built from tables of them.</summary>
public abstract class StateMachineFixture : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    protected List<string> Journal { get; } = [];

    public void Dispose() => _runtime.Dispose();

    protected void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(0.02f);
        }
    }

    protected StateSO State(string name, params string[] actions)
    {
        var state = new StateSO { Name = name };
        state._actions = [.. actions.Select(action => (StateActionSO)new RecordingActionSO { Name = action, Journal = Journal })];
        return state;
    }

    /// <summary>
    /// The journal gets a line only when the statement is really called, so with caching on, a
    /// result reused within a tick leaves no second line.
    /// </summary>
    protected SwitchSO Switch(string name, bool value, bool cacheResult = true) =>
        new() { Name = name, Value = value, cacheResult = cacheResult, Journal = Journal };

    protected static TransitionItem Item(StateSO? from, StateSO? to, params ConditionUsage[] conditions) =>
        new(from, to, conditions);

    /// <summary>
    /// The operator joins this use to the one after it, not the one before: a, then b with Or, then
    /// c reads as (a and b) or c.
    /// </summary>
    protected static ConditionUsage Use(StateConditionSO condition, Operator op = Operator.And, Result expected = Result.True) =>
        new(expected, condition, op);

    protected static Machine StartMachine(params TransitionItem[] items) =>
        StartMachine(new TransitionTableSO { Name = "table", _transitions = items });

    protected static Machine StartMachine(TransitionTableSO table)
    {
        var machine = new SceneObject("pet").AddComponent<Machine>();
        // AddComponent enables the machine before it has a table. It is switched off, given the
        // table and switched on again, because enabling is what builds and starts it.
        machine.Enabled = false;
        machine._transitionTableSO = table;
        machine.Enabled = true;
        return machine;
    }

    /// <summary>An action that writes "name:callback" for each call it receives.</summary>
    protected sealed class RecordingActionSO : StateActionSO<RecordingAction>
    {
        public List<string> Journal { get; init; } = [];
    }

    protected sealed class RecordingAction : StateAction
    {
        public override void OnUpdate() => Write("update");

        public override void Prepare(Machine stateMachine) => Write("prepare");

        public override void OnStateEnter() => Write("enter");

        public override void OnStateExit() => Write("exit");

        private void Write(string call)
        {
            // OriginSO is the asset this action was created from, so the action needs no journal
            // of its own; it must be set before the first callback.
            var origin = (RecordingActionSO)OriginSO!;
            origin.Journal.Add(origin.Name + ":" + call);
        }
    }

    /// <summary>How a tally holds its count: in plain fields, in a list made with it, or beside a handler.</summary>
    public enum TallyKind
    {
        Plain,
        KeepsAList,
        HandedAHandler,
        BindsAHandlerToItself,
    }

    /// <summary>An action that writes how often it was prepared and updated, counted in its own fields.</summary>
    protected sealed class TallyActionSO : StateActionSO
    {
        public TallyKind Kind { get; init; }

        public List<string> Journal { get; init; } = [];

        /// <summary>
        /// The handed handler captures this asset, while the self-bound one has the action as its
        /// target. That difference decides whether a machine enabled again may keep the action.
        /// </summary>
        public override StateAction CreateAction() => Kind switch
        {
            TallyKind.KeepsAList => new ListTallyAction(),
            TallyKind.HandedAHandler => new TallyAction(() => Journal.Add("tally:handler")),
            TallyKind.BindsAHandlerToItself => new TallyAction(bindsToItself: true),
            _ => new TallyAction(),
        };
    }

    protected sealed class TallyAction : StateAction
    {
        private int _prepared;
        /// <summary>
        /// Starts at 10 so that a reset to zero is told from a reset to the initial value: a
        /// renewed action must write "update 11" first, not "update 1".
        /// </summary>
        private int _updates = 10;
        private Action? _onUpdate;

        public TallyAction(Action? handedHandler = null, bool bindsToItself = false) =>
            _onUpdate = bindsToItself ? CountNothing : handedHandler;

        /// <summary>
        /// Does nothing, but must stay an instance method, so that the delegate made from it refers
        /// back to this action.
        /// </summary>
        private void CountNothing()
        {
        }

        public override void OnUpdate()
        {
            _onUpdate?.Invoke();
            Write("update " + ++_updates);
        }

        /// <summary>
        /// A properly renewed action writes "prepare 1" again; one that kept its field would write
        /// "prepare 2".
        /// </summary>
        public override void Prepare(Machine stateMachine) => Write("prepare " + ++_prepared);

        public override void OnStateEnter() => Write("enter at " + _updates);

        private void Write(string call) => ((TallyActionSO)OriginSO!).Journal.Add("tally:" + call);
    }

    protected sealed class ListTallyAction : StateAction
    {
        /// <summary>
        /// Held by reference: putting back the field alone would return the same list with its old
        /// entries in it.
        /// </summary>
        private readonly List<int> _updates = [];

        public override void OnUpdate()
        {
            _updates.Add(_updates.Count);
            ((TallyActionSO)OriginSO!).Journal.Add("tally:update " + _updates.Count);
        }
    }

    /// <summary>A condition that holds from its asked-for statement on, counted since it was prepared.</summary>
    protected sealed class ReadyAfterSO : StateConditionSO<ReadyAfterCondition>
    {
        public int Asks { get; init; }

        public List<string> Journal { get; init; } = [];
    }

    protected sealed class ReadyAfterCondition : Condition
    {
        /// <summary>
        /// With Asks = 3, Prepare makes this -1 + 4 = 3. The statements then write 3, 2 and 1, and
        /// the third brings it to 0 and holds.
        /// </summary>
        private int _left = -1;

        public override bool Statement()
        {
            var origin = (ReadyAfterSO)OriginSO!;
            origin.Journal.Add("ready:" + _left);
            return --_left <= 0;
        }

        /// <summary>
        /// Adds instead of assigning, so a count left from an earlier run shows: starting from 0 it
        /// would give 4, not 3.
        /// </summary>
        public override void Prepare(Machine stateMachine) => _left += ((ReadyAfterSO)OriginSO!).Asks + 1;
    }

    /// <summary>A condition whose statement is the asset's switch; it records each call.</summary>
    protected sealed class SwitchSO : StateConditionSO<SwitchCondition>
    {
        public bool Value { get; set; }

        public List<string> Journal { get; init; } = [];
    }

    protected sealed class SwitchCondition : Condition
    {
        public override bool Statement()
        {
            Write("statement");
            // Reads the asset at the time of the call, so a test can flip the switch while the
            // machine runs.
            return ((SwitchSO)OriginSO!).Value;
        }

        public override void Prepare(Machine stateMachine) => Write("prepare");

        public override void OnStateEnter() => Write("enter");

        public override void OnStateExit() => Write("exit");

        private void Write(string call)
        {
            var origin = (SwitchSO)OriginSO!;
            origin.Journal.Add(origin.Name + ":" + call);
        }
    }
}
