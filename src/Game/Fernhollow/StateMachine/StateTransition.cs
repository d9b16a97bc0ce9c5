namespace Fernhollow.StateMachine;

/// <summary>A way out of a state: OR of AND-groups of condition uses, leading to a target state.</summary>
public sealed class StateTransition : IStateComponent
{
    private static readonly int[] NoConditionsGroups = [0];

    private readonly State _targetState;
    private readonly StateCondition[] _conditions;
    private readonly int[] _resultGroups;
    private readonly bool[] _results;

    /// <summary>Creates the transition; without conditions it has one empty group and never fires.</summary>
    public StateTransition(State targetState, StateCondition[] conditions, int[] resultGroups)
    {
        _targetState = targetState;
        _conditions = conditions;
        _resultGroups = resultGroups.Length > 0 ? resultGroups : NoConditionsGroups;
        _results = new bool[_resultGroups.Length];
    }

    /// <summary>Gives the target state when the conditions hold.</summary>
    public bool TryGetTransiton(out State? state)
    {
        state = ShouldTransition() ? _targetState : null;
        return state is not null;
    }

    /// <summary>Forgets the statements of this tick of every condition used here.</summary>
    public void ClearConditionsCache()
    {
        foreach (var condition in _conditions)
        {
            condition._condition.ClearStatementCache();
        }
    }

    /// <summary>Tells every condition use that the owning state was entered.</summary>
    public void OnStateEnter()
    {
        foreach (var condition in _conditions)
        {
            condition._condition.OnStateEnter();
        }
    }

    /// <summary>Tells every condition use that the owning state was left.</summary>
    public void OnStateExit()
    {
        foreach (var condition in _conditions)
        {
            condition._condition.OnStateExit();
        }
    }

    // AND stops early inside a group, but every group is evaluated: OR does not cut the walk short.
    private bool ShouldTransition()
    {
        var index = 0;
        for (var group = 0; group < _resultGroups.Length && index < _conditions.Length; group++)
        {
            var size = _resultGroups[group];
            _results[group] = _conditions[index].IsMet();
            for (var i = 1; i < size; i++)
            {
                _results[group] = _results[group] && _conditions[index + i].IsMet();
            }

            index += size;
        }

        foreach (var result in _results)
        {
            if (result)
            {
                return true;
            }
        }

        return false;
    }
}
