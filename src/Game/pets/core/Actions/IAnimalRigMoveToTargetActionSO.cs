using System.Numerics;
using FernhollowGame.Pets.Animal;

namespace FernhollowGame.Pets.Core.Actions;

/// <summary>What a move action through the animal controller reads of its asset.</summary>
public interface IAnimalRigMoveToTargetActionSO
{
    IEnumerable<AnimalMoveType> AnimalMoveTypes { get; }

    AnimalMoveEvent? MoveEvent { get; }

    AnimalMovementState? PetMove { get; }

    bool TryGetTargetPosition(out Vector3 position);
}
