/*
 * Pairs each settable animator parameter with a read-only int, named alike but for the case of the
 * first letter, which PlayerAnimator passes to the animator's calls.
 */
using Utilities.Animation;

namespace FernhollowGame.Player.Animation;

/// <summary>The player animator's parameters on top of the movement ones: attack speed, weapon and targeting.</summary>
public sealed class PlayerAnimatorParameters : AnimatorParameters
{
    public AnimatorFloatParameter attackMultiplier { get; set; } = new("AttackMultiplier");

    public AnimatorTriggerParameter removeWeaponTrigger { get; set; } = new("RemoveWeapon");

    public AnimatorTriggerParameter addWeaponTrigger { get; set; } = new("AddWeapon");

    public AnimatorIntParameter weapon { get; set; } = new("Weapon");

    public AnimatorBoolParameter targeting { get; set; } = new("Targeting");

    public AnimatorBoolParameter armedDual { get; set; } = new("ArmedDual");

    /// <summary>
    /// Converted implicitly at each read and not cached, so a replaced parameter object counts from
    /// the next read on.
    /// </summary>
    public int AttackMultiplier => attackMultiplier;

    public int RemoveWeaponTrigger => removeWeaponTrigger;

    public int AddWeaponTrigger => addWeaponTrigger;

    public int Weapon => weapon;

    public int Targeting => targeting;

    public int ArmedDual => armedDual;
}
