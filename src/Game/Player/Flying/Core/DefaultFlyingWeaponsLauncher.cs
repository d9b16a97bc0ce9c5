using System.Numerics;
using Utilities.Pool;

namespace FernhollowGame.Player.Flying;

/// <summary>A launcher bound to one settings asset: fresh weapons are copies of the settings' template.</summary>
public class DefaultFlyingWeaponsLauncher<TSpawner, TWeapon, TSettings> : FlyingWeaponsLauncher<TWeapon, TSettings>
    where TSpawner : FlyingWeaponsSpawner<TWeapon, TSettings>, new()
    where TWeapon : FlyingWeapon
    where TSettings : DefaultFlyingWeaponSettings<TWeapon>
{
    /// <summary>Why the four-argument initialise form is refused.</summary>
    public const string WrongInitializeMethodMessage =
        "Initialize this launcher without arguments, after its settings and spawner are set; its weapons take the holder's bonus data, weapon upgrade data and text provider.";

    public TSettings? settings;
    public TSpawner spawner = new();

    private readonly Func<TWeapon> _getProjectile;

    public DefaultFlyingWeaponsLauncher() => _getProjectile = GetProjectile;

    public TSettings? Settings => settings;

    public override void Initialize(FlyingWeaponsSpawner<TWeapon, TSettings> spawner, TSettings weaponParams, IWeaponLaunchParams weaponLaunchParams, Func<TWeapon> getWeaponFunc) =>
        throw new NotImplementedException(WrongInitializeMethodMessage);

    public void Initialize()
    {
        if (settings is null)
        {
            throw new InvalidOperationException("The launcher has no settings.");
        }

        base.Initialize(spawner, settings, settings, _getProjectile);
    }

    /// <summary>Launches a fresh weapon from <paramref name="position"/> along <paramref name="direction"/> at the settings' speed.</summary>
    public void LaunchProjectile(Vector3 position, Vector3 direction) => LaunchNewWeapon(position, direction * (settings?.WeaponSpeed ?? 0f));

    private TWeapon GetProjectile() => ObjectPool.PullOrCreate(settings!.FlyingWeaponTemplate!);
}
