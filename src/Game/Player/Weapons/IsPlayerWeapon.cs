using Addons.Identities;

namespace FernhollowGame.Player.Weapons;

/// <summary>Accepts the GUIDs of the player's weapons, as the weapon tables list them.</summary>
public sealed class IsPlayerWeapon : IValidateObjectID
{
    public WeaponsSettings? weaponsSettings;

    /// <summary>True when some weapon table holds the GUID; nothing is accepted without tables.</summary>
    public bool Validate(Guid id) => weaponsSettings?.IsPlayerWeapon(id) ?? false;
}
