/*
 * Turns the direction and distance that the base class works out each update into a speed index
 * and a steering input for the animal controller. Entering the state readies the movement state,
 * updates arrive through HandleMove, and leaving zeroes both. The index is set on the controller
 * directly, while the input travels through the asset's move event, so it reaches the controllers
 * subscribed to that event.
 */
using System.Numerics;
using Fernhollow.Engine.Logging;
using Fernhollow.StateMachine;
using FernhollowGame.Pets.Animal;

namespace FernhollowGame.Pets.Core.Actions;

/// <summary>Steers the pet through its animal controller: the distance picks the speed, the way to the target is the input.</summary>
public class AnimalRigMoveToTargetAction : AnimalMoveToTargetAction
{
    protected AnimalController? animal;
    private int _animalMoveType;

    private IAnimalRigMoveToTargetActionSO RigAsset => (IAnimalRigMoveToTargetActionSO)OriginSO!;

    public override Vector3 AnimalSpeedDir => WayOf(animal?.DirectionalSpeed ?? Vector3.Zero);

    public override void Prepare(StateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        animal = stateMachine.GetComponent<AnimalController>();
        base.Prepare(stateMachine);
    }

    public override void OnStateEnter()
    {
        if (RigAsset.PetMove is not { } move || animal is null)
        {
            return;
        }

        // Binding comes first because the calls below act on whichever animal the movement state
        // holds.
        move.Bind(animal);
        if (!move.HasSpeeds)
        {
            move.WakeUp();
        }

        move.ForceActive();
    }

    public override void OnStateExit()
    {
        Stop();
        base.OnStateExit();
    }

    public override bool TryGetTargetPosition(out Vector3 position) => RigAsset.TryGetTargetPosition(out position);

    public override void HandleMove(Vector3 directionToTarget, float distanceToTarget, float speedMultiplier)
    {
        var moveType = 0;
        var types = RigAsset.AnimalMoveTypes;
        // Entries must be in rising order of distance, since the scan stops at the first radius
        // not yet reached. With radii 0, 3 and 8 and stored indices 0, 1 and 2, distance 5 stops
        // at 8 and gives index 2; a distance below the first radius gives 0, standing.
        for (var i = 0; i < types.Count; i++)
        {
            var type = types[i];
            if (distanceToTarget < type.SpeedRaduis)
            {
                break;
            }

            moveType = type.SpeedIndex;
        }

        ChangeMoveType(moveType);
        InvokeMoveEvent(new Vector2(directionToTarget.X, directionToTarget.Z));
    }

    public void ChangeMoveType(int type)
    {
        if (type == _animalMoveType)
        {
            return;
        }

        _animalMoveType = type;
        if (animal is not null)
        {
            animal.CurrentSpeedIndex = type;
        }

        if (((IAnimalMoveToTargetActionSO)OriginSO!).DebugLogs)
        {
            Log.Info($"{animal?.SceneObject.Name} move type is {type}");
        }
    }

    public void Stop()
    {
        ChangeMoveType(0);
        InvokeMoveEvent(Vector2.Zero);
    }

    public void InvokeMoveEvent(Vector2 input) => RigAsset.MoveEvent?.Invoke(input);
}
