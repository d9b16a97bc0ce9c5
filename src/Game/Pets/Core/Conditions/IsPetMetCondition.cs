using Fernhollow.StateMachine;

namespace FernhollowGame.Pets.Core.Conditions;

/// <summary>True once the player has met the pet.</summary>
public sealed class IsPetMetCondition : Condition
{
    public override bool Statement() => ((IsPetMetConditionSO)OriginSO!).PetData?.IsPetMet ?? false;
}
