using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Routines;
using FernhollowGame.Player.Attack;
using Utilities.Animation;
using Utilities.Events;
using Utilities.Formats;
using Utilities.Mathematics;
using Utilities.Routines;

namespace FernhollowGame.Player.Animation;

/// <summary>
/// Drives the character's animator: the armed mode, attacks started by a random trigger of their type and scaled by the
/// attack speed, the cooldown, the movement locks during an attack, root motion, and the end of each attack.
/// </summary>
public sealed class PlayerAnimator : MoveRigidbodyAnimator<PlayerAnimatorParameters>
{
    /// <summary>One entry per armed mode used, <see cref="AnimatorArmedMode.None"/> included.</summary>
    public List<AnimatorAttackParams> animatorAttackParams = [];

    /// <summary>Seconds after an attack's start before root motion takes the body over.</summary>
    public float delayToSwitchToRootMode;

    public EngineEvent attackStop = new();
    public EngineEvent motionLockEnable = new();
    public EngineEvent motionLockDisable = new();

    private readonly Dictionary<AnimatorArmedMode, AnimatorAttackParams> _animatorParamsDict = [];
    private readonly BoolDelayed _canAttack = new(true);
    private AnimatorArmedMode? _armedMode;
    private AnimatorAttackParams? _currentAnimatorParams;
    private Routine? _waitForAttackEndAnimationRoutine;

    // A swing ends through one delay routine started again for each swing, with the end callback of the swing under way.
    private ReusableDelay? _attackEndDelay;
    private Action? _attackEnd;
    private Routine? _switchToRootModeDelayedRoutine;
    private bool _isRootMotionEnabled;
    private CollisionDetectionMode _defaultCollisionDetectionMode;

    public AnimationLockType AnimationLockType { get; private set; }

    public bool IsInAttack { get; private set; }

    /// <summary>False from the start of a run until the first attack begins, and while an attack that may not be cut short plays.</summary>
    public bool CanAttackBeInterrupted { get; private set; }

    /// <summary>False during the attack cooldown.</summary>
    public bool CanAttack => _canAttack;

    public AnimatorArmedMode? ArmedMode => _armedMode;

    public bool Targeting
    {
        get => animator?.GetBool(animatorParameters.Targeting) ?? false;
        set => animator?.SetBool(animatorParameters.Targeting, value);
    }

    public void SetArmedStatus(AnimatorArmedMode mode)
    {
        if (_armedMode == mode)
        {
            return;
        }

        _armedMode = mode;
        BuildParamsDict();
        _animatorParamsDict.TryGetValue(mode, out _currentAnimatorParams);
        if (animator is null)
        {
            return;
        }

        animator.SetBool(animatorParameters.Moving, false);
        animator.SetBool(animatorParameters.ArmedDual, mode == AnimatorArmedMode.TwoHands);
        animator.SetInteger(animatorParameters.Weapon, _currentAnimatorParams?.weaponID ?? 0);
        animator.SetTrigger(mode != AnimatorArmedMode.None ? animatorParameters.AddWeaponTrigger : animatorParameters.RemoveWeaponTrigger);
    }

    /// <summary>Starts an attack unless one or its cooldown runs; <paramref name="attackEnd"/> runs when it ends by itself.</summary>
    public bool Attack(float attackTargetDistance, float attackSpeed, AttackType attackType, Action? attackEnd)
    {
        if (IsInAttack || !_canAttack)
        {
            return false;
        }

        var entry = _currentAnimatorParams;
        if (entry is null || !entry.TryGetPossibleAttackAnimationTriggerIDs(attackType, out var triggers))
        {
            Log.Warning("No animator trigger settings for attack type: " + attackType + " in "
                + StringUtils.AddSpaces((entry?.animatorArmedMode ?? _armedMode ?? AnimatorArmedMode.None).ToString()));
            return false;
        }

        var range = entry.GetAttackSpeedRange(attackType);
        var speed = Math.Clamp(attackSpeed, range.X, MathF.Max(range.X, range.Y));
        animator?.SetFloat(animatorParameters.AttackMultiplier, speed);
        animator?.SetTrigger(triggers![SharedRandom.Range(0, triggers.Count)]);
        SetAttackParams(entry, attackType);
        var duration = entry.GetDefaultAttackSpeed(attackType) / speed;
        _canAttack.SwitchValue(duration);
        _attackEnd = attackEnd;
        _attackEndDelay ??= new ReusableDelay(OnAttackAnimationEnded);
        _waitForAttackEndAnimationRoutine = StartRoutine(_attackEndDelay.Restart(duration));
        return true;
    }

    private void OnAttackAnimationEnded()
    {
        var attackEnd = _attackEnd;
        _attackEnd = null;
        _waitForAttackEndAnimationRoutine = null;
        ResetAttackParams();
        attackEnd?.Invoke();
    }

    /// <summary>Stops a running attack that may be cut short, without its end callback; answers whether it did.</summary>
    public bool StopAttackAnimation()
    {
        if (!IsInAttack || !CanAttackBeInterrupted)
        {
            return false;
        }

        ResetAttackParams();
        Targeting = false;
        StopRoutine(_waitForAttackEndAnimationRoutine);
        _waitForAttackEndAnimationRoutine = null;
        attackStop.Invoke();
        return true;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _defaultCollisionDetectionMode = rigidbody?.CollisionDetection ?? default;
        BuildParamsDict();
    }

    protected override void OnFirstFrame()
    {
        if (_armedMode is null)
        {
            SetArmedStatus(AnimatorArmedMode.None);
        }
    }

    // Root motion moves the body itself; the run parameters would only fight it.
    protected override void OnLateFrame()
    {
        if (!_isRootMotionEnabled)
        {
            base.OnLateFrame();
        }
    }

    private void BuildParamsDict()
    {
        if (_animatorParamsDict.Count > 0)
        {
            return;
        }

        foreach (var entry in animatorAttackParams)
        {
            _animatorParamsDict[entry.animatorArmedMode] = entry;
        }
    }

    private void SetAttackParams(AnimatorAttackParams entry, AttackType type)
    {
        IsInAttack = true;
        AnimationLockType = entry.AnimationLockTypeDuringAttack(type);
        CanAttackBeInterrupted = entry.IsInterruptable(type);
        if (!entry.NeedToEnableRootMotionDuringAttack(type) || rigidbody is null)
        {
            return;
        }

        _isRootMotionEnabled = true;
        rigidbody.Velocity = Vector3.Zero;
        rigidbody.AngularVelocity = Vector3.Zero;
        rigidbody.CollisionDetection = CollisionDetectionMode.ContinuousSpeculative;
        rigidbody.IsKinematic = true;
        animator?.SetBool(animatorParameters.Moving, false);
        _switchToRootModeDelayedRoutine = StartRoutine(RoutineUtils.Delay(delayToSwitchToRootMode, () =>
        {
            _switchToRootModeDelayedRoutine = null;
            motionLockEnable.Invoke();
            animator?.ApplyRootMotion = true;
        }));
    }

    private void ResetAttackParams()
    {
        if (_currentAnimatorParams?.canResetAttackDelay == true)
        {
            _canAttack.ResetValue();
        }

        IsInAttack = false;
        CanAttackBeInterrupted = true;
        AnimationLockType = AnimationLockType.None;
        if (!_isRootMotionEnabled)
        {
            return;
        }

        StopRoutine(_switchToRootModeDelayedRoutine);
        _switchToRootModeDelayedRoutine = null;
        animator?.ApplyRootMotion = false;
        if (rigidbody is not null)
        {
            rigidbody.IsKinematic = false;
            rigidbody.CollisionDetection = _defaultCollisionDetectionMode;
        }

        _isRootMotionEnabled = false;
        motionLockDisable.Invoke();
    }
}
