namespace FernhollowGame.Pets.Core.Actions;

/// <summary>The steering settings a move action reads of its asset.</summary>
public interface IAnimalMoveToTargetActionSO
{
    bool DebugLogs { get; }

    float SpeedMultiplierMoveTowardsSpeed { get; }

    float GetAddPositionDistance(float distanceToTarget);

    float GetSpeedMultiplier(float distanceToTarget);

    float GetSpeedMultiplierFromDotToTarget(float dotToTarget);
}
