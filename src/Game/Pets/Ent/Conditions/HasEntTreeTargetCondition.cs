using Fernhollow.StateMachine;

namespace FernhollowGame.Pets.Ent.Conditions;

/// <summary>True while its ent has a tree to go for.</summary>
public sealed class HasEntTreeTargetCondition : Condition
{
    private EntPet? _entPet;

    public override void Prepare(StateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        _entPet = stateMachine.GetComponent<EntPet>();
    }

    public override bool Statement() => _entPet is not null && ((HasEntTreeTargetConditionSO)OriginSO!).HasTreeTarget(_entPet);
}
