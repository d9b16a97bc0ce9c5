/*
 * Keeps one death flag per pet in the asset, and each condition it creates reads the flag of its
 * own ent, so one asset can serve several machines.
 */
using Fernhollow.StateMachine;
using Fernhollow.StateMachine.Assets;

namespace FernhollowGame.Pets.Ent.Conditions;

/// <summary>Which ents have lived out their time.</summary>
public sealed class EntDeathConditionSO : StateConditionSO
{
    [NonSerialized]
    private readonly Dictionary<Pet, bool> _entsConditions = [];

    public void SetEntDeathCondition(Pet pet, bool value) => _entsConditions[pet] = value;

    public void RemoveEntDeathCondition(Pet pet) => _entsConditions.Remove(pet);

    /// <summary>
    /// An ent without an entry counts as not dying, the same as one stored as false.
    /// </summary>
    public bool IsEntNeedToDie(EntPet ent) => _entsConditions.TryGetValue(ent, out var value) && value;

    public override Condition CreateCondition() => new EntDeathCondition();
}
