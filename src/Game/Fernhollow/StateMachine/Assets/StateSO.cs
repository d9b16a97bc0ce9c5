using Fernhollow.Engine.Assets;

namespace Fernhollow.StateMachine.Assets;

/// <summary>A designer's state: the actions it runs, in order.</summary>
public sealed class StateSO : Asset
{
    public StateActionSO[] _actions = [];

    /// <summary>This build's state of the asset, made with its actions on first use.</summary>
    internal State GetState(StateMachine stateMachine, Dictionary<object, object> createdInstances, List<IStateComponent> made)
    {
        if (createdInstances.TryGetValue(this, out var existing))
        {
            return (State)existing;
        }

        var state = new State();
        createdInstances.Add(this, state);
        state._originSO = this;
        state._stateMachine = stateMachine;
        state._transitions = [];
        var actions = new StateAction[_actions.Length];
        for (var i = 0; i < _actions.Length; i++)
        {
            actions[i] = _actions[i].GetAction(stateMachine, createdInstances, made);
        }

        state._actions = actions;
        return state;
    }
}
