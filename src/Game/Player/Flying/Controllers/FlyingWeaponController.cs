/*
 * Drives one weapon's flight through trigger contacts and a lifetime controller. Initialize equips
 * the weapon first, then subscribes to its triggers and to the lifetime the params supply, so
 * nothing is detected before that call. A contact ends the flight, is ignored or counts as a
 * bounce, and subclasses decide through the abstract hooks what an ending or a last bounce means.
 * Dispose detaches both sources and drops the listeners.
 */
using System.Numerics;
using Fernhollow.Engine.Physics;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using Utilities.Clock;

namespace FernhollowGame.Player.Flying;

/// <summary>
/// One weapon's flight: ends it on a destroy layer or at the end of its lifetime, reflects it off bounce layers and
/// counts the bounces.
/// </summary>
public abstract class FlyingWeaponController<TWeapon, TParams> : IFlyingWeaponControllerInitializable
    where TWeapon : FlyingWeapon
    where TParams : class, IWeaponParams<TWeapon>
{
    private const float MinSpeed = 0.00001f;

    protected readonly TWeapon flyingWeapon;
    protected readonly LaunchData<TWeapon> launchData;
    protected readonly TParams weaponParams;
    protected IWeaponLifetimeController? weaponLifetimeController;
    protected Collider? prevCollided;
    protected float prevBounceTime;
    protected float currentBounceDelay;
    protected int currentBounces;

    /// <summary>
    /// Both delegates are made once in the constructor, so subscribing and unsubscribing reuse the
    /// same instances without new allocations.
    /// </summary>
    private readonly Action<Collider> _onTriggerEnter;
    private readonly Action _onLifetimeEnd;

    protected FlyingWeaponController(TParams weaponParams, LaunchData<TWeapon> launchData)
    {
        ArgumentNullException.ThrowIfNull(launchData);
        this.weaponParams = weaponParams;
        this.launchData = launchData;
        flyingWeapon = launchData.Weapon;
        StartTime = AppLifetime.CurrentTime;
        _onTriggerEnter = OnTriggerEnter;
        _onLifetimeEnd = OnLifetimeEnd;
    }

    public event Action? Finish;

    public event Action? WeaponBounce;

    /// <summary>The game clock when the controller was made.</summary>
    public float StartTime { get; }

    public int CurrentBounces => currentBounces;

    public TWeapon Weapon => flyingWeapon;

    public virtual void Initialize(IBonusDataContainer? bonusData, IWeaponUpgradeData? weaponUpgradeData)
    {
        // Must come first: it sets the weapon's BounceGeneration, which the bounce clock and the
        // first delay below are chosen from.
        InitializeWeapon(bonusData, weaponUpgradeData, launchData.BounceGeneration, weaponParams.DamageMultiplier);
        // A first-generation weapon may bounce at once; a child waits its reaction delay from now.
        prevBounceTime = flyingWeapon.BounceGeneration <= 0 ? float.MinValue : AppLifetime.CurrentTime;
        // Holds only until the first bounce, after which DelayToDetectNextBounce takes its place.
        currentBounceDelay = weaponParams.GetBounceWeaponReactToCollisionsDelay(flyingWeapon);
        flyingWeapon.TriggerEnter += _onTriggerEnter;
        weaponLifetimeController = weaponParams.GetWeaponLifetimeController(flyingWeapon);
        weaponLifetimeController.LifetimeEnd += _onLifetimeEnd;
    }

    public abstract void Update();

    public virtual void Dispose()
    {
        DisposeLifetimeController();
        flyingWeapon.TriggerEnter -= _onTriggerEnter;
        Finish = null;
        WeaponBounce = null;
    }

    protected virtual void InitializeWeapon(IBonusDataContainer? bonusData, IWeaponUpgradeData? weaponUpgradeData, int bounceGeneration, float damageMultiplier) =>
        flyingWeapon.Initialize(bonusData, weaponUpgradeData, bounceGeneration, damageMultiplier);

    protected abstract void OnWeaponLifetimeEnd();

    protected virtual void OnWeaponBounce(Collider collider, bool isLastBounce)
    {
        // Turned before the event is raised, so WeaponBounce listeners read the outgoing velocity.
        RefrectWeaponDirection();
        WeaponBounce?.Invoke();
        if (isLastBounce)
        {
            OnLastWeaponBounce();
        }
    }

    protected abstract void OnLastWeaponBounce();

    /// <summary>
    /// Lets subclasses end the flight, since C# allows an event to be raised only inside the class
    /// that declares it.
    /// </summary>
    protected void RaiseFinish() => Finish?.Invoke();

    /// <summary>Across the strip only: the X component turns, speed, height and run along the strip stay.</summary>
    protected void RefrectWeaponDirection()
    {
        var velocity = flyingWeapon.Velocity;
        // A velocity of (3, 0, 4) becomes (-3, 0, 4); one too slow to have a usable direction
        // becomes zero.
        flyingWeapon.Velocity = velocity.Length() <= MinSpeed ? Vector3.Zero : velocity with { X = -velocity.X };
    }

    private void OnTriggerEnter(Collider collider)
    {
        var layer = collider.SceneObject.Layer;
        // Tested before the bounce rules, so a layer in both masks destroys, and no delay or
        // earlier contact holds it back.
        if (weaponParams.DestroyLayers.Contains(layer))
        {
            DisposeLifetimeController();
            OnWeaponLifetimeEnd();
            return;
        }

        var now = AppLifetime.CurrentTime;
        // A bounce needs the delay to have passed, a bounce layer and a collider other than the
        // last one bounced off. That collider stays barred until a different one is hit.
        if (now - prevBounceTime < currentBounceDelay || !weaponParams.BounceLayers.Contains(layer) || collider == prevCollided)
        {
            return;
        }

        currentBounceDelay = weaponParams.DelayToDetectNextBounce;
        prevBounceTime = now;
        prevCollided = collider;
        // Compared before the count goes up: with MaxBounces 2, the contacts that find 0 and 1 are
        // ordinary and the one that finds 2 is last. With 0 the first bounce is already the last.
        var isLast = currentBounces == weaponParams.MaxBounces;
        currentBounces++;
        OnWeaponBounce(collider, isLast);
    }

    private void OnLifetimeEnd()
    {
        // Released before the hook runs, so the lifetime cannot report a second end while the
        // subclass reacts.
        DisposeLifetimeController();
        OnWeaponLifetimeEnd();
    }

    private void DisposeLifetimeController()
    {
        // A flight's end and Dispose both come here, so a repeated call must do nothing.
        if (weaponLifetimeController is null)
        {
            return;
        }

        weaponLifetimeController.LifetimeEnd -= _onLifetimeEnd;
        weaponLifetimeController.Dispose();
        weaponLifetimeController = null;
    }
}
