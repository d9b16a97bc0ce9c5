/*
 * Accepts launch requests, runs them at once or from a schedule checked each frame, and hands
 * every weapon to the spawner. A request launches its fan first, then starts a routine that
 * repeats the fan with fresh weapons. The spawner calls back on a bounce, and the children go out
 * through the same kind of routine. Initialize must come first, because launches do nothing
 * without a spawner and launch parameters. Dispose cancels waiting launches and running routines
 * before it disposes the spawner.
 */
using System.Collections;
using System.Numerics;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Routines;
using FernhollowGame.Player.Weapons;
using Utilities.Events;
using Utilities.Routines;
using EngineTime = Fernhollow.Engine.Timing.Time;

namespace FernhollowGame.Player.Flying;

/// <summary>
/// Turns one launch request into a possibly delayed fan of weapons, further groups of the same fan later, and child
/// weapons whenever a weapon bounces.
/// </summary>
public class FlyingWeaponsLauncher<TWeapon, TParams>
    where TWeapon : FlyingWeapon
    where TParams : class, IWeaponParams<TWeapon>
{
    private const float ImmediateDelay = 0.001f;

    /// <summary>Seconds of scaled game time between a request and its launch; negative or tiny launches at once.</summary>
    public float launchDelay;

    /// <summary>
    /// Routines still running, kept so that Dispose can stop them.
    /// </summary>
    private readonly List<RoutineHandle> _delayedRoutines = [];
    private FlyingWeaponsSpawner<TWeapon, TParams>? _projectileSpawner;
    private IWeaponLaunchParams? _weaponLaunchParams;
    private readonly List<ScheduledLaunchData> _temp = [];
    private readonly List<ScheduledLaunchData> _scheduledLaunchData = [];
    private readonly Action _update;
    private bool _subscribed;

    public FlyingWeaponsLauncher() => _update = Update;

    /// <summary>Raised once per launch request that ran.</summary>
    public event Action? WeaponLaunched;

    /// <summary>Raised with every weapon the spawner set flying.</summary>
    public event Action<TWeapon>? WeaponSpawned;

    public IEnumerable<TWeapon> Weapons => _projectileSpawner?.Weapons ?? [];

    /// <summary>Adds the live weapons to the list, oldest first, making nothing.</summary>
    public void AddWeaponsTo(List<IWeapon> weapons) => _projectileSpawner?.AddWeaponsTo(weapons);

    public virtual void Initialize(FlyingWeaponsSpawner<TWeapon, TParams> spawner, TParams weaponParams, IWeaponLaunchParams weaponLaunchParams, Func<TWeapon> getWeaponFunc)
    {
        ArgumentNullException.ThrowIfNull(spawner);
        _projectileSpawner = spawner;
        _weaponLaunchParams = weaponLaunchParams;
        // The lambda reads WeaponSpawned at each call, so listeners may subscribe after
        // Initialize.
        spawner.Initialize(weaponParams, getWeaponFunc, LaunchWeaponsOnBounce, w => WeaponSpawned?.Invoke(w));
        // A repeated Initialize swaps the spawner and parameters but must not add a second tick,
        // which would run Update twice a frame.
        if (!_subscribed)
        {
            EngineEvents.FrameTick += _update;
            _subscribed = true;
        }
    }

    /// <summary>Launches the weapon the caller holds.</summary>
    public void LaunchWeapon(TWeapon weapon, Vector3 velocity)
    {
        // Most launches go at once: only a delayed one needs its arguments kept.
        if (LaunchesAtOnce)
        {
            LaunchWeaponInternal(weapon, velocity);
            return;
        }

        // The velocity is fixed now, but the weapon's position is read when the launch runs, so a
        // held weapon leaves from wherever it has been carried.
        Schedule(() => LaunchWeaponInternal(weapon, velocity));
    }

    /// <summary>Launches a fresh weapon from <paramref name="position"/>.</summary>
    public void LaunchNewWeapon(Vector3 position, Vector3 velocity)
    {
        if (LaunchesAtOnce)
        {
            LaunchNewWeaponInternal(position, velocity);
            return;
        }

        // Unlike a held weapon, a fresh one starts from the position given at the request, however
        // long the delay.
        Schedule(() => LaunchNewWeaponInternal(position, velocity));
    }

    public virtual void Dispose()
    {
        _scheduledLaunchData.Clear();
        if (_subscribed)
        {
            EngineEvents.FrameTick -= _update;
            _subscribed = false;
        }

        foreach (var routine in _delayedRoutines)
        {
            RoutineUtils.Stop(routine);
        }

        _delayedRoutines.Clear();
        _projectileSpawner?.Dispose();
        WeaponLaunched = null;
        WeaponSpawned = null;
    }

    /// <summary>
    /// A delay of 0.0005 launches at once, while 0.001 is already scheduled.
    /// </summary>
    private bool LaunchesAtOnce => launchDelay < 0f || MathF.Abs(launchDelay) < ImmediateDelay;

    private void Schedule(Action launch)
    {
        _scheduledLaunchData.Add(new ScheduledLaunchData(EngineTime.Now + launchDelay, launch));
    }

    private void Update()
    {
        if (_scheduledLaunchData.Count == 0)
        {
            return;
        }

        // Iterates over a copy, because due entries are removed and a launch may schedule another
        // during the loop.
        _temp.AddRange(_scheduledLaunchData);
        var now = EngineTime.Now;
        foreach (var scheduled in _temp)
        {
            if (scheduled.LaunchTime <= now)
            {
                _scheduledLaunchData.Remove(scheduled);
                scheduled.LaunchAction();
            }
        }

        _temp.Clear();
    }

    private void LaunchWeaponInternal(TWeapon weapon, Vector3 velocity)
    {
        // Read before the launch sets the weapon flying, so the later groups start from the same
        // point.
        var position = weapon.Position;
        LaunchWeapons(weapon, position, velocity);
        LaunchAdditionalGroups(position, velocity);
        WeaponLaunched?.Invoke();
    }

    private void LaunchNewWeaponInternal(Vector3 position, Vector3 velocity)
    {
        LaunchWeapons(null, position, velocity);
        LaunchAdditionalGroups(position, velocity);
        WeaponLaunched?.Invoke();
    }

    private void LaunchAdditionalGroups(Vector3 position, Vector3 velocity)
    {
        var additional = _weaponLaunchParams?.AdditionalWeaponsCount ?? 0;
        if (additional > 0)
        {
            // Passing null makes every member of a later group fresh, as the held weapon has
            // already gone with the first.
            DelayedAmount(additional, () => LaunchWeapons(null, position, velocity));
        }
    }

    private void LaunchWeapons(TWeapon? weapon, Vector3 position, Vector3 velocity)
    {
        if (_projectileSpawner is null || _weaponLaunchParams is null)
        {
            return;
        }

        // A held weapon destroyed meanwhile no longer takes part; every member is then fresh.
        if (weapon is not null && weapon.IsDestroyed)
        {
            weapon = null;
        }

        var count = _weaponLaunchParams.SpreadWeaponsCount;
        if (count <= 0)
        {
            return;
        }

        if (count == 1)
        {
            if (weapon is not null)
            {
                // A held weapon keeps its own bounce generation, whereas fresh ones are launched
                // with 0.
                _projectileSpawner.LaunchWeapon(weapon, velocity);
            }
            else
            {
                _projectileSpawner.LaunchNewWeapon(position, velocity, 0);
            }

            return;
        }

        LaunchWeaponsSpread(weapon, position, velocity, count);
    }

    private void LaunchWeaponsSpread(TWeapon? weapon, Vector3 position, Vector3 velocity, int count)
    {
        var angle = _weaponLaunchParams!.GetWeaponsSpreadAngle(count);
        // The fan is centred on the requested velocity and turns about the vertical axis. For 3
        // weapons over 30 degrees it starts at -15 and steps by 15, giving -15, 0 and 15.
        var first = Vector3.Transform(velocity, Rotations.AngleAxis(-angle / 2f, Vector3.UnitY));
        // The caller handles counts below 2, so the divisor is at least 1.
        var step = angle / (count - 1);
        // The held weapon takes the middle place: index 1 of 3. An even fan has no centre, so of 4
        // it takes index 2, just past the middle.
        var held = count / 2;
        for (var i = 0; i < count; i++)
        {
            var direction = Vector3.Transform(first, Rotations.AngleAxis(step * i, Vector3.UnitY));
            if (weapon is not null && i == held)
            {
                _projectileSpawner!.LaunchWeapon(weapon, direction);
            }
            else
            {
                _projectileSpawner!.LaunchNewWeapon(position, direction, 0);
            }
        }
    }

    private void LaunchWeaponsOnBounce(TWeapon weapon)
    {
        var amount = _weaponLaunchParams?.OnBounceNewWeaponsAmount ?? 0;
        if (amount <= 0)
        {
            return;
        }

        // Copied now because the parent flies on, and may bounce again, before the delayed
        // children launch.
        var position = weapon.Position;
        var velocity = weapon.Velocity;
        var generation = weapon.BounceGeneration + 1;
        DelayedAmount(amount, () => _projectileSpawner?.LaunchNewWeapon(position, velocity, generation));
    }

    private void DelayedAmount(int amount, Action action)
    {
        RoutineHandle? handle = null;
        handle = RoutineUtils.Start(Repeat(amount, action, () =>
        {
            // Still null if the routine finishes inside Start; there is then nothing to remove,
            // and the IsRunning test below keeps the ended handle out of the list.
            if (handle is { } ended)
            {
                _delayedRoutines.Remove(ended);
            }
        }));
        if (handle is { IsRunning: true } started)
        {
            _delayedRoutines.Add(started);
        }
    }

    private IEnumerator Repeat(int amount, Action action, Action done)
    {
        for (var i = 0; i < amount; i++)
        {
            // Waits before each action, the first included: 2 repeats at 0.5 seconds act about 0.5
            // and 1 second after the start. The delay is read anew each time.
            yield return new WaitSeconds(_weaponLaunchParams?.DelayToLaunchNextWeapon ?? 0f);
            action();
        }

        // Reached only when all repeats have run; a stopped routine skips it, so Dispose clears
        // the list itself.
        done();
    }
}
