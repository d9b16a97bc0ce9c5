/*
 * Keeps what the holders share: the targets tracker, bonus and upgrade data, the weapon id and two
 * bonus multipliers. Initialize stores these and listens to the range and speed perks,
 * UpdateWeapon equips, and Dispose stops listening. A changed perk or bonus ends in
 * SetCurrentRangeMultiplier or SetCurrentSpeedMultiplier, which hand the sum of perk and bonus to
 * the abstract setters, where subclasses apply it. ApplyMultipliers does the same for a newly
 * equipped weapon. Initialize has to come before UpdateWeapon, because equipping uses the tracker
 * and the bonus data.
 */
using Addons.Modules;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.Upgrade;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Perks.Core.Data;
using FernhollowGame.Player.Attack;
using FernhollowGame.Player.Weapons;
using Utilities.Bases;
using Utilities.Pool;

namespace FernhollowGame.Player.Holders;

/// <summary>Equips the weapons of one kind and turns range and speed perks and bonuses into multipliers.</summary>
public abstract class WeaponHolder : TransformBehaviour
{
    public int priority;

    public PerkObject? weaponDamagePerk;
    public PerkObject? weaponRangePerk;
    public PerkObject? weaponSpeedPerk;

    /// <summary>
    /// 1 means no bonus: with a perk value of 0 the sum is then 1, and the weapon keeps its base
    /// values.
    /// </summary>
    protected float speedBonusMultiplier = 1f;
    protected float rangeBonusMultiplier = 1f;
    protected ObjectsInSphereTracker? targetsTracker;
    protected IBonusDataContainer? bonusData;
    protected IWeaponUpgradeData? weaponUpgradeData;
    protected Guid weaponID;

    /// <summary>
    /// Each delegate is made once, so the same instance is added in Initialize and removed in
    /// Dispose.
    /// </summary>
    private readonly Action _setCurrentRangeMultiplier;
    private readonly Action _setCurrentSpeedMultiplier;

    protected WeaponHolder()
    {
        _setCurrentRangeMultiplier = SetCurrentRangeMultiplier;
        _setCurrentSpeedMultiplier = SetCurrentSpeedMultiplier;
    }

    public int Priority => priority;

    public bool IsActive { get; private set; }

    public bool IsInAttack { get; protected set; }

    /// <summary>The shared targets tracker's radius.</summary>
    public float AttackRadius
    {
        get => targetsTracker?.SphereRadius ?? 0f;
        // A write without a tracker is dropped, and the getter then returns 0.
        set
        {
            if (targetsTracker is not null)
            {
                targetsTracker.SphereRadius = value;
            }
        }
    }

    public abstract float AttackSpeed { get; }

    public abstract IEnumerable<IWeapon> Weapons { get; }

    /// <summary>Adds <see cref="Weapons"/> to the list, making nothing: the specials read them at every use.</summary>
    public abstract void AddWeaponsTo(List<IWeapon> weapons);

    public virtual void Initialize(ObjectsInSphereTracker? tracker, IBonusDataContainer? bonuses, Guid weapon, IWeaponUpgradeData? upgradeData)
    {
        targetsTracker = tracker;
        bonusData = bonuses;
        weaponID = weapon;
        weaponUpgradeData = upgradeData;
        speedBonusMultiplier = 1f;
        rangeBonusMultiplier = 1f;
        IsActive = true;
        // The listeners are added after the fields are stored, so a callback works with the new
        // tracker and bonuses and not with those of an earlier use.
        weaponRangePerk?.UpdateAddListener(_setCurrentRangeMultiplier);
        weaponSpeedPerk?.UpdateAddListener(_setCurrentSpeedMultiplier);
    }

    public abstract void SetWeaponRangeMultiplier(float multiplier);

    public abstract void SetWeaponSpeedMultiplier(float multiplier);

    /// <summary>Equips the weapon just stored by <see cref="UpdateWeapon"/>.</summary>
    public abstract void OnUpdateWeapon();

    public virtual void AttackStart(AttackType attackType) => IsInAttack = true;

    public virtual void AttackEnd() => IsInAttack = false;

    public abstract void UpdateWeapon(Guid weapon);

    public virtual void Dispose()
    {
        IsActive = false;
        IsInAttack = false;
        // Undoes the two subscriptions from Initialize; left in place, they would let a perk
        // change reach a holder that is no longer in use.
        weaponRangePerk?.UpdateRemoveListener(_setCurrentRangeMultiplier);
        weaponSpeedPerk?.UpdateRemoveListener(_setCurrentSpeedMultiplier);
    }

    /// <summary>Applies a range or speed bonus whose state changed; other bonuses are ignored.</summary>
    public void BonusStateChange(IBonusData bonus)
    {
        ArgumentNullException.ThrowIfNull(bonus);
        switch (bonus.Type)
        {
            case CollectableType.RangeBonus:
                // An ended bonus falls back to 1, not 0: with a range perk of 0.2, a bonus of 1.5
                // gives 1.7 while active and 1.2 afterwards.
                rangeBonusMultiplier = bonus.IsActive ? bonus.EffectMultiplier : 1f;
                SetCurrentRangeMultiplier();
                break;
            case CollectableType.AttackSpeedBonus:
                speedBonusMultiplier = bonus.IsActive ? bonus.EffectMultiplier : 1f;
                SetCurrentSpeedMultiplier();
                break;
        }
    }

    /// <summary>Range perk plus range bonus, added.</summary>
    public void SetCurrentRangeMultiplier() =>
        SetWeaponRangeMultiplier((weaponRangePerk?.GetValue<float>(0) ?? 0f) + rangeBonusMultiplier);

    /// <summary>Speed perk plus speed bonus, added.</summary>
    public void SetCurrentSpeedMultiplier() =>
        SetWeaponSpeedMultiplier((weaponSpeedPerk?.GetValue<float>(0) ?? 0f) + speedBonusMultiplier);

    /// <summary>Brings a newly equipped weapon up to the perks and the bonuses active now.</summary>
    protected void ApplyMultipliers()
    {
        // Initialize resets both multipliers to 1, so a bonus that was already running is picked
        // up here and need not wait for its next state change.
        rangeBonusMultiplier = ActiveMultiplier(CollectableType.RangeBonus);
        speedBonusMultiplier = ActiveMultiplier(CollectableType.AttackSpeedBonus);
        SetCurrentRangeMultiplier();
        SetCurrentSpeedMultiplier();
    }

    public static void AttachWeapon(Attachable weapon, Fernhollow.Engine.Core.Transform container)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        // The parent is set first because the local position, rotation and scale below are
        // relative to it.
        weapon.Parent = container;
        weapon.LocalRotation = weapon.AttachRotation;
        weapon.LocalPosition = weapon.AttachPosition;
        if (weapon.IsLossyScale)
        {
            weapon.Scale = weapon.AttachScale;
        }
        else
        {
            weapon.LocalScale = weapon.AttachScale;
        }
    }

    /// <summary>
    /// No bonus data, an inactive bonus or a missing entry each give the neutral 1.
    /// </summary>
    private float ActiveMultiplier(CollectableType type) =>
        bonusData is not null && bonusData.IsBonusActive(type) && bonusData.TryGetBonusData(type) is { } bonus
            ? bonus.EffectMultiplier
            : 1f;

    public T GetPlayerWeapon<T>(T template, Fernhollow.Engine.Core.Transform container)
        where T : PlayerWeapon
    {
        var weapon = ObjectPool.PullOrCreate(template);
        AttachWeapon(weapon, container);
        // Set on each pull, since a pooled weapon may still carry the perk from an earlier use.
        weapon.WeaponDamagePerk = weaponDamagePerk;
        return weapon;
    }
}
