/*
 * Answers questions about a weapon when only its GUID is known, by searching the type tables in
 * list order. Most queries go through First and turn its null into their own "not found" value;
 * the typed template lookup runs its own loop and logs a miss.
 */
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;

namespace FernhollowGame.Player.Weapons;

/// <summary>The table of every weapon: type, then weapon, then template and stats; a weapon's level is its place in its type's table.</summary>
public sealed class WeaponsSettings : Asset
{
    public WeaponsContainers weaponsContainers = new();

    public IEnumerable<PlayerWeapon> AllWeapons => weaponsContainers.List.SelectMany(c => c.Templates);

    public int GetWeaponLevel(Guid weapon) => First(weapon)?.GetWeaponIndex(weapon) ?? -1;

    public string? GetWeaponName(Guid weapon) => First(weapon)?.GetWeaponName(weapon);

    /// <summary>
    /// Guid.Empty means that no table holds the weapon.
    /// </summary>
    public Guid GetWeaponType(Guid weapon) => First(weapon)?.ID ?? Guid.Empty;

    public bool IsPlayerWeapon(Guid weapon) => First(weapon) is not null;

    public WeaponSettings? GetWeaponSettings(Guid weapon) => First(weapon)?.TryGetWeaponSettings(weapon);

    public bool TryGetPlayerWeapon<T>(Guid weapon, out T? template)
        where T : PlayerWeapon
    {
        foreach (var container in weaponsContainers.List)
        {
            // A table that holds the weapon under another template type also fails here, so the
            // search goes on to the next one.
            if (container.TryGetPlayerWeapon(weapon, out template))
            {
                return true;
            }
        }

        Log.Error($"Coundn't find weapon with ID: {weapon} and type {typeof(T).Name}.");
        template = null;
        return false;
    }

    /// <summary>
    /// The earliest table wins if two hold the same weapon. A miss is silent, which lets
    /// IsPlayerWeapon probe any GUID.
    /// </summary>
    private WeaponsContainer? First(Guid weapon)
    {
        foreach (var container in weaponsContainers.List)
        {
            if (container.Contains(weapon))
            {
                return container;
            }
        }

        return null;
    }
}
