using Utilities.Pool;

namespace FernhollowGame.Player.Flying;

/// <summary>The spawner's entry of one live weapon and its flight controller.</summary>
public class WeaponData<TWeapon, TParams>
    where TWeapon : FlyingWeapon
    where TParams : class, IWeaponParams<TWeapon>
{
    private readonly IFlyingWeaponController? flyingWeaponController;
    private readonly FlyingWeaponsSpawner<TWeapon, TParams> spawner;
    private readonly Action _onFinish;
    private readonly Action _onBounce;
    private bool _disposed;

    public WeaponData(IFlyingWeaponController? controller, FlyingWeaponsSpawner<TWeapon, TParams> spawner, TWeapon weapon)
    {
        flyingWeaponController = controller;
        this.spawner = spawner;
        Weapon = weapon;
        _onFinish = () => this.spawner.DisposeData(this);
        _onBounce = () => this.spawner.OnBounce(Weapon);
        if (controller is not null)
        {
            controller.Finish += _onFinish;
            controller.WeaponBounce += _onBounce;
            controller.Update();
        }
    }

    public TWeapon Weapon { get; }

    public IFlyingWeaponController? Controller => flyingWeaponController;

    public void Update() => flyingWeaponController?.Update();

    public virtual void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (flyingWeaponController is not null)
        {
            flyingWeaponController.Finish -= _onFinish;
            flyingWeaponController.WeaponBounce -= _onBounce;
            flyingWeaponController.Dispose();
        }

        Weapon.Dispose();
        ObjectPool.Push(Weapon);
    }
}
