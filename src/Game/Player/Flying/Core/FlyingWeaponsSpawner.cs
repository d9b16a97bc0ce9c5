using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;
using FernhollowGame.Player.Weapons;
using Utilities.Events;
using Utilities.Objects;

namespace FernhollowGame.Player.Flying;

/// <summary>
/// Sets launched weapons flying with a controller each, steps the controllers every frame, keeps the live count under
/// the cap by dropping the oldest and retires weapons that left the camera's view.
/// </summary>
public class FlyingWeaponsSpawner<TWeapon, TParams>
    where TWeapon : FlyingWeapon
    where TParams : class, IWeaponParams<TWeapon>
{
    public FlyingWeaponControllerSelector? flyingWeaponControllerSelector;

    /// <summary>Recorded in every launch; boomerangs return to it.</summary>
    public Transform? launcher;

    /// <summary>The camera of the off-screen test; the main camera when unset.</summary>
    public Camera? gameCamera;

    protected readonly List<int> temp = [];
    protected readonly List<WeaponData<TWeapon, TParams>> weaponsData = [];
    protected TParams? weaponParams;
    protected Func<TWeapon>? getWeaponFunc;
    protected Action<TWeapon>? onBounce;
    protected Action<TWeapon>? onWeaponLaunch;

    private readonly Action _update;
    private bool _subscribed;

    public FlyingWeaponsSpawner() => _update = Update;

    /// <summary>The live weapons, oldest first.</summary>
    public IEnumerable<TWeapon> Weapons => weaponsData.Select(static d => d.Weapon);

    public int Count => weaponsData.Count;

    /// <summary>Adds the live weapons to the list, oldest first, making nothing.</summary>
    public void AddWeaponsTo(List<IWeapon> weapons)
    {
        ArgumentNullException.ThrowIfNull(weapons);
        foreach (var data in weaponsData)
        {
            weapons.Add(data.Weapon);
        }
    }

    internal TParams? WeaponParams => weaponParams;

    public void Initialize(TParams weaponParams, Func<TWeapon> getWeaponFunc, Action<TWeapon> onBounce, Action<TWeapon> onWeaponLaunch)
    {
        gameCamera ??= CameraUtils.MainCamera;
        this.weaponParams = weaponParams;
        this.getWeaponFunc = getWeaponFunc;
        this.onBounce = onBounce;
        this.onWeaponLaunch = onWeaponLaunch;
        if (!_subscribed)
        {
            EngineEvents.FrameTick += _update;
            _subscribed = true;
        }
    }

    public TWeapon LaunchWeapon(TWeapon weapon, Vector3 velocity)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        return LaunchWeapon(weapon, velocity, weapon.BounceGeneration);
    }

    public TWeapon LaunchWeapon(TWeapon weapon, Vector3 velocity, int bounceGeneration)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        weapon.Transform.SetParent(null, worldPositionStays: true);
        weapon.ChangeActiveState(true);
        weapon.Velocity = velocity;
        OnWeaponLaunch(weapon);
        weaponsData.Add(new WeaponData<TWeapon, TParams>(GetController(weapon, velocity, bounceGeneration), this, weapon));
        CheckMax();
        return weapon;
    }

    /// <summary>Launches a fresh weapon from <paramref name="position"/>; none without a weapon source.</summary>
    public TWeapon? LaunchNewWeapon(Vector3 position, Vector3 velocity, int bounceGeneration)
    {
        if (getWeaponFunc is null)
        {
            return null;
        }

        var weapon = getWeaponFunc();
        weapon.Position = position;
        return LaunchWeapon(weapon, velocity, bounceGeneration);
    }

    public IFlyingWeaponController? GetController(TWeapon weapon, Vector3 velocity, int bounceGeneration)
    {
        var data = new LaunchData<TWeapon>(weapon, launcher, bounceGeneration, velocity);
        return weaponParams is null ? null : flyingWeaponControllerSelector?.GetController(weaponParams, data);
    }

    public void DisposeData(WeaponData<TWeapon, TParams> data)
    {
        if (weaponsData.Remove(data))
        {
            data.Dispose();
        }
    }

    internal void OnBounce(TWeapon weapon) => onBounce?.Invoke(weapon);

    public virtual void Dispose()
    {
        if (_subscribed)
        {
            EngineEvents.FrameTick -= _update;
            _subscribed = false;
        }

        weaponParams = null;
        getWeaponFunc = null;
        for (var i = 0; i < weaponsData.Count; i++)
        {
            weaponsData[i].Dispose();
        }

        weaponsData.Clear();
    }

    /// <summary>The kind's launch hook; overrides call the base last.</summary>
    protected virtual void OnWeaponLaunch(TWeapon weapon) => onWeaponLaunch?.Invoke(weapon);

    private void CheckMax()
    {
        var max = weaponParams?.MaxSpawnedWeaponsAmount ?? int.MaxValue;
        while (weaponsData.Count > max && weaponsData.Count > 0)
        {
            DisposeData(weaponsData[0]);
        }
    }

    private void Update()
    {
        if (weaponParams is { DespawnWhenOffscreen: true } && gameCamera is not null)
        {
            var frustum = gameCamera.Frustum;
            for (var i = weaponsData.Count - 1; i >= 0; i--)
            {
                if (!frustum.Intersects(weaponsData[i].Weapon.Bounds))
                {
                    temp.Add(i);
                }
            }

            foreach (var index in temp)
            {
                var data = weaponsData[index];
                weaponsData.RemoveAt(index);
                data.Dispose();
            }

            temp.Clear();
        }

        // A controller may finish its flight in its step, which takes its entry out of the list.
        for (var i = 0; i < weaponsData.Count;)
        {
            var data = weaponsData[i];
            data.Update();
            if (i < weaponsData.Count && ReferenceEquals(weaponsData[i], data))
            {
                i++;
            }
        }
    }
}
