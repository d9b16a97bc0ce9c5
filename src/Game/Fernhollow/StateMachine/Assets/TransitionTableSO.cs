using Fernhollow.Engine.Assets;

namespace Fernhollow.StateMachine.Assets;

/// <summary>A designer's machine: which state leads to which, under which conditions.</summary>
public sealed class TransitionTableSO : Asset
{
    public TransitionItem[] _transitions = [];

    /// <summary>What a condition use expects its statement to be.</summary>
    public enum Result
    {
        True = 0,
        False = 1,
    }

    /// <summary>How a condition use joins the next one.</summary>
    public enum Operator
    {
        And = 0,
        Or = 1,
    }

    // What a build reads of the table, worked out once per transition list: the groups by from-state and each
    // transition's AND-group sizes. Each build makes every state, action and condition afresh.
    private TransitionItem[]? _laidOutFrom;
    private List<List<TransitionItem>> _groups = [];
    private readonly Dictionary<ConditionUsage[], int[]> _resultGroups = new(ReferenceEqualityComparer.Instance);
    private readonly List<StateTransition> _transitionsBuffer = [];
    private readonly Dictionary<object, object> _createdBuffer = [];
    private bool _building;

    /// <summary>Builds a fresh graph of runtime objects for the machine and gives its initial state.</summary>
    public State GetInitialState(StateMachine stateMachine) => GetInitialState(stateMachine, []);

    /// <summary>Builds a fresh graph for the machine, adding its actions and conditions in the order they were made and prepared.</summary>
    public State GetInitialState(StateMachine stateMachine, List<IStateComponent> made)
    {
        ArgumentNullException.ThrowIfNull(made);
        if (!ReferenceEquals(_laidOutFrom, _transitions))
        {
            _groups = GroupByFromState();
            _resultGroups.Clear();
            _laidOutFrom = _transitions;
        }

        // A build started from inside another (an action preparing a machine of the same table) gets its own lists.
        var nested = _building;
        var transitions = nested ? [] : _transitionsBuffer;
        var createdInstances = nested ? [] : _createdBuffer;
        _building = true;
        try
        {
            State? first = null;
            foreach (var group in _groups)
            {
                var fromState = group[0].FromState
                    ?? throw new ArgumentNullException("Key", "TransitionTable: " + Name);
                var state = fromState.GetState(stateMachine, createdInstances, made);
                first ??= state;

                transitions.Clear();
                foreach (var item in group)
                {
                    var toState = item.ToState
                        ?? throw new ArgumentNullException("ToState", "TransitionTable: " + Name + ", From State: " + fromState.Name);
                    var target = toState.GetState(stateMachine, createdInstances, made);
                    var conditions = ProcessConditionUsages(stateMachine, item.Conditions, createdInstances, made);
                    transitions.Add(new StateTransition(target, conditions, ResultGroups(item.Conditions)));
                }

                state._transitions = [.. transitions];
            }

            return first ?? throw new InvalidOperationException("TransitionTable " + Name + " is empty.");
        }
        finally
        {
            transitions.Clear();
            createdInstances.Clear();
            _building = nested;
        }
    }

    // Groups in the order their from-state first appears; a missing from-state forms a group of its own kind.
    private List<List<TransitionItem>> GroupByFromState()
    {
        var groups = new List<List<TransitionItem>>();
        foreach (var item in _transitions)
        {
            var group = groups.Find(candidate => ReferenceEquals(candidate[0].FromState, item.FromState));
            if (group is null)
            {
                groups.Add([item]);
            }
            else
            {
                group.Add(item);
            }
        }

        return groups;
    }

    private static StateCondition[] ProcessConditionUsages(StateMachine stateMachine, ConditionUsage[] usages, Dictionary<object, object> createdInstances, List<IStateComponent> made)
    {
        var conditions = new StateCondition[usages.Length];
        for (var i = 0; i < usages.Length; i++)
        {
            conditions[i] = usages[i].Condition.GetCondition(stateMachine, usages[i].ExpectedResult == Result.True, createdInstances, made);
        }

        return conditions;
    }

    // The sizes of the AND-groups the OR joins; transitions only read them, so builds share them.
    private int[] ResultGroups(ConditionUsage[] usages)
    {
        if (_resultGroups.TryGetValue(usages, out var known))
        {
            return known;
        }

        var groups = new List<int>();
        for (var i = 0; i < usages.Length; i++)
        {
            if (i == 0 || usages[i - 1].Operator == Operator.Or)
            {
                groups.Add(1);
            }
            else
            {
                groups[^1]++;
            }
        }

        int[] result = [.. groups];
        _resultGroups.Add(usages, result);
        return result;
    }

    /// <summary>One way from a state to another.</summary>
    public readonly record struct TransitionItem(StateSO? FromState, StateSO? ToState, ConditionUsage[] Conditions);

    /// <summary>One condition of a transition, the result it expects and how it joins the next one.</summary>
    public readonly record struct ConditionUsage(Result ExpectedResult, StateConditionSO Condition, Operator Operator);
}
