using Fernhollow.Engine.Animation;
using Fernhollow.StateMachine;
using Fernhollow.StateMachine.Assets;

namespace FernhollowGame.Pets.Core.Actions;

/// <summary>The curves of a pet's steering toward a target; its runtime action is a new T.</summary>
public abstract class AnimalMoveToTargetActionSO<T> : StateActionSO, IAnimalMoveToTargetActionSO
    where T : AnimalMoveToTargetAction, new()
{
    /// <summary>How much the animator's speed may change a second.</summary>
    public float speedMultiplierMoveTowardsSpeed;

    /// <summary>Distance to the target → animator speed.</summary>
    public AnimationCurve animatorSpeedToTargetDistanceCurve = new();

    /// <summary>Distance to the target → extra displacement speed.</summary>
    public AnimationCurve speedPositionToTargetDistanceCurve = new();

    /// <summary>Cosine between facing and the way to the target → multiplier.</summary>
    public AnimationCurve dotToTargetSpeedMultiplier = new();

    public bool debugLogs;

    public bool DebugLogs => debugLogs;

    public float SpeedMultiplierMoveTowardsSpeed => speedMultiplierMoveTowardsSpeed;

    public float GetAddPositionDistance(float distanceToTarget) => speedPositionToTargetDistanceCurve.Evaluate(distanceToTarget);

    public float GetSpeedMultiplier(float distanceToTarget) => animatorSpeedToTargetDistanceCurve.Evaluate(distanceToTarget);

    public float GetSpeedMultiplierFromDotToTarget(float dotToTarget) => dotToTargetSpeedMultiplier.Evaluate(dotToTarget);

    public override StateAction CreateAction() => new T();
}
