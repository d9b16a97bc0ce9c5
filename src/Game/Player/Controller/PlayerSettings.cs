using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Timing;
using FernhollowGame.Environment.Trees.Physics;

namespace FernhollowGame.Player.Controller;

/// <summary>How the player runs, speeds up and turns, alone, with the speed bonus and while attacking.</summary>
public sealed class PlayerSettings : Asset
{
    /// <summary>Counts the tree parts in flight, which slow the run while attacking.</summary>
    public TreePartsCollisionManager? treePartsCollisionManager;

    /// <summary>Flying parts at which the attack top speed has come down fully; must be positive.</summary>
    public int maxTreePartsAmountForAttackSpeed = 1;

    /// <summary>From the share of flying parts to how far the attack top speed comes down.</summary>
    public AnimationCurve? attackSpeedCurve;

    /// <summary>Seconds over which turning is handed between the run and the attack.</summary>
    public float lockDirectionLerpTime;

    public float minRunSpeed = 8f;
    public float maxRunSpeed = 12f;
    public float minAttackRunSpeed = 8f;

    /// <summary>Deceleration while attacking, units per second squared.</summary>
    public float attackAccelerationToMinSpeed = 4f;

    public float timeOfAccelerationToMaxSpeed = 4f;
    public float bonusMinRunSpeed = 8f;
    public float bonusMaxRunSpeed = 12f;
    public float bonusTimeOfAccelerationToMaxSpeed = 3f;

    /// <summary>From the run speed over the floor speed to the share of the top turning speed.</summary>
    public AnimationCurve? rotationSpeedToPlayerSpeedNormalizedCurve;

    public float maxRotationSpeed = 40f;
    public float attackRotationSpeed;
    public float movingAttackRotationSpeed;

    /// <summary>How squarely (0 to 1) the player must face a target before an aligned attack.</summary>
    public float targetAlignmentDirectionDotNormalized;

    /// <summary>How far behind the home point a saved position may lie.</summary>
    public float maxNegativeZOffsetFromTeleportPosition;

    /// <summary>The effect shown when a weapon is picked up.</summary>
    public SceneObject? weaponPickUpEffectTemplate;

    public float AttackRotationSpeed => attackRotationSpeed;

    public float MovingAttackRotationSpeed => movingAttackRotationSpeed;

    public float TargetAlignmentDirectionDotNormalized => targetAlignmentDirectionDotNormalized;

    public float MaxNegativeZOffsetFromTeleportPosition => maxNegativeZOffsetFromTeleportPosition;

    public float LockDirectionLerpTime => lockDirectionLerpTime;

    public float AttackAccelerationToMinSpeed => attackAccelerationToMinSpeed;

    public SceneObject? WeaponPickUpEffectTemplate => weaponPickUpEffectTemplate;

    /// <summary>The top speed while attacking: the more parts fly, the nearer to the attack floor.</summary>
    public float GetCurrentAttackSpeed(float maxSpeed)
    {
        var flying = treePartsCollisionManager?.CurrentPartsAmount ?? 0;
        var share = Math.Clamp((float)flying / maxTreePartsAmountForAttackSpeed, 0f, 1f);
        var t = attackSpeedCurve?.Evaluate(share) ?? share;
        return maxSpeed + ((minAttackRunSpeed - maxSpeed) * t);
    }

    public float GetMinSpeed(bool isBonus, bool isAttacking) =>
        isAttacking ? minAttackRunSpeed : isBonus ? bonusMinRunSpeed : minRunSpeed;

    public float GetMaxSpeed(bool isBonus, bool isAttacking)
    {
        var max = isBonus ? bonusMaxRunSpeed : maxRunSpeed;
        return isAttacking ? GetCurrentAttackSpeed(max) : max;
    }

    public float GetRotationSpeed(float playerSpeedNormalized) =>
        (rotationSpeedToPlayerSpeedNormalizedCurve?.Evaluate(playerSpeedNormalized) ?? 1f) * maxRotationSpeed;

    /// <summary>Speed gained per second at full stick.</summary>
    public float Acceleration(bool isBonus) => isBonus
        ? (bonusMaxRunSpeed - bonusMinRunSpeed) / bonusTimeOfAccelerationToMaxSpeed
        : (maxRunSpeed - minRunSpeed) / timeOfAccelerationToMaxSpeed;

    public float AccelerationPerPhysicsUpdate(bool isBonus) => Acceleration(isBonus) * Time.FixedDeltaTime;
}
