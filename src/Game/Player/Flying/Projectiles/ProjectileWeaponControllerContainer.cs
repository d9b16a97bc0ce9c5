/*
 * Plugs the projectile flight into the launch system: GetController builds a new
 * ProjectileWeaponController on each call, so launches share no controller.
 */
using Fernhollow.Engine.Assets;

namespace FernhollowGame.Player.Flying;

/// <summary>Gives every projectile its growing straight flight.</summary>
[DesignerChoice]
public sealed class ProjectileWeaponControllerContainer : DefaultFlyingWeaponControllerContainer<ProjectileWeapon, ProjectileWeaponSettings>
{
    public override IFlyingWeaponControllerInitializable GetController(ProjectileWeaponSettings weaponParams, LaunchData<ProjectileWeapon> launchData) =>
        new ProjectileWeaponController(weaponParams, launchData);
}
