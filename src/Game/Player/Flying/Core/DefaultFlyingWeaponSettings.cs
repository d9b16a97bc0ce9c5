/*
 * Holds the tunable values of a weapon kind and serves them to launcher, spawner and controllers
 * through the parameter interfaces. Subclasses supply the spread, the bounce limits and the
 * lifetime controller.
 */
using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;

namespace FernhollowGame.Player.Flying;

/// <summary>The settings of one flying weapon kind: its template, speed, layers, cap and delays.</summary>
public abstract class DefaultFlyingWeaponSettings<TWeapon> : Asset, IWeaponParams<TWeapon>, IWeaponLaunchParams
    where TWeapon : FlyingWeapon
{
    /// <summary>The template whose weapon every fresh launch copies.</summary>
    public SceneObject? flyingWeaponTemplate;
    public float weaponSpeed;
    public float damageMultiplier;
    public LayerMask bounceLayers;
    public LayerMask destroyLayers;
    /// <summary>
    /// With 3 here, a fourth launch makes the spawner dispose the oldest weapon.
    /// </summary>
    public int maxSpawnedWeaponsAmount;
    public bool despawnWhenOffscreen;
    public float delayToDetectNextBounce;
    public float bounceDiskReactToCollisionsDelay;
    public float delayToLaunchNextWeapon;

    public float WeaponSpeed => weaponSpeed;

    /// <summary>
    /// Looks the component up on each read and gives null when no template is set.
    /// </summary>
    public TWeapon? FlyingWeaponTemplate => flyingWeaponTemplate?.GetComponent<TWeapon>();

    public virtual int MaxSpawnedWeaponsAmount => maxSpawnedWeaponsAmount;

    public virtual bool DespawnWhenOffscreen => despawnWhenOffscreen;

    public virtual float DelayToDetectNextBounce => delayToDetectNextBounce;

    public virtual float DamageMultiplier => damageMultiplier;

    public virtual LayerMask BounceLayers => bounceLayers;

    public virtual LayerMask DestroyLayers => destroyLayers;

    public virtual float DelayToLaunchNextWeapon => delayToLaunchNextWeapon;

    public abstract int SpreadWeaponsCount { get; }

    public abstract int OnBounceNewWeaponsAmount { get; }

    /// <summary>
    /// Counts later groups, not single weapons: a spread of 3 with 2 additional groups makes 9
    /// weapons in all.
    /// </summary>
    public abstract int AdditionalWeaponsCount { get; }

    public abstract int MaxBounces { get; }

    public virtual float GetBounceWeaponReactToCollisionsDelay(TWeapon weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        // Chooses the delay before a weapon's first bounce: generation 0 takes the ordinary bounce
        // delay, while generation 1 and above take the reaction delay for weapons born on a
        // bounce.
        return weapon.BounceGeneration <= 0 ? delayToDetectNextBounce : bounceDiskReactToCollisionsDelay;
    }

    public abstract float GetWeaponsSpreadAngle(int count);

    public abstract IWeaponLifetimeController GetWeaponLifetimeController(TWeapon weapon);
}
