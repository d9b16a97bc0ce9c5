using System.Numerics;

namespace FernhollowGame.Pets.Core.Actions;

/// <summary>Runs the pet away along the strip's negative z, and has it removed with its record once off screen.</summary>
public sealed class AnimalRigMoveOffScreenActionSO : AnimalRigMoveToTargetActionSO<AnimalRigMoveOffScreenAction>
{
    /// <summary>Far away behind the strip's start.</summary>
    public static readonly Vector3 FarTarget = new(0f, 0f, float.MinValue);

    public PetsSpawnManager? petsSpawnManager;

    public PetsSpawnManager? PetsSpawnManager => petsSpawnManager;

    public override bool TryGetTargetPosition(out Vector3 position)
    {
        position = FarTarget;
        return true;
    }
}
