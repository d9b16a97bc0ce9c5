namespace FernhollowGame.Player.Flying;

/// <summary>Ends the flight when the lifetime runs out and at the last bounce.</summary>
public class DefaultFlyingWeaponController<TWeapon, TParams> : FlyingWeaponController<TWeapon, TParams>
    where TWeapon : FlyingWeapon
    where TParams : class, IWeaponParams<TWeapon>
{
    public DefaultFlyingWeaponController(TParams weaponParams, LaunchData<TWeapon> launchData)
        : base(weaponParams, launchData)
    {
    }

    public override void Update()
    {
    }

    protected override void OnWeaponLifetimeEnd() => RaiseFinish();

    protected override void OnLastWeaponBounce() => RaiseFinish();
}
