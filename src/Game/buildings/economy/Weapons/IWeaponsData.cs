namespace FernhollowGame.Environment.Buildings.Weapons;

/// <summary>Which weapon the player has equipped.</summary>
public interface IWeaponsData
{
    /// <summary>The equipped weapon.</summary>
    Guid CurrentWeaponID { get; set; }

    /// <summary>Raised with the new weapon when the equipped one changes.</summary>
    event Action<Guid>? CurrentWeaponIDChanged;
}
