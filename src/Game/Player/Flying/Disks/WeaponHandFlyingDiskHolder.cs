/*
 * Runs the cycle of one disk in the hand. Initialize wires the launcher, then OnUpdateWeapon pulls
 * the launcher model for the current weapon and puts a first disk in it. LaunchDisk hands that
 * disk to the launcher and starts a delayed routine that makes the next one. The launcher also
 * calls back into this class, for extra disks through GetNewPlayerWeapon and for each launch
 * through the tornado counter. The hand disk and the model belong to this class until they are
 * launched or pushed to the pool.
 */
using System.Numerics;
using Addons.Modules;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Player.Holders;
using FernhollowGame.Player.Weapons;
using Utilities.Motion;
using Utilities.Pool;
using Utilities.Routines;

namespace FernhollowGame.Player.Flying;

/// <summary>
/// Throws disks: a disk sits in the launcher model in the hand, flies off at each throw and a new one grows in its
/// place; every so many throws a tornado follows while the tornado perk is taken.
/// </summary>
public sealed class WeaponHandFlyingDiskHolder : WeaponHolder<FlyingDiskWeapon>
{
    public FlyingDisksLauncher flyingDisksLauncher = new();

    /// <summary>The tornado every so many throws; none leaves the disks alone.</summary>
    public TornadoWeaponLauncher? tornadoWeaponLauncher;

    /// <summary>Its forward is the throw direction.</summary>
    public Transform? diskSpawnDirection;

    public FlyingDiskSettings? settings;
    public FlyingDiskLaunchSettings? launchSettings;

    private FlyingDisksLauncherWeapon? _currentLauncherWeapon;
    private float _currentSpeedMultiplier = 1f;
    private float _currentRangeMultiplier = 1f;
    /// <summary>
    /// The wait for the next hand disk; null when none is pending.
    /// </summary>
    private RoutineHandle? _spawnHandDiskDelayedRoutine;
    private FlyingDiskWeapon? _currentHandDisk;
    /// <summary>
    /// Launches counted since the last tornado, moved only while a tornado can be spawned.
    /// </summary>
    private int _currentDisksValueCount;

    /// <summary>
    /// Each delegate is made once and reused, so a throw does not allocate a new one.
    /// </summary>
    private readonly Action _incrementCurrentDisksValueCount;
    private readonly Action _getNewHandDisk;
    private readonly Func<FlyingDiskWeapon> _getNewPlayerWeapon;

    public WeaponHandFlyingDiskHolder()
    {
        _incrementCurrentDisksValueCount = IncrementCurrentDisksValueCount;
        _getNewHandDisk = GetNewHandDisk;
        _getNewPlayerWeapon = GetNewPlayerWeapon;
    }

    public FlyingDiskWeapon? CurrentHandDisk => _currentHandDisk;

    public FlyingDisksLauncherWeapon? CurrentLauncherWeapon => _currentLauncherWeapon;

    public int CurrentDisksValueCount => _currentDisksValueCount;

    /// <summary>
    /// Read through the multiplier at each access, so a new multiplier takes effect without
    /// recomputing anything.
    /// </summary>
    public override float AttackSpeed => (weaponSettings?.AttackSpeed ?? 0f) * _currentSpeedMultiplier;

    /// <summary>
    /// Evaluated lazily, flying disks first; the hand disk is looked up only when the enumeration
    /// gets there.
    /// </summary>
    public override IEnumerable<IWeapon> Weapons
    {
        get
        {
            foreach (var disk in flyingDisksLauncher.Weapons)
            {
                yield return disk;
            }

            if (_currentHandDisk is not null)
            {
                yield return _currentHandDisk;
            }
        }
    }

    public override void AddWeaponsTo(List<IWeapon> weapons)
    {
        ArgumentNullException.ThrowIfNull(weapons);
        flyingDisksLauncher.AddWeaponsTo(weapons);
        if (_currentHandDisk is not null)
        {
            weapons.Add(_currentHandDisk);
        }
    }

    public override void Initialize(ObjectsInSphereTracker? tracker, IBonusDataContainer? bonuses, Guid weapon, IWeaponUpgradeData? upgradeData)
    {
        base.Initialize(tracker, bonuses, weapon, upgradeData);
        if (tornadoWeaponLauncher is { Settings: not null })
        {
            tornadoWeaponLauncher.Initialize();
        }

        if (settings is not null && launchSettings is not null)
        {
            flyingDisksLauncher.Initialize(flyingDisksLauncher.spawner, settings, launchSettings, _getNewPlayerWeapon);
            // Removed before it is added, so a repeated Initialize still counts each launch once.
            flyingDisksLauncher.WeaponLaunched -= _incrementCurrentDisksValueCount;
            flyingDisksLauncher.WeaponLaunched += _incrementCurrentDisksValueCount;
        }
    }

    public override void OnUpdateWeapon()
    {
        // The old model goes back before the lookup, so when no launcher is found the field stays
        // null and LaunchDisk does nothing.
        PushLauncherModel();
        if (settings is null || !settings.TryGetDisksLauncherTemplate(weaponID, out var template))
        {
            Log.Error("No suitable launcher found for disk with id:" + weaponID.ToString());
            return;
        }

        _currentLauncherWeapon = ObjectPool.PullOrCreate(template!);
        AttachWeapon(_currentLauncherWeapon, Transform);
        AttackRadius = (weaponSettings?.AttackRadius ?? 0f) * _currentRangeMultiplier;
        // Comes after the model is attached, because the new disk is placed in that model's
        // container.
        GetNewHandDisk();
    }

    /// <summary>The throw, bound to the shot of the attack animation.</summary>
    public void LaunchDisk()
    {
        if (!IsActive || _currentLauncherWeapon is null)
        {
            return;
        }

        // The throw can come before the delayed disk has appeared; one is then made on the spot,
        // which also cancels the pending wait.
        if (_currentHandDisk is null)
        {
            GetNewHandDisk();
        }

        _currentLauncherWeapon.Fire();
        var forward = diskSpawnDirection?.Forward ?? Transform.Forward;
        flyingDisksLauncher.LaunchWeapon(_currentHandDisk!, forward * (settings?.DiskStartSpeed ?? 0f));
        // The launcher owns the disk from here. Keeping the reference would let the next
        // DisposeHandDisk push a disk to the pool while it is still in flight.
        _currentHandDisk = null;
        StopSpawnRoutine();
        // The weapon's own pace, not the sped-up one, so a faster swing never finds the hand empty for long.
        var appearTime = launchSettings?.NewDiskInHandAppearSizeLerpTime ?? 0f;
        // The wait is capped so that the disk has finished growing within one attack interval:
        // with an interval of 0.6, a growth time of 0.2 and a set delay of 0.5, the wait is 0.4
        // rather than 0.5.
        var delay = MathF.Min(launchSettings?.NewDiskInHandAppearDelay ?? 0f, (weaponSettings?.AttackSpeed ?? 0f) - appearTime);
        _spawnHandDiskDelayedRoutine = RoutineUtils.Start(RoutineUtils.Delay(delay, _getNewHandDisk));
    }

    public override void SetWeaponRangeMultiplier(float multiplier)
    {
        _currentRangeMultiplier = multiplier;
        // Scales the radius from the settings and not the current one, so multipliers replace each
        // other: a radius of 4 gives 6 at 1.5, and then 4.8 at 1.2.
        AttackRadius = (weaponSettings?.AttackRadius ?? 0f) * multiplier;
    }

    public override void SetWeaponSpeedMultiplier(float multiplier) => _currentSpeedMultiplier = multiplier;

    public override void Dispose()
    {
        _currentDisksValueCount = 0;
        // The pending wait is stopped first, so it cannot put a new disk in the hand after the
        // teardown. The hand disk then leaves before the model that holds it.
        StopSpawnRoutine();
        DisposeHandDisk();
        PushLauncherModel();
        tornadoWeaponLauncher?.Dispose();
        flyingDisksLauncher.Dispose();
        StopAllRoutines();
        base.Dispose();
    }

    private void GetNewHandDisk()
    {
        // This runs both directly and as the end of the delayed routine; clearing the wait and the
        // old disk first keeps at most one of each.
        StopSpawnRoutine();
        DisposeHandDisk();
        _currentHandDisk = GetNewPlayerWeapon();
    }

    /// <summary>A fresh disk in the launcher model, growing from nothing; also the launcher's source of fan and child disks.</summary>
    private FlyingDiskWeapon GetNewPlayerWeapon()
    {
        var container = _currentLauncherWeapon?.DisksContainer ?? Transform;
        var disk = GetPlayerWeapon(weaponTemplate!, container);
        // The full size has to be read before the next line sets it to zero, as it is the target
        // of the growth.
        var size = disk.Size;
        disk.Size = Vector3.Zero;
        // The growth moves the transform's scale, so the callback writes the scale it reached back
        // to Size at the end.
        TransformUtils.MoveScale(disk, size, launchSettings?.NewDiskInHandAppearSizeLerpTime ?? 0f, () => disk.Size = disk.LocalScale);
        disk.ChangeActiveState(false);
        return disk;
    }

    private void IncrementCurrentDisksValueCount()
    {
        // While no tornado can be spawned the count stands still; it is not reset.
        if (tornadoWeaponLauncher?.Settings is not { CanSpawnTornado: true } tornado)
        {
            return;
        }

        _currentDisksValueCount++;
        if (_currentDisksValueCount >= tornado.DisksValueToSpawnTornado)
        {
            // With a threshold of 3, the first two launches leave the count at 1 and 2, and the
            // third sets it back to 0 and sends the tornado.
            _currentDisksValueCount = 0;
            var container = _currentLauncherWeapon?.DisksContainer ?? Transform;
            tornadoWeaponLauncher.LaunchProjectile(container.Position, Vector3.UnitZ);
        }
    }

    private void DisposeHandDisk()
    {
        if (_currentHandDisk is null)
        {
            return;
        }

        // A disk that is not initialised skips Dispose but still goes back to the pool.
        if (_currentHandDisk.IsInitialized)
        {
            _currentHandDisk.Dispose();
        }

        ObjectPool.Push(_currentHandDisk);
        _currentHandDisk = null;
    }

    private void PushLauncherModel()
    {
        if (_currentLauncherWeapon is null)
        {
            return;
        }

        ObjectPool.Push(_currentLauncherWeapon);
        _currentLauncherWeapon = null;
    }

    private void StopSpawnRoutine()
    {
        RoutineUtils.Stop(_spawnHandDiskDelayedRoutine);
        _spawnHandDiskDelayedRoutine = null;
    }
}
