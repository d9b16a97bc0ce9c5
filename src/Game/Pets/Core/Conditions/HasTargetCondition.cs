using Fernhollow.StateMachine;

namespace FernhollowGame.Pets.Core.Conditions;

/// <summary>True while its asset has a target.</summary>
public sealed class HasTargetCondition : Condition
{
    public override bool Statement() => ((HasTargetConditionSO)OriginSO!).HasTarget;
}
