/*
 * Offers the boomerang controller only once the configured perk reports that it has spawned; with
 * no perk assigned it accepts no weapon.
 */
using Utilities.Formats;

namespace FernhollowGame.Player.Flying;

/// <summary>Serves weapons with the boomerang controller while the boomerang perk has been taken.</summary>
public class BoomerangFlyingWeaponControllerContainer<TWeapon, TParams> : FlyingWeaponControllerContainer<TWeapon, TParams>
    where TWeapon : FlyingWeapon
    where TParams : class, IWeaponParams<TWeapon>
{
    public BoomerangSettings settings = new();

    public override string Name => StringUtils.AddSpaces(GetType().Name);

    public override bool CanApplyWeapon(FlyingWeapon weapon) => settings.diskBoomerangPerk?.HasSpawned() ?? false;

    /// <summary>
    /// Each controller keeps a reference to this same settings object, so changed values also reach
    /// weapons already in flight.
    /// </summary>
    public override IFlyingWeaponControllerInitializable GetController(TParams weaponParams, LaunchData<TWeapon> launchData) =>
        new BoomerangController<TWeapon, TParams>(weaponParams, launchData, settings);
}
