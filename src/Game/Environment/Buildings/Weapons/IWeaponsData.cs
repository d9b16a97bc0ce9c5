using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Buildings.Weapons;

/// <summary>Which weapon the player has equipped, the level last equipped per weapon type, and each weapon's figures.</summary>
public interface IWeaponsData : ICustomData
{
    /// <summary>The equipped weapon.</summary>
    Guid CurrentWeaponID { get; set; }

    /// <summary>Raised with the new weapon when the equipped one changes.</summary>
    event Action<Guid>? CurrentWeaponIDChanged;

    /// <summary>Whether the weapon is the equipped one.</summary>
    bool IsEquiped(Guid weaponID);

    /// <summary>The weapon's index in its type's table; -1 when no table holds it.</summary>
    int GetWeaponLevel(Guid weaponID);

    /// <summary>The weapon's type; the empty GUID when no table holds it.</summary>
    Guid GetWeaponType(Guid weaponID);

    /// <summary>The level of the weapon last equipped of the type; -1 for a type never equipped.</summary>
    int GetCurrentLevelForType(Guid weaponType);

    /// <summary>The figures of a weapon some table holds.</summary>
    bool TryGetWeaponSpecs(Guid weaponID, out WeaponSpecs? specs);
}
