using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Player.Weapons;

namespace FernhollowGame.Environment.Buildings.Weapons;

/// <summary>One weapon's damage, speed and reach: the axe level's damage and the weapon's stats, raised by the weapon perks.</summary>
public sealed class WeaponSpecs
{
    public readonly Guid weaponID;
    public readonly PerkObject? weaponDamagePerk;
    public readonly PerkObject? weaponRangePerk;
    public readonly PerkObject? weaponSpeedPerk;
    public readonly WeaponSettings weaponSettings;
    public readonly Func<double> getWeaponDamage;

    public WeaponSpecs(
        Guid weaponID,
        PerkObject? weaponDamagePerk,
        PerkObject? weaponRangePerk,
        PerkObject? weaponSpeedPerk,
        WeaponSettings weaponSettings,
        Func<double> getWeaponDamage)
    {
        ArgumentNullException.ThrowIfNull(weaponSettings);
        ArgumentNullException.ThrowIfNull(getWeaponDamage);
        this.weaponID = weaponID;
        this.weaponDamagePerk = weaponDamagePerk;
        this.weaponRangePerk = weaponRangePerk;
        this.weaponSpeedPerk = weaponSpeedPerk;
        this.weaponSettings = weaponSettings;
        this.getWeaponDamage = getWeaponDamage;
    }

    /// <summary>Attacks per second, raised by the speed perk.</summary>
    public float AttackSpeed => weaponSettings.AttackSpeed * (1f + PerkValue(weaponSpeedPerk));

    /// <summary>The reach, raised by the range perk.</summary>
    public float AttackRadius => weaponSettings.AttackRadius * (1f + PerkValue(weaponRangePerk));

    /// <summary>The axe level's damage times the weapon's multiplier, and with perks times one plus the damage perk.</summary>
    public double GetAttackDamage(bool withPerks) => GetAttackDamage(getWeaponDamage(), withPerks);

    /// <summary>The same for an axe level's damage, so a window can show what another level would deal.</summary>
    public double GetAttackDamage(double levelDamage, bool withPerks)
    {
        var damage = levelDamage * weaponSettings.DamageMultiplier;
        return withPerks ? damage * (1d + PerkValue(weaponDamagePerk)) : damage;
    }

    private float PerkValue(PerkObject? perk) => perk?.GetValue<float>(weaponID) ?? 0f;
}
