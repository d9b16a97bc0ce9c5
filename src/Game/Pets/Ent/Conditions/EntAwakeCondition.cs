/*
 * Asks the shared asset whether this machine's ent is marked to rise; asking removes the mark, so
 * the next evaluation is false unless it is marked again.
 */
using Fernhollow.StateMachine;

namespace FernhollowGame.Pets.Ent.Conditions;

/// <summary>True once for an ent marked to rise.</summary>
public sealed class EntAwakeCondition : Condition
{
    private EntPet? _ent;

    public override void Prepare(StateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        _ent = stateMachine.GetComponent<EntPet>();
    }

    public override bool Statement() => _ent is not null && ((EntAwakeConditionSO)OriginSO!).NeedAwakeAnimation(_ent);
}
