using System.Numerics;
using Fernhollow.Engine.Animation;
using FernhollowGame.Player.Attack;
using Utilities.Providers;

namespace FernhollowGame.Player.Animation;

/// <summary>How one type of attack plays in one armed mode.</summary>
public sealed class AttackTypeParams
{
    private List<int>? _attackAnimationPossibleTriggerIDs;

    public AttackTypeParams()
    {
    }

    public AttackTypeParams(AttackType type) => attackType = type;

    public AttackType attackType;

    /// <summary>What the attack holds still while it plays.</summary>
    public AnimationLockType animationLockType;

    public bool enableRootMotionDuringAttack;

    /// <summary>Whether the attack may be cut short.</summary>
    public bool interruptable = true;

    /// <summary>The lowest and highest playback speed.</summary>
    public Vector2 attackSpeedRange = new(0f, 2f);

    /// <summary>The attack's length in seconds at speed 1.</summary>
    public IReferenceFloatValue? defaultWeaponAttackSpeed = new FloatValue(1f);

    /// <summary>The animator triggers one of which starts the attack.</summary>
    public List<string>? attackAnimationPossibleTriggers;

    /// <summary>The hashed triggers, in the order of the names.</summary>
    public List<int>? AttackAnimationPossibleTriggerIDs => attackAnimationPossibleTriggers is null
        ? null
        : _attackAnimationPossibleTriggerIDs ??= attackAnimationPossibleTriggers.ConvertAll(Animator.StringToHash);
}
