/*
 * Looks up this machine's ent in the asset's flags; reading leaves the flag as it is, so the
 * condition holds until the flag is cleared or removed.
 */
using Fernhollow.StateMachine;

namespace FernhollowGame.Pets.Ent.Conditions;

/// <summary>True while the ent is told to die.</summary>
public sealed class EntDeathCondition : Condition
{
    private EntPet? _ent;

    public override void Prepare(StateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        _ent = stateMachine.GetComponent<EntPet>();
    }

    public override bool Statement() => _ent is not null && ((EntDeathConditionSO)OriginSO!).IsEntNeedToDie(_ent);
}
