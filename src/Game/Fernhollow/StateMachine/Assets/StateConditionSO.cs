using Fernhollow.Engine.Assets;

namespace Fernhollow.StateMachine.Assets;

/// <summary>A designer's condition asset; each machine build makes one runtime condition from it.</summary>
public abstract class StateConditionSO : Asset
{
    /// <summary>Whether the statement is evaluated at most once per tick.</summary>
    public bool cacheResult = true;

    /// <summary>The condition most recently made from this asset by any machine, for inspection.</summary>
    public Condition? condition;

    // Shown in the inspector beside the asset.
    private bool IsMet => condition?.GetStatement() ?? false;

    /// <summary>A new runtime condition of this asset's kind.</summary>
    public abstract Condition CreateCondition();

    /// <summary>This build's use of the condition with the expected result, the condition made and prepared on first use.</summary>
    internal StateCondition GetCondition(StateMachine stateMachine, bool expectedResult, Dictionary<object, object> createdInstances)
    {
        Condition result;
        if (createdInstances.TryGetValue(this, out var existing))
        {
            result = (Condition)existing;
        }
        else
        {
            result = CreateCondition();
            condition = result;
            result._originSO = this;
            createdInstances.Add(this, result);
            result.Prepare(stateMachine);
        }

        return new StateCondition(stateMachine, result, expectedResult);
    }
}
