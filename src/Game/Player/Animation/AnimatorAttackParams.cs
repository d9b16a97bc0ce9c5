/*
 * Answers, for one armed mode, how an attack of a given type plays. The getters all go through
 * TryGetAttackTypeParams, which remembers the last type found, so the run of questions
 * PlayerAnimator asks when an attack starts needs at most one map lookup. A type without settings
 * yields zero, false, None or null instead of an error.
 */
using System.Numerics;
using FernhollowGame.Player.Attack;

namespace FernhollowGame.Player.Animation;

/// <summary>The attack settings of one armed mode.</summary>
public sealed class AnimatorAttackParams
{
    private Dictionary<AttackType, AttackTypeParams>? _attackTypeParamsMap;
    private AttackTypeParams? _prevCachedTypeParams;
    private AttackType? _prevRequestedAttackType;

    public AnimatorAttackParams()
    {
    }

    public AnimatorAttackParams(AnimatorArmedMode mode) => animatorArmedMode = mode;

    public List<AttackTypeParams>? attackTypeParams;

    /// <summary>Written to the animator's weapon number.</summary>
    public int weaponID;

    public AnimatorArmedMode animatorArmedMode;

    /// <summary>Whether the end of an attack also ends its cooldown.</summary>
    public bool canResetAttackDelay;

    public bool TryGetAttackTypeParams(AttackType type, out AttackTypeParams? found)
    {
        if (_prevRequestedAttackType == type && _prevCachedTypeParams is not null)
        {
            found = _prevCachedTypeParams;
            return true;
        }

        _prevRequestedAttackType = null;
        _prevCachedTypeParams = null;
        // Built on first need and kept, so later changes to the list go unseen; two entries of one
        // type make ToDictionary throw.
        _attackTypeParamsMap ??= attackTypeParams?.ToDictionary(p => p.attackType);
        if (_attackTypeParamsMap is null || !_attackTypeParamsMap.TryGetValue(type, out found))
        {
            found = null;
            return false;
        }

        _prevRequestedAttackType = type;
        _prevCachedTypeParams = found;
        return true;
    }

    public Vector2 GetAttackSpeedRange(AttackType type) =>
        TryGetAttackTypeParams(type, out var p) ? p!.attackSpeedRange : Vector2.Zero;

    /// <summary>
    /// PlayerAnimator divides this by the clamped speed: 1 second at speed 2 gives an attack of 0.5
    /// seconds.
    /// </summary>
    public float GetDefaultAttackSpeed(AttackType type) =>
        TryGetAttackTypeParams(type, out var p) ? p!.defaultWeaponAttackSpeed?.GetValue() ?? 0f : 0f;

    /// <summary>
    /// A type without settings counts as not interruptable, although a new AttackTypeParams starts
    /// out interruptable.
    /// </summary>
    public bool IsInterruptable(AttackType type) => TryGetAttackTypeParams(type, out var p) && p!.interruptable;

    public bool NeedToEnableRootMotionDuringAttack(AttackType type) =>
        TryGetAttackTypeParams(type, out var p) && p!.enableRootMotionDuringAttack;

    public AnimationLockType AnimationLockTypeDuringAttack(AttackType type) =>
        TryGetAttackTypeParams(type, out var p) ? p!.animationLockType : AnimationLockType.None;

    /// <summary>
    /// False for an empty list too, so after true the caller can pick a random index.
    /// </summary>
    public bool TryGetPossibleAttackAnimationTriggerIDs(AttackType type, out List<int>? ids)
    {
        ids = TryGetAttackTypeParams(type, out var p) ? p!.AttackAnimationPossibleTriggerIDs : null;
        return ids is { Count: > 0 };
    }
}
