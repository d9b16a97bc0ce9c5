/*
 * Ties one flight controller to its weapon on the spawner's behalf. A finish asks the spawner to
 * dispose this entry, and a bounce passes the weapon to the spawner's bounce handling. Disposing
 * detaches and disposes the controller first, then returns the weapon to the pool.
 */
using Utilities.Pool;

namespace FernhollowGame.Player.Flying;

/// <summary>The spawner's entry of one live weapon and its flight controller.</summary>
public class WeaponData<TWeapon, TParams>
    where TWeapon : FlyingWeapon
    where TParams : class, IWeaponParams<TWeapon>
{
    private readonly IFlyingWeaponController? _flyingWeaponController;
    private readonly FlyingWeaponsSpawner<TWeapon, TParams> _spawner;
    private readonly Action _onFinish;
    private readonly Action _onBounce;
    private bool _disposed;

    public WeaponData(IFlyingWeaponController? controller, FlyingWeaponsSpawner<TWeapon, TParams> spawner, TWeapon weapon)
    {
        _flyingWeaponController = controller;
        this._spawner = spawner;
        Weapon = weapon;
        _onFinish = () => this._spawner.DisposeData(this);
        _onBounce = () => this._spawner.OnBounce(Weapon);
        if (controller is not null)
        {
            controller.Finish += _onFinish;
            controller.WeaponBounce += _onBounce;
            // The first step runs here, after the weapon and both handlers are set, so a bounce or
            // finish raised during it already reaches the spawner.
            controller.Update();
        }
    }

    public TWeapon Weapon { get; }

    public IFlyingWeaponController? Controller => _flyingWeaponController;

    public void Update() => _flyingWeaponController?.Update();

    public virtual void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Set before the teardown, so a nested or repeated call returns early and the weapon is
        // pushed to the pool only once.
        _disposed = true;
        if (_flyingWeaponController is not null)
        {
            _flyingWeaponController.Finish -= _onFinish;
            _flyingWeaponController.WeaponBounce -= _onBounce;
            _flyingWeaponController.Dispose();
        }

        Weapon.Dispose();
        ObjectPool.Push(Weapon);
    }
}
