using Fernhollow.StateMachine;
using Fernhollow.StateMachine.Assets;

namespace FernhollowGame.Pets.Core.Conditions;

/// <summary>A nearness test of a pet to a target within a radius; its runtime condition is a new T.</summary>
public abstract class ObjectIsNearTargetConditionSO<T> : StateConditionSO, IObjectIsNearTargetConditionSO
    where T : ObjectIsNearTargetCondition, new()
{
    public float radius;

    public float Radius => radius;

    public override Condition CreateCondition() => new T();
}
