using Fernhollow.StateMachine;

namespace FernhollowGame.Pets.Core.Actions;

/// <summary>Leaves the strip: the pet runs off with its colliders off and is removed with its record once outside.</summary>
public sealed class AnimalRigMoveOffScreenAction : AnimalRigMoveToTargetAction
{
    private Pet? _pet;
    private AnimalRigMoveOffScreenActionSO? _objectSO;

    public override void Prepare(StateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        _objectSO = (AnimalRigMoveOffScreenActionSO)OriginSO!;
        _pet = stateMachine.GetComponent<Pet>();
        base.Prepare(stateMachine);
    }

    public override void OnStateEnter()
    {
        if (_pet is not null)
        {
            _objectSO!.PetsSpawnManager?.SchedulePetToRemoveWhenOffscreen(_pet);
        }

        animal?.EnableColliders(false);
        base.OnStateEnter();
    }

    public override void OnStateExit()
    {
        base.OnStateExit();
        animal?.EnableColliders(true);
    }
}
