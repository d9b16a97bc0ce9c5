using Fernhollow.StateMachine.Assets;

namespace Fernhollow.StateMachine;

/// <summary>A machine's state at run time: its actions and its ways out, in table order.</summary>
public sealed class State
{
    internal StateSO? _originSO;
    internal StateMachine? _stateMachine;
    internal StateTransition[] _transitions = [];
    internal StateAction[] _actions = [];

    /// <summary>The asset this state was made from.</summary>
    public StateSO? OriginSO => _originSO;

    /// <summary>The first transition whose conditions hold gives its target; later ones are not evaluated.</summary>
    public bool TryGetTransition(out State? state)
    {
        state = null;
        foreach (var transition in _transitions)
        {
            if (transition.TryGetTransiton(out state))
            {
                break;
            }
        }

        foreach (var transition in _transitions)
        {
            transition.ClearConditionsCache();
        }

        return state is not null;
    }

    /// <summary>Runs every action's frame work in order.</summary>
    public void OnUpdate()
    {
        foreach (var action in _actions)
        {
            action.OnUpdate();
        }
    }

    /// <summary>Enters the state: the transitions' conditions first, then the actions.</summary>
    public void OnStateEnter()
    {
        foreach (var transition in _transitions)
        {
            transition.OnStateEnter();
        }

        foreach (var action in _actions)
        {
            action.OnStateEnter();
        }
    }

    /// <summary>Leaves the state: the transitions' conditions first, then the actions.</summary>
    public void OnStateExit()
    {
        foreach (var transition in _transitions)
        {
            transition.OnStateExit();
        }

        foreach (var action in _actions)
        {
            action.OnStateExit();
        }
    }
}
