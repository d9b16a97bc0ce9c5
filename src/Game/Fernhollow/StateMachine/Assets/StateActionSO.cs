using Fernhollow.Engine.Assets;

namespace Fernhollow.StateMachine.Assets;

/// <summary>A designer's action asset; each machine build makes one runtime action from it.</summary>
public abstract class StateActionSO : Asset
{
    /// <summary>A new runtime action of this asset's kind.</summary>
    public abstract StateAction CreateAction();

    /// <summary>This build's action of the asset, made and prepared on its first use.</summary>
    internal StateAction GetAction(StateMachine stateMachine, Dictionary<object, object> createdInstances)
    {
        if (createdInstances.TryGetValue(this, out var existing))
        {
            return (StateAction)existing;
        }

        var action = CreateAction();
        createdInstances.Add(this, action);
        action._originSO = this;
        action.Prepare(stateMachine);
        return action;
    }
}
