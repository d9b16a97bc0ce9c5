using Fernhollow.Engine.Assets;
using Utilities.Providers;

namespace FernhollowGame.Environment.Buildings.Weapons;

/// <summary>The equipped weapon's damage as a value designers can bind; 0 while the equipped weapon is in no table.</summary>
[DesignerChoice]
public sealed class PlayerDamage : IReferenceDoubleValue
{
    public WeaponsData? weaponsData;

    /// <summary>Whether the damage perk counts.</summary>
    public bool withDamagePerk;

    public Type Type => typeof(double);

    public double GetValue() =>
        weaponsData is not null && weaponsData.TryGetWeaponSpecs(weaponsData.CurrentWeaponID, out var specs) && specs is not null
            ? specs.GetAttackDamage(withDamagePerk)
            : 0d;

    object? IReferenceValue.GetValue() => GetValue();
}
