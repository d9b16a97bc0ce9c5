/*
 * Holds the references and flags the player's states share, and passes their attack and equipment
 * requests on to the animator and the weapon holders. SetHolders fills the holder list, Attack
 * starts a swing on the animator and then on each holder, and OnAttackEnd finishes it, called back
 * by the animator or directly from StopAttack. The armed, in-attack and attack-speed values are
 * worked out from the holder list at each read, so they follow it without being updated. Locking
 * alignment fades a multiplier through a routine instead of switching it at once.
 */
using Addons.Modules;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using FernhollowGame.Bonus;
using FernhollowGame.Player.Animation;
using FernhollowGame.Player.Attack;
using FernhollowGame.Player.Controller;
using FernhollowGame.Player.Holders;
using FernhollowGame.Player.Input;
using Utilities.Routines;

namespace FernhollowGame.Player.States;

/// <summary>The player's blackboard: what the states read and the holders they drive.</summary>
public sealed class PlayerStateData : IPlayerStateData
{
    private readonly AttackTypeSelector _attackTypeSelector;
    private readonly List<WeaponHolder> _weaponHolders = [];
    private readonly Action _onAttackEnd;
    /// <summary>
    /// One lerp serves each fade and writes AlignmentMultiplier, so two fades must not run
    /// together; StartLerp stops the old routine before it restarts this.
    /// </summary>
    private readonly ReusableLerp _alignmentLerp;
    private bool _isAlignmentLocked;
    private RoutineHandle? _lerpAlignmentMultiplierRoutine;

    public PlayerStateData(
        Transform playerTransform,
        RigidBody playerRigidbody,
        IJoystick playerJoystick,
        PlayerAnimator playerAnimator,
        PlayerSettings playerSettings,
        IBonusDataContainer? bonusData,
        ObjectsInSphereTracker targetsTracker,
        AttackTypeSelector attackTypeSelector,
        IReadOnlyDictionary<Type, IWeaponHoldersAttackParams> weaponHoldersAttackTypeMap)
    {
        PlayerTransform = playerTransform;
        PlayerRigidbody = playerRigidbody;
        PlayerJoystick = playerJoystick;
        PlayerAnimator = playerAnimator;
        PlayerSettings = playerSettings;
        BonusData = bonusData;
        TargetsTracker = targetsTracker;
        _attackTypeSelector = attackTypeSelector;
        WeaponHoldersAttackTypeMap = weaponHoldersAttackTypeMap;
        _onAttackEnd = OnAttackEnd;
        _alignmentLerp = new ReusableLerp(value => AlignmentMultiplier = value, null);
        States = new PlayerStates(this);
    }

    public PlayerStates States { get; }

    public event Action? WeaponHoldersChanged;

    public Transform PlayerTransform { get; }

    public RigidBody PlayerRigidbody { get; }

    public IJoystick PlayerJoystick { get; }

    public PlayerAnimator PlayerAnimator { get; }

    public PlayerSettings PlayerSettings { get; }

    public IBonusDataContainer? BonusData { get; }

    public ObjectsInSphereTracker TargetsTracker { get; }

    public IReadOnlyDictionary<Type, IWeaponHoldersAttackParams> WeaponHoldersAttackTypeMap { get; }

    public HolderAnimationParams? HoldersAnimationParams { get; set; }

    public IReadOnlyList<WeaponHolder> WeaponHolders => _weaponHolders;

    public float CurrentRunSpeed { get; set; }

    public float AlignmentMultiplier { get; private set; } = 1f;

    public bool CanPlayerAttack { get; set; } = true;

    public AttackType CurrentAttackType => _attackTypeSelector.GetAttackType();

    /// <summary>
    /// The slowest holder sets the pace: holders at 1.2 and 0.8 give 0.8. With no holders the
    /// result is 0, so check for that before dividing by it.
    /// </summary>
    public float AttackSpeed
    {
        get
        {
            if (_weaponHolders.Count == 0)
            {
                return 0f;
            }

            var slowest = float.MaxValue;
            foreach (var holder in _weaponHolders)
            {
                slowest = MathF.Min(slowest, holder.AttackSpeed);
            }

            return slowest;
        }
    }

    public bool IsAlignmentLocked
    {
        get => _isAlignmentLocked;
        set
        {
            _isAlignmentLocked = value;
            // The fade starts from the current multiplier: unlocking while it stands at 0.4 goes
            // from 0.4 to 1. It restarts on each assignment, even when the value is unchanged.
            StartLerp(value ? 0f : 1f);
        }
    }

    public bool IsPlayerArmed => _weaponHolders.Count > 0;

    public bool IsPlayerInAttack
    {
        get
        {
            foreach (var holder in _weaponHolders)
            {
                if (holder.IsInAttack)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// The lock type is a set of flags, so a lock with both bits set stops moving here and turning
    /// in CanPlayerRotate.
    /// </summary>
    public bool CanPlayerMove => (PlayerAnimator.AnimationLockType & AnimationLockType.Position) == 0;

    public bool CanPlayerRotate => (PlayerAnimator.AnimationLockType & AnimationLockType.Rotation) == 0;

    public void BlockInput() => PlayerJoystick.IsEnabled = false;

    public void UnblockInput() => PlayerJoystick.IsEnabled = true;

    public void Attack(float attackTargetDistance, float attackSpeed, AttackType attackType)
    {
        // A refused attack changes nothing here: the selector is not told of it and no holder
        // starts.
        if (!PlayerAnimator.Attack(attackTargetDistance, attackSpeed, attackType, _onAttackEnd))
        {
            return;
        }

        _attackTypeSelector.OnPlayerAttack();
        foreach (var holder in _weaponHolders)
        {
            holder.AttackStart(attackType);
        }
    }

    /// <summary>Stops the attack when it may be cut short; a swing that may not keeps its holders attacking until it ends by itself.</summary>
    public void StopAttack()
    {
        if (PlayerAnimator.StopAttackAnimation())
        {
            OnAttackEnd();
        }
    }

    /// <summary>
    /// Holders are disposed here, so whoever passed them to SetHolders must not use them
    /// afterwards. The list is emptied before the event, so listeners see an unarmed player.
    /// </summary>
    public void ClearHolders()
    {
        foreach (var holder in _weaponHolders)
        {
            holder.SceneObject.SetActive(false);
            holder.Dispose();
        }

        _weaponHolders.Clear();
        WeaponHoldersChanged?.Invoke();
    }

    public void SetHolders(IReadOnlyList<WeaponHolder> holders, HolderAnimationParams? animationParams)
    {
        if (_weaponHolders.Count > 0)
        {
            // Replacing holders raises WeaponHoldersChanged twice, first with an empty list and
            // then with the new one.
            ClearHolders();
        }

        _weaponHolders.AddRange(holders);
        HoldersAnimationParams = animationParams;
        // Runs after the list is filled because IsPlayerInAttack reads the new holders to choose
        // between the attack and idle modes.
        PlayerAnimator.SetArmedStatus(animationParams is null
            ? AnimatorArmedMode.None
            : IsPlayerInAttack ? animationParams.attackArmedMode : animationParams.idleArmedMode);
        WeaponHoldersChanged?.Invoke();
    }

    /// <summary>Fades the alignment multiplier to the target over the lock time.</summary>
    public void StartLerp(float target)
    {
        RoutineUtils.Stop(_lerpAlignmentMultiplierRoutine);
        _lerpAlignmentMultiplierRoutine = RoutineUtils.Start(
            _alignmentLerp.Restart(AlignmentMultiplier, target, PlayerSettings.LockDirectionLerpTime, null));
    }

    private void OnAttackEnd()
    {
        foreach (var holder in _weaponHolders)
        {
            holder.AttackEnd();
        }
    }
}
