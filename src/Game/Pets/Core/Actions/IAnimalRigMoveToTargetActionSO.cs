using System.Numerics;
using FernhollowGame.Pets.Animal;

namespace FernhollowGame.Pets.Core.Actions;

/// <summary>What a move action through the animal controller reads of its asset.</summary>
public interface IAnimalRigMoveToTargetActionSO
{
    /// <summary>The speeds by distance in the designers' order; walked each frame, so a list that is indexed without allocating.</summary>
    IReadOnlyList<AnimalMoveType> AnimalMoveTypes { get; }

    AnimalMoveEvent? MoveEvent { get; }

    AnimalMovementState? PetMove { get; }

    bool TryGetTargetPosition(out Vector3 position);
}
