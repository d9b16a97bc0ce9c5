/*
 * Forwards each weapon query to the record that GetCurrentSetting returns at that moment and keeps
 * no copy, so answers follow that record; WeaponsSettings walks these tables to find the one that
 * holds a weapon.
 */
using Addons.Identities;
using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Player.Weapons;

/// <summary>The table of one weapon type; every query reads its current A/B record.</summary>
public sealed class WeaponsContainer : ABTestSettings<WeaponsSetting>
{
    /// <summary>The weapon type's GUID.</summary>
    public GuidReference id = new();

    public Guid ID => id.GUID;

    public IEnumerable<PlayerWeapon> Templates => GetCurrentSetting().Templates;

    public WeaponSettings? TryGetWeaponSettings(Guid weapon) => GetCurrentSetting().TryGetWeaponSettings(weapon);

    /// <summary>
    /// Zero-based row in the current record, or -1 for an unknown weapon; WeaponsSettings hands it
    /// out as the level.
    /// </summary>
    public int GetWeaponIndex(Guid weapon) => GetCurrentSetting().GetWeaponIndex(weapon);

    public string? GetWeaponName(Guid weapon) => GetCurrentSetting().GetWeaponName(weapon);

    public bool Contains(Guid weapon) => GetCurrentSetting().Contains(weapon);

    public bool TryGetPlayerWeapon<T>(Guid weapon, out T? template)
        where T : PlayerWeapon => GetCurrentSetting().TryGetPlayerWeapon(weapon, out template);
}
