/*
 * Passes trigger events and frame steps to a damage controller, which asks back for the damage of
 * each hit and reports the hits that counted. OnCreate lists the trigger colliders, Initialize
 * connects the controller and the bonus events, and Dispose takes both apart again. The bonus
 * multiplier is the state they share: bonus events change it and GetWeaponDamage reads it through
 * TotalDamageMultiplier. Subclasses supply the base damage and may override the multiplier and
 * bonus methods.
 */
using System.Numerics;
using Addons.Identities;
using Addons.Modules;
using Fernhollow.Engine.Physics;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Perks.Core.Data;
using Utilities.Events;

namespace FernhollowGame.Player.Weapons;

/// <summary>A weapon object: a placed model with trigger colliders, a GUID and a damage strategy.</summary>
public abstract class PlayerWeapon : Attachable, IWeapon, ITriggerListener
{
    /// <summary>The weapon's GUID, the key of the weapon tables.</summary>
    public GuidReference id = new();

    public MovementDirectionTracker? movementDirectionTracker;

    public DamageController damageController = new DamageControllerOnEnter();

    public EngineEventVector3 weaponHit = new();
    public EngineEvent weaponActivated = new();
    public EngineEvent weaponDeactivated = new();

    protected readonly List<Collider> triggerColliders = [];
    protected float bonusDamageMultiplier = 1f;
    /// <summary>
    /// Kept so that Dispose removes the same delegates that Initialize added; they call the virtual
    /// methods, so a subclass's override runs.
    /// </summary>
    private readonly Action<IBonusData> _onDamageBonusActivated;
    private readonly Action _onDamageBonusStopped;

    protected PlayerWeapon()
    {
        _onDamageBonusActivated = OnDamageBonusActivated;
        _onDamageBonusStopped = OnDamageBonusStopped;
    }

    /// <summary>Raised with the hit position for every counted hit.</summary>
    public event Action<Vector3>? WeaponHit;

    public IBonusDataContainer? BonusData { get; private set; }

    /// <summary>Set by the holder that made the weapon; its value is added to the damage multiplier.</summary>
    public PerkObject? WeaponDamagePerk { get; set; }

    public bool IsInitialized { get; private set; }

    public virtual Vector3 WeaponAttackPosition => movementDirectionTracker?.Position ?? Position;

    /// <summary>Weapon multiplier × damage bonus + damage perk.</summary>
    public virtual float TotalDamageMultiplier =>
        (DamageMultiplier * bonusDamageMultiplier) + (WeaponDamagePerk?.GetValue<float>(0) ?? 0f);

    public virtual Guid ID => id.GUID;

    public virtual float DamageMultiplier => 1f;

    /// <summary>The kind's base damage of one hit.</summary>
    public abstract double Damage { get; }

    public virtual Vector3 Size
    {
        get => LocalScale;
        set => LocalScale = value;
    }

    /// <summary>
    /// With damage 10, weapon multiplier 1.5, bonus 2 and perk 0.25 the hit deals 10 × (1.5 × 2 +
    /// 0.25) = 32.5; the bonus does not multiply the perk.
    /// </summary>
    public double GetWeaponDamage() => Damage * TotalDamageMultiplier;

    public virtual void Initialize(IBonusDataContainer? bonusData)
    {
        BonusData = bonusData;
        // The controller gets the method, not a number, so damage is worked out at each hit and
        // later bonus or perk changes count.
        damageController.Initialize(ID, movementDirectionTracker, GetWeaponDamage, OnWeaponHit);
        bonusDamageMultiplier = 1f;
        if (bonusData is not null)
        {
            // A bonus that is already running started before this weapon subscribed, so it is
            // applied by hand.
            if (bonusData.IsBonusActive(CollectableType.DamageBonus) && bonusData.TryGetBonusData(CollectableType.DamageBonus) is { } bonus)
            {
                OnDamageBonusActivated(bonus);
            }

            // Each Initialize subscribes again, so call Dispose before initializing the weapon a
            // second time.
            bonusData.DamageBonusActivated += _onDamageBonusActivated;
            bonusData.DamageBonusStopped += _onDamageBonusStopped;
        }

        IsInitialized = true;
    }

    public virtual void Dispose()
    {
        damageController.Dispose();
        // Subscribers are dropped here and must subscribe again if the weapon is reused.
        WeaponHit = null;
        if (BonusData is not null)
        {
            BonusData.DamageBonusActivated -= _onDamageBonusActivated;
            BonusData.DamageBonusStopped -= _onDamageBonusStopped;
        }

        // A virtual call, so a subclass can also end what it shows for the bonus.
        OnDamageBonusStopped();
        IsInitialized = false;
    }

    /// <summary>Switches every trigger collider of the weapon on or off.</summary>
    public virtual void ChangeActiveState(bool active)
    {
        // Only the colliders are switched; the object itself is left as it is. The events fire on
        // each call, even when the state does not change.
        foreach (var collider in triggerColliders)
        {
            collider.Enabled = active;
        }

        if (active)
        {
            weaponActivated.Invoke();
        }
        else
        {
            weaponDeactivated.Invoke();
        }
    }

    public virtual void OnDamageBonusActivated(IBonusData bonus) => bonusDamageMultiplier = bonus.EffectMultiplier;

    public virtual void OnDamageBonusStopped() => bonusDamageMultiplier = 1f;

    public virtual void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.ActiveInHierarchy)
        {
            damageController.OnTriggerEnter(other);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.ActiveInHierarchy)
        {
            damageController.OnTriggerExit(other);
        }
    }

    protected override void OnCreate() => SceneObject.GetComponents(triggerColliders);

    protected override void OnFrame() => damageController.Update();

    private void OnWeaponHit(Vector3 position)
    {
        weaponHit.Invoke(position);
        WeaponHit?.Invoke(position);
    }
}
