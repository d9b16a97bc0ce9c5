/*
 * Looks a weapon id up in the weapon table and has the subclass equip it. The template and
 * settings are filled first, because OnUpdateWeapon reads them.
 */
using FernhollowGame.Player.Weapons;
using Utilities.Events;

namespace FernhollowGame.Player.Holders;

/// <summary>A holder of weapons of class <typeparamref name="T"/>, looked up in the weapon table.</summary>
public abstract class WeaponHolder<T> : WeaponHolder
    where T : PlayerWeapon
{
    public WeaponsSettings? weaponsSettings;

    public EngineEvent weaponsChanged = new();

    protected WeaponSettings? weaponSettings;
    protected T? weaponTemplate;

    public override void UpdateWeapon(Guid weapon)
    {
        weaponID = weapon;
        if (weaponsSettings is null || !weaponsSettings.TryGetPlayerWeapon(weapon, out weaponTemplate))
        {
            weaponTemplate = null;
            return;
        }

        weaponSettings = weaponsSettings.GetWeaponSettings(weapon);
        OnUpdateWeapon();
        // The multipliers follow equipping, which creates the weapon they scale; weaponsChanged
        // comes last, so its listeners find the weapon finished.
        ApplyMultipliers();
        weaponsChanged.Invoke();
    }
}
