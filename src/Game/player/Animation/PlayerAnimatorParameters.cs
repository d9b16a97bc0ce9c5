/*
 * Pairs each editable parameter name with a property that hashes it through Animator.StringToHash
 * at every read; no hash is stored, so a changed name takes effect at the next read.
 */
using Fernhollow.Engine.Animation;

namespace FernhollowGame.Player.Animation;

/// <summary>The names of the player animator's parameters, each hashed once.</summary>
public sealed class PlayerAnimatorParameters
{
    /// <summary>
    /// Each text must match the animator's own parameter name, because the hash is derived from the
    /// text alone.
    /// </summary>
    public string moving = "Moving";
    public string velocityX = "VelocityX";
    public string velocityZ = "VelocityZ";
    public string speed = "Speed";
    public string attackMultiplier = "AttackMultiplier";
    public string removeWeaponTrigger = "RemoveWeapon";
    public string addWeaponTrigger = "AddWeapon";
    public string weapon = "Weapon";
    public string targeting = "Targeting";
    public string armedDual = "ArmedDual";

    /// <summary>
    /// A caller that keeps this result to avoid rehashing must read it again if the name changes.
    /// </summary>
    public int Moving => Animator.StringToHash(moving);

    public int VelocityX => Animator.StringToHash(velocityX);

    public int VelocityZ => Animator.StringToHash(velocityZ);

    public int Speed => Animator.StringToHash(speed);

    public int AttackMultiplier => Animator.StringToHash(attackMultiplier);

    public int RemoveWeaponTrigger => Animator.StringToHash(removeWeaponTrigger);

    public int AddWeaponTrigger => Animator.StringToHash(addWeaponTrigger);

    public int Weapon => Animator.StringToHash(weapon);

    public int Targeting => Animator.StringToHash(targeting);

    public int ArmedDual => Animator.StringToHash(armedDual);
}
