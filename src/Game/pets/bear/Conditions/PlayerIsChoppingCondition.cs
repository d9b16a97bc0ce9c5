/*
 * Defers to the asset, whose getter also advances the grace-delay state.
 */
using Fernhollow.StateMachine;

namespace FernhollowGame.Pets.Bear.Conditions;

public sealed class PlayerIsChoppingCondition : Condition
{
    public override bool Statement() => ((PlayerIsChoppingConditionSO)OriginSO!).IsPlayerChopping;
}
