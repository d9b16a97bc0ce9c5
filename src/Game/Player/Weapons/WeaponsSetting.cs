/*
 * Holds the rows of one weapon type and answers lookups by weapon GUID through the keyed
 * dictionary, while the order of its list supplies the level. Unknown weapons give null, -1 or
 * false rather than an exception.
 */
using FernhollowGame.Shell.ABTests;

namespace FernhollowGame.Player.Weapons;

/// <summary>One A/B record of a weapon type's table.</summary>
public sealed class WeaponsSetting : ABTestSetting
{
    public WeaponsSettingsDict weaponsSettings = new();

    /// <summary>The weapon templates in level order.</summary>
    public IEnumerable<PlayerWeapon> Templates
    {
        get
        {
            foreach (var view in weaponsSettings.List)
            {
                // Rows without a template are skipped, so callers never receive null.
                if (view.WeaponTemplate is { } template)
                {
                    yield return template;
                }
            }
        }
    }

    public WeaponSettings? TryGetWeaponSettings(Guid weapon) =>
        weaponsSettings.TryGetValue(weapon, out var view)
            ? new WeaponSettings(view.AttackSpeed, view.AttackRadius, view.DamageMultiplier)
            : null;

    /// <summary>
    /// The dictionary finds the row, then IndexOf scans the list for its place: in a list A, B, C,
    /// weapon B gives 1. Reordering rows therefore changes levels.
    /// </summary>
    public int GetWeaponIndex(Guid weapon) =>
        weaponsSettings.TryGetValue(weapon, out var view) ? weaponsSettings.List.IndexOf(view) : -1;

    public string? GetWeaponName(Guid weapon) =>
        weaponsSettings.TryGetValue(weapon, out var view) ? view.weaponTemplate?.Name : null;

    public bool Contains(Guid weapon) => weaponsSettings.ContainsKey(weapon);

    public bool TryGetPlayerWeapon<T>(Guid weapon, out T? template)
        where T : PlayerWeapon
    {
        // A template of another type than T ends as null, just like an unknown weapon.
        template = weaponsSettings.TryGetValue(weapon, out var view) ? view.WeaponTemplate as T : null;
        return template is not null;
    }
}
