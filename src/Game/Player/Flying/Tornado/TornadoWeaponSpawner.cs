/*
 * Sets a tornado's height to zero before the base launch step runs, so that step already sees the
 * lowered position.
 */
namespace FernhollowGame.Player.Flying;

/// <summary>The tornado runs along the ground.</summary>
public sealed class TornadoWeaponSpawner : FlyingWeaponsSpawner<FlyingWeapon, TornadoWeaponSettings>
{
    protected override void OnWeaponLaunch(FlyingWeapon weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        weapon.Position = weapon.Position with { Y = 0f };
        base.OnWeaponLaunch(weapon);
    }
}
