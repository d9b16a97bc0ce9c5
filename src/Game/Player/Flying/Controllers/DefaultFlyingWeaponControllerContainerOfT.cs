/*
 * Accepts any weapon without inspecting it and builds a new default controller per request, so a
 * subclass that serves fewer weapons need only override CanApplyWeapon.
 */
using Utilities.Formats;

namespace FernhollowGame.Player.Flying;

/// <summary>Serves every weapon of its type with the default controller.</summary>
public class DefaultFlyingWeaponControllerContainer<TWeapon, TParams> : FlyingWeaponControllerContainer<TWeapon, TParams>
    where TWeapon : FlyingWeapon
    where TParams : class, IWeaponParams<TWeapon>
{
    /// <summary>
    /// Uses the runtime type, so a subclass shows its own name.
    /// </summary>
    public override string Name => StringUtils.AddSpaces(GetType().Name);

    public override bool CanApplyWeapon(FlyingWeapon weapon) => true;

    public override IFlyingWeaponControllerInitializable GetController(TParams weaponParams, LaunchData<TWeapon> launchData) =>
        new DefaultFlyingWeaponController<TWeapon, TParams>(weaponParams, launchData);
}
