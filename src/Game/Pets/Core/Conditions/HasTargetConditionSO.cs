using Fernhollow.StateMachine;
using Fernhollow.StateMachine.Assets;

namespace FernhollowGame.Pets.Core.Conditions;

/// <summary>A condition that holds while its asset has a target.</summary>
public abstract class HasTargetConditionSO : StateConditionSO
{
    public abstract bool HasTarget { get; }

    public override Condition CreateCondition() => new HasTargetCondition();
}
