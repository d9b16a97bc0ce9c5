/*
 * Ties a melee weapon template to its position, rotation and scale within a ring slot.
 * WeaponAuraHolder copies these onto each weapon it equips and later sizes the weapon from
 * AttachScale.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using FernhollowGame.Player.Weapons;

namespace FernhollowGame.Player.Holders;

/// <summary>How one melee weapon sits in the aura ring.</summary>
public sealed class WeaponAuraSettings
{
    public SceneObject? meleeWeaponTemplate;

    public Vector3 attachPosition;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 attachRotation;

    public Vector3 attachScale = Vector3.One;

    public string Name => meleeWeaponTemplate?.Name ?? string.Empty;

    /// <summary>
    /// Looked up at each read; null when no template object is set.
    /// </summary>
    public PlayerMeleeWeapon? MeleeWeaponTemplate => meleeWeaponTemplate?.GetComponent<PlayerMeleeWeapon>();

    public Vector3 AttachPosition => attachPosition;

    public Quaternion AttachRotation => Rotations.Euler(attachRotation);

    public Vector3 AttachScale => attachScale;
}
