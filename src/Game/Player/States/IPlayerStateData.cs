using Addons.Modules;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using FernhollowGame.Bonus;
using FernhollowGame.Player.Animation;
using FernhollowGame.Player.Attack;
using FernhollowGame.Player.Controller;
using FernhollowGame.Player.Holders;
using FernhollowGame.Player.Input;

namespace FernhollowGame.Player.States;

/// <summary>The blackboard the player's states share.</summary>
public interface IPlayerStateData
{
    /// <summary>The states over this blackboard, reused from entry to entry.</summary>
    PlayerStates States { get; }

    Transform PlayerTransform { get; }

    RigidBody PlayerRigidbody { get; }

    IJoystick PlayerJoystick { get; }

    PlayerAnimator PlayerAnimator { get; }

    PlayerSettings PlayerSettings { get; }

    IBonusDataContainer? BonusData { get; }

    ObjectsInSphereTracker TargetsTracker { get; }

    IReadOnlyList<WeaponHolder> WeaponHolders { get; }

    IReadOnlyDictionary<Type, IWeaponHoldersAttackParams> WeaponHoldersAttackTypeMap { get; }

    HolderAnimationParams? HoldersAnimationParams { get; }

    /// <summary>The type of the next attack; a read may use up a pending special attack.</summary>
    AttackType CurrentAttackType { get; }

    float AlignmentMultiplier { get; }

    float CurrentRunSpeed { get; set; }

    /// <summary>The slowest attack speed among the current holders; 0 when unarmed.</summary>
    float AttackSpeed { get; }

    bool IsAlignmentLocked { get; set; }

    bool IsPlayerArmed { get; }

    bool IsPlayerInAttack { get; }

    bool CanPlayerAttack { get; }

    bool CanPlayerMove { get; }

    bool CanPlayerRotate { get; }

    event Action? WeaponHoldersChanged;

    /// <summary>Asks the animator for an attack; when it accepts, the holders start attacking.</summary>
    void Attack(float attackTargetDistance, float attackSpeed, AttackType attackType);

    /// <summary>Stops an interruptible attack and ends the holders' attack.</summary>
    void StopAttack();
}
