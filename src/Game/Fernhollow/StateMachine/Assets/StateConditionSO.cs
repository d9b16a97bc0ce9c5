using Fernhollow.Engine.Assets;

namespace Fernhollow.StateMachine.Assets;

/// <summary>A designer's condition asset; a machine's first build makes one runtime condition from it, later enablings renew it.</summary>
public abstract class StateConditionSO : Asset
{
    /// <summary>Whether the statement is evaluated at most once per tick.</summary>
    public bool cacheResult = true;

    /// <summary>The condition most recently made or renewed from this asset by any machine, for inspection.</summary>
    public Condition? condition;

    private RenewalModel<Condition>? _model;

    // Shown in the inspector beside the asset.
    private bool IsMet => condition?.GetStatement() ?? false;

    /// <summary>A new runtime condition of this asset's kind.</summary>
    public abstract Condition CreateCondition();

    /// <summary>Called each time a machine build makes or renews this asset's condition, before it is prepared.</summary>
    protected virtual void OnConditionMade()
    {
    }

    /// <summary>This build's use of the condition with the expected result, the condition made and prepared on first use.</summary>
    internal StateCondition GetCondition(StateMachine stateMachine, bool expectedResult, Dictionary<object, object> createdInstances, List<IStateComponent> made)
    {
        Condition result;
        if (createdInstances.TryGetValue(this, out var existing))
        {
            result = (Condition)existing;
        }
        else
        {
            result = CreateCondition();
            OnConditionMade();
            condition = result;
            result._originSO = this;
            createdInstances.Add(this, result);
            made.Add(result);
            result.Prepare(stateMachine);
        }

        return new StateCondition(stateMachine, result, expectedResult);
    }

    /// <summary>Whether a used condition of this asset can be put back as a new one.</summary>
    internal bool CanRenew(Condition used) => (_model ??= new RenewalModel<Condition>(CreateCondition)).CanRenew(used);

    /// <summary>Puts the condition back as a new one of the asset and prepares it for the machine, as a build does.</summary>
    internal void Renew(Condition used, StateMachine stateMachine)
    {
        _model!.PutBack(used);
        OnConditionMade();
        condition = used;
        used._originSO = this;
        used.Prepare(stateMachine);
    }
}
