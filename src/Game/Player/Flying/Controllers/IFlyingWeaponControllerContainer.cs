namespace FernhollowGame.Player.Flying;

/// <summary>An entry of the controller selector: whether it serves a weapon.</summary>
public interface IFlyingWeaponControllerContainer
{
    int Order { get; }

    bool CanApplyWeapon(FlyingWeapon weapon);
}

/// <summary>A container that makes controllers for one weapon type and parameters type.</summary>
public interface IFlyingWeaponControllerContainer<TWeapon, in TParams> : IFlyingWeaponControllerContainer
    where TWeapon : FlyingWeapon
    where TParams : class, IWeaponParams<TWeapon>
{
    IFlyingWeaponControllerInitializable GetController(TParams weaponParams, LaunchData<TWeapon> launchData);
}
