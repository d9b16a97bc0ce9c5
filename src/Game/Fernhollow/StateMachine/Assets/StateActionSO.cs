using Fernhollow.Engine.Assets;

namespace Fernhollow.StateMachine.Assets;

/// <summary>A designer's action asset; a machine's first build makes one runtime action from it, later enablings renew it.</summary>
public abstract class StateActionSO : Asset
{
    private RenewalModel<StateAction>? _model;

    /// <summary>A new runtime action of this asset's kind.</summary>
    public abstract StateAction CreateAction();

    /// <summary>This build's action of the asset, made and prepared on its first use.</summary>
    internal StateAction GetAction(StateMachine stateMachine, Dictionary<object, object> createdInstances, List<IStateComponent> made)
    {
        if (createdInstances.TryGetValue(this, out var existing))
        {
            return (StateAction)existing;
        }

        var action = CreateAction();
        createdInstances.Add(this, action);
        made.Add(action);
        action._originSO = this;
        action.Prepare(stateMachine);
        return action;
    }

    /// <summary>Whether a used action of this asset can be put back as a new one.</summary>
    internal bool CanRenew(StateAction action) => (_model ??= new RenewalModel<StateAction>(CreateAction)).CanRenew(action);

    /// <summary>Puts the action back as a new one of the asset and prepares it for the machine, as a build does.</summary>
    internal void Renew(StateAction action, StateMachine stateMachine)
    {
        _model!.PutBack(action);
        action._originSO = this;
        action.Prepare(stateMachine);
    }
}
