using System.Numerics;
using FernhollowGame.Pets.Animal;

namespace FernhollowGame.Pets.Core.Actions;

/// <summary>Steering through the animal controller: its input channel, its movement state and the speeds by distance.</summary>
public abstract class AnimalRigMoveToTargetActionSO<T> : AnimalMoveToTargetActionSO<T>, IAnimalRigMoveToTargetActionSO
    where T : AnimalRigMoveToTargetAction, new()
{
    public AnimalMoveEvent? moveEvent;

    public AnimalMovementState? petMove;

    public AnimalMoveTypes animalMoveTypes = new();

    public IReadOnlyList<AnimalMoveType> AnimalMoveTypes => animalMoveTypes.List;

    public AnimalMoveEvent? MoveEvent => moveEvent;

    public AnimalMovementState? PetMove => petMove;

    public abstract bool TryGetTargetPosition(out Vector3 position);
}
