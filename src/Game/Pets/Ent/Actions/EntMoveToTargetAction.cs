using System.Numerics;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Timing;
using Fernhollow.StateMachine;
using FernhollowGame.Pets.Core.Actions;

namespace FernhollowGame.Pets.Ent.Actions;

/// <summary>Walks the ent to its target by the velocity of its rigid body, so trunks and walls stop it, turning as it goes.</summary>
public abstract class EntMoveToTargetAction : AnimalMoveToTargetAction
{
    protected RigidBody? entRigidbody;

    protected IEntMoveToTargetActionSO? objectSO;

    public override Vector3 AnimalSpeedDir => WayOf(entRigidbody?.Velocity ?? Vector3.Zero);

    public override void Prepare(StateMachine stateMachine)
    {
        ArgumentNullException.ThrowIfNull(stateMachine);
        entRigidbody = stateMachine.GetComponent<RigidBody>();
        entRigidbody.IsKinematic = false;
        objectSO = (IEntMoveToTargetActionSO)OriginSO!;
        base.Prepare(stateMachine);
    }

    public override void HandleMove(Vector3 directionToTarget, float distanceToTarget, float speedMultiplier)
    {
        if (entRigidbody is null || objectSO is null)
        {
            return;
        }

        TurnTowards(entRigidbody, directionToTarget, objectSO.RotationSpeed);
        entRigidbody.Velocity = directionToTarget * (objectSO.GetRigidbodySpeedDistance(distanceToTarget) * speedMultiplier);
    }

    /// <summary>Turns the body toward the ground direction by at most the degrees a second allow this frame.</summary>
    internal static void TurnTowards(RigidBody body, Vector3 direction, float degreesPerSecond)
    {
        if (direction == Vector3.Zero)
        {
            return;
        }

        body.Rotation = Rotations.RotateTowards(body.Rotation, Rotations.LookRotation(direction), degreesPerSecond * Time.DeltaTime);
    }
}
