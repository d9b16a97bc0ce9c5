using Fernhollow.StateMachine.Assets;

namespace Fernhollow.StateMachine;

/// <summary>The work a state does each frame; one object per action asset per machine build.</summary>
public abstract class StateAction : IStateComponent
{
    internal StateActionSO? _originSO;

    /// <summary>The asset this action was made from, holding its settings.</summary>
    protected StateActionSO? OriginSO => _originSO;

    /// <summary>The action's per-frame work while its state is current.</summary>
    public abstract void OnUpdate();

    /// <summary>Fetches what the action works on; runs once when the machine is built.</summary>
    public virtual void Prepare(StateMachine stateMachine)
    {
    }

    /// <summary>Called when the action's state is entered.</summary>
    public virtual void OnStateEnter()
    {
    }

    /// <summary>Called when the action's state is left.</summary>
    public virtual void OnStateExit()
    {
    }
}
