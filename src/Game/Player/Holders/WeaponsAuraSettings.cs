using Fernhollow.Engine.Assets;
using FernhollowGame.Player.Weapons;

namespace FernhollowGame.Player.Holders;

/// <summary>How each melee weapon sits in the aura ring.</summary>
public sealed class WeaponsAuraSettings : Asset
{
    public List<WeaponAuraSettings> weaponsSettings = [];

    /// <summary>The first entry for the template, or none.</summary>
    public WeaponAuraSettings? GetWeaponSettings(PlayerMeleeWeapon template) =>
        weaponsSettings.Find(s => s.MeleeWeaponTemplate == template);
}
