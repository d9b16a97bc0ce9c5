/*
 * Can serve as a condition in SpawnSettings, where a false answer keeps the perk from being
 * offered.
 */
using Addons.Identities;
using Fernhollow.Engine.Assets;
using FernhollowGame.Environment.Buildings.Weapons;
using Utilities.Providers;

namespace FernhollowGame.Perks.Core.Data.Spawn;

/// <summary>Whether one weapon is the equipped one.</summary>
[DesignerChoice]
public sealed class IsWeaponEquipped : IReferenceBoolValue
{
    public WeaponsData? weaponsData;

    public GuidReference weaponID = new();

    public Type Type => typeof(bool);

    /// <summary>
    /// With no weaponsData assigned the answer is false, so the condition fails rather than throws.
    /// </summary>
    public bool GetValue() => weaponsData?.IsEquiped(weaponID.GUID) ?? false;

    object? IReferenceValue.GetValue() => GetValue();
}
