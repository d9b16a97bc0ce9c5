using Fernhollow.Engine.Core;

namespace FernhollowGame.Player.Weapons;

/// <summary>One row of a weapon type's table: the weapon's template and its stats.</summary>
public sealed class WeaponSettingsView
{
    public float attackSpeed;

    public float attackRadius;

    public float damageMultiplier = 1f;

    /// <summary>The weapon's template; its weapon's GUID identifies the row.</summary>
    public SceneObject? weaponTemplate;

    public float AttackSpeed => attackSpeed;

    public float AttackRadius => attackRadius;

    public float DamageMultiplier => damageMultiplier;

    public PlayerWeapon? WeaponTemplate => weaponTemplate?.GetComponent<PlayerWeapon>();
}
