using FernhollowGame.Environment.Buildings.Weapons;
using Utilities.Bases;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>Binds perks to the equipped weapon, so each weapon reads and stores its own picks of them.</summary>
public sealed class WeaponPerks : ExtendedAsset
{
    public List<PerkObject> weaponPerks = [];

    public WeaponsData? weaponsData;

    /// <summary>Makes the weapon the parent of every listed perk.</summary>
    public void SetPerksParentID(Guid weaponGuid)
    {
        foreach (var perk in weaponPerks)
        {
            // An entry the settings file could not resolve stays empty; the loader has named it already.
            if (perk is not null)
            {
                perk.ParentID = weaponGuid;
            }
        }
    }

    protected override void OnAssetEnabled()
    {
        base.OnAssetEnabled();
        if (weaponsData is null)
        {
            return;
        }

        // The first pick of a perk for any weapon finds what it stores made while the game loads.
        foreach (var weapon in weaponsData.weaponsSettings?.AllWeapons ?? [])
        {
            foreach (var perk in weaponPerks)
            {
                perk?.PrepareParent(weapon.ID);
            }
        }

        SetPerksParentID(weaponsData.CurrentWeaponID);
    }
}
