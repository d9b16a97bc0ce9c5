/*
 * Answers what the spawner and the flight controllers ask about disks, from values set on the
 * asset. Values behind a provider are read again at each access, with a fallback when no provider
 * is set, so an answer can change during play. Delays and lifetimes also depend on the disk's
 * bounce generation, where 0 or less takes the plain values and 1 upwards the ones for children.
 */
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Physics;
using Utilities.Mathematics;
using Utilities.Providers;

namespace FernhollowGame.Player.Flying;

/// <summary>How thrown disks fly: their launcher models, speed, layers, cap, lifetimes and bounces.</summary>
public sealed class FlyingDiskSettings : Asset, IWeaponParams<FlyingDiskWeapon>
{
    public LauncherWeaponDataDict launchersWeaponData = new();
    public float diskToTargetTransformLerpTime;
    public float diskStartSpeed;
    public bool despawnWhenOffscreen;
    public int maxSpawnedDisksAmount;
    public LayerMask destroyLayers;
    public IReferenceFloatValue? diskLifetime;
    public IReferenceIntValue? maxDiskBounces;
    public IReferenceFloatValue? damageMultiplier = new FloatValue(1f);
    public float delayToDetectNextBounce;
    public LayerMask bounceLayers;
    public float bounceDiskReactToCollisionsDelay;
    public float initialBounceDiskLifetimeMultiplier;
    public float additionalBounceDiskLifetimeMultiplier;

    public float DiskStartSpeed => diskStartSpeed;

    public float DiskToTargetTransformLerpTime => diskToTargetTransformLerpTime;

    public int MaxSpawnedWeaponsAmount => maxSpawnedDisksAmount;

    public bool DespawnWhenOffscreen => despawnWhenOffscreen;

    public float DelayToDetectNextBounce => delayToDetectNextBounce;

    public float DamageMultiplier => damageMultiplier?.GetValue() ?? 1f;

    public int MaxBounces => maxDiskBounces?.GetValue() ?? 0;

    public LayerMask BounceLayers => bounceLayers;

    public LayerMask DestroyLayers => destroyLayers;

    /// <summary>
    /// Generation 0 shares the delay used between bounces, while children have a delay of their
    /// own.
    /// </summary>
    public float GetBounceWeaponReactToCollisionsDelay(FlyingDiskWeapon weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        return weapon.BounceGeneration <= 0 ? delayToDetectNextBounce : bounceDiskReactToCollisionsDelay;
    }

    public IWeaponLifetimeController GetWeaponLifetimeController(FlyingDiskWeapon weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        // The lifetime is worked out once, here, so a later change of the provider's value does
        // not reach this controller.
        return new WeaponLifetimeControllerTime(GetDiskLifetime(weapon.BounceGeneration));
    }

    /// <summary>Children live shorter: the first bounce's multiplier, then the additional one for each generation after.</summary>
    public float GetDiskLifetime(int bounceGeneration)
    {
        // With a lifetime of 4, a first multiplier of 0.5 and an additional one of 0.5, generation
        // 0 gets 4, generation 1 gets 2 (the power is 0) and generation 3 gets 4 × 0.5 × 0.25 =
        // 0.5.
        var lifetime = diskLifetime?.GetValue() ?? 0f;
        return bounceGeneration <= 0
            ? lifetime
            : lifetime * initialBounceDiskLifetimeMultiplier * MathUtils.Pow(additionalBounceDiskLifetimeMultiplier, bounceGeneration - 1);
    }

    /// <summary>
    /// Fails both when the disk has no entry and when its entry yields no launcher component; the
    /// template is null in either case.
    /// </summary>
    public bool TryGetDisksLauncherTemplate(Guid disk, out FlyingDisksLauncherWeapon? template)
    {
        template = launchersWeaponData.TryGetValue(disk, out var data) ? data.DisksLauncherTemplate : null;
        return template is not null;
    }
}
