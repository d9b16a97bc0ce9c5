namespace Fernhollow.StateMachine.Assets;

/// <summary>A condition asset whose runtime condition is a new T.</summary>
public abstract class StateConditionSO<T> : StateConditionSO
    where T : Condition, new()
{
    public override Condition CreateCondition() => new T();
}
