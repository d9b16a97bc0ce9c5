using Fernhollow.Engine.Animation;
using FernhollowGame.Pets.Core.Actions;

namespace FernhollowGame.Pets.Ent.Actions;

/// <summary>An ent's walk toward a target on its rigid body; its runtime action is a new T.</summary>
public abstract class EntMoveToTargetActionSO<T> : AnimalMoveToTargetActionSO<T>, IEntMoveToTargetActionSO
    where T : EntMoveToTargetAction, new()
{
    /// <summary>Distance to the target → the body's speed.</summary>
    public AnimationCurve rigidbodySpeedToTargetDistanceCurve = new();

    public float rotationSpeed;

    public float RotationSpeed => rotationSpeed;

    public float GetRigidbodySpeedDistance(float distance) => rigidbodySpeedToTargetDistanceCurve.Evaluate(distance);
}
