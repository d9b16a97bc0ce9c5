using Fernhollow.StateMachine;

namespace FernhollowGame.Pets.Core.Conditions;

/// <summary>True while the asset's flag is set.</summary>
public sealed class NeedToMoveOffscreenCondition : Condition
{
    public override bool Statement() => ((NeedToMoveOffscreenConditionSO)OriginSO!).NeedToMoveOffscreen;
}
