namespace FernhollowGame.Player.Flying;

/// <summary>Base of the selector's entries; the list order, not <see cref="Order"/>, decides.</summary>
public abstract class FlyingWeaponControllerContainer<TWeapon, TParams> : IFlyingWeaponControllerContainer<TWeapon, TParams>
    where TWeapon : FlyingWeapon
    where TParams : class, IWeaponParams<TWeapon>
{
    public int order;

    public virtual int Order => order;

    /// <summary>The entry's display name.</summary>
    public abstract string Name { get; }

    public abstract bool CanApplyWeapon(FlyingWeapon weapon);

    public abstract IFlyingWeaponControllerInitializable GetController(TParams weaponParams, LaunchData<TWeapon> launchData);
}
