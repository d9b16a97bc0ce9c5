using Fernhollow.StateMachine;
using Fernhollow.StateMachine.Assets;

namespace FernhollowGame.Pets.Ent.Conditions;

/// <summary>The ents just risen from a felled tree, each waiting to play its rise once.</summary>
public sealed class EntAwakeConditionSO : StateConditionSO
{
    [NonSerialized]
    private readonly HashSet<Pet> _petsToAwake = [];

    public void SetPetAwake(Pet pet) => _petsToAwake.Add(pet);

    /// <summary>Forgets the ent's mark without playing its rise.</summary>
    public void RemovePetAwake(Pet pet) => _petsToAwake.Remove(pet);

    /// <summary>Consumes the ent's mark, answering whether it had one.</summary>
    public bool NeedAwakeAnimation(EntPet ent) => _petsToAwake.Remove(ent);

    public override Condition CreateCondition() => new EntAwakeCondition();
}
