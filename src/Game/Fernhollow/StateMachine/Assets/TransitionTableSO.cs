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

    /// <summary>Builds a fresh graph of runtime objects for the machine and gives its initial state.</summary>
    public State GetInitialState(StateMachine stateMachine)
    {
        var states = new List<State>();
        var transitions = new List<StateTransition>();
        var createdInstances = new Dictionary<object, object>();

        foreach (var group in GroupByFromState())
        {
            var fromState = group[0].FromState
                ?? throw new ArgumentNullException("Key", "TransitionTable: " + Name);
            var state = fromState.GetState(stateMachine, createdInstances);
            states.Add(state);

            transitions.Clear();
            foreach (var item in group)
            {
                var toState = item.ToState
                    ?? throw new ArgumentNullException("ToState", "TransitionTable: " + Name + ", From State: " + fromState.Name);
                var target = toState.GetState(stateMachine, createdInstances);
                ProcessConditionUsages(stateMachine, item.Conditions, createdInstances, out var conditions, out var resultGroups);
                transitions.Add(new StateTransition(target, conditions, resultGroups));
            }

            state._transitions = [.. transitions];
        }

        return states.Count > 0
            ? states[0]
            : throw new InvalidOperationException("TransitionTable " + Name + " is empty.");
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

    private static void ProcessConditionUsages(StateMachine stateMachine, ConditionUsage[] usages,
        Dictionary<object, object> createdInstances, out StateCondition[] conditions, out int[] resultGroups)
    {
        conditions = new StateCondition[usages.Length];
        var groups = new List<int>();
        for (var i = 0; i < usages.Length; i++)
        {
            conditions[i] = usages[i].Condition.GetCondition(stateMachine, usages[i].ExpectedResult == Result.True, createdInstances);
            if (i == 0 || usages[i - 1].Operator == Operator.Or)
            {
                groups.Add(1);
            }
            else
            {
                groups[^1]++;
            }
        }

        resultGroups = [.. groups];
    }

    /// <summary>One way from a state to another.</summary>
    public readonly record struct TransitionItem(StateSO? FromState, StateSO? ToState, ConditionUsage[] Conditions);

    /// <summary>One condition of a transition, the result it expects and how it joins the next one.</summary>
    public readonly record struct ConditionUsage(Result ExpectedResult, StateConditionSO Condition, Operator Operator);
}
