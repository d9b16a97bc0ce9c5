using Fernhollow.StateMachine;
using Fernhollow.StateMachine.Assets;

namespace FernhollowGame.Pets.Core.Conditions;

/// <summary>Holds once the player has met the pet.</summary>
public sealed class IsPetMetConditionSO : StateConditionSO
{
    public UpgradablePetData? petData;

    public UpgradablePetData? PetData => petData;

    public override Condition CreateCondition() => new IsPetMetCondition();
}
