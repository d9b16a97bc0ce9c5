namespace FernhollowGame.Player.Weapons;

/// <summary>A weapon's stats as one lookup found them.</summary>
public sealed class WeaponSettings(float attackSpeed, float attackRadius, float damageMultiplier)
{
    public float AttackSpeed { get; } = attackSpeed;

    public float AttackRadius { get; } = attackRadius;

    public float DamageMultiplier { get; } = damageMultiplier;
}
