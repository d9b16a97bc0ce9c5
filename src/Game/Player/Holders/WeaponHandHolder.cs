/*
 * Equips one pooled melee weapon and ties its damage to the swing. UpdateWeapon in the base class
 * leads to OnUpdateWeapon, which returns the old weapon to the pool, attaches the new one switched
 * off and marks it equipped; the multiplier setters then scale its size, its speed and the shared
 * attack radius. During an attack ActivateWeapon turns the weapon on and may fire a shot, and
 * DeactivateWeapon turns it off. Both do nothing unless the holder is active and a weapon is
 * equipped.
 */
using Addons.Modules;
using Fernhollow.Engine.Core;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.Upgrade;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Environment.Buildings.Weapons;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Player.Flying;
using FernhollowGame.Player.Weapons;
using Utilities.Pool;
using Utilities.Providers;

namespace FernhollowGame.Player.Holders;

/// <summary>Carries one melee weapon in the hand; its damage triggers are on only from swing start to swing end.</summary>
public sealed class WeaponHandHolder : WeaponHolder<PlayerMeleeWeapon>
{
    /// <summary>The extra damage multiplier handed to the weapon.</summary>
    public IReferenceFloatValue? weaponMultilplier = new FloatValue(1f);

    public IReferenceFloatValue? weaponSpeedMultilplier = new FloatValue(1f);

    /// <summary>The hand the weapon is attached to.</summary>
    public Transform? weaponContainer;

    /// <summary>Its <see cref="ProjectileWeaponSettings.CanLaunch"/> says whether a swing also fires a shot.</summary>
    public ProjectileWeaponSettings? projectileWeaponSettings;

    /// <summary>Its forward is the shot's direction.</summary>
    public Transform? projectileLaunchDirection;

    /// <summary>The shots a swing may fire; none for a weapon that never shoots.</summary>
    public ProjectileWeaponLauncher? weaponsLauncher;

    private PlayerMeleeWeapon? _currentMeleeWeapon;
    private bool _isWeaponEquipped;
    private readonly Func<float> _getMultiplier;

    /// <summary>
    /// The provider is read at each call, so the weapon can follow a value that changes after
    /// equipping; a missing provider counts as 1.
    /// </summary>
    public WeaponHandHolder() => _getMultiplier = () => weaponMultilplier?.GetValue() ?? 1f;

    public PlayerMeleeWeapon? CurrentMeleeWeapon => _currentMeleeWeapon;

    /// <summary>
    /// A weapon speed of 2 with a factor of 1.5 gives 3; an empty hand gives 0.
    /// </summary>
    public override float AttackSpeed =>
        (_currentMeleeWeapon?.AttackSpeed ?? 0f) * (weaponSpeedMultilplier?.GetValue() ?? 1f);

    public override IEnumerable<IWeapon> Weapons => _currentMeleeWeapon is null ? [] : [_currentMeleeWeapon];

    public override void AddWeaponsTo(List<IWeapon> weapons)
    {
        ArgumentNullException.ThrowIfNull(weapons);
        if (_currentMeleeWeapon is not null)
        {
            weapons.Add(_currentMeleeWeapon);
        }
    }

    public override void Initialize(ObjectsInSphereTracker? tracker, IBonusDataContainer? bonuses, Guid weapon, IWeaponUpgradeData? upgradeData)
    {
        // A launcher without settings is left uninitialized, so a holder that does not shoot can
        // leave them unset.
        if (weaponsLauncher is { Settings: not null })
        {
            weaponsLauncher.Initialize();
        }

        base.Initialize(tracker, bonuses, weapon, upgradeData);
    }

    public override void OnUpdateWeapon()
    {
        // The old weapon goes back even when no new one can be equipped, which leaves the hand
        // empty.
        RemoveWeapon();
        if (weaponTemplate is null || weaponSettings is null)
        {
            return;
        }

        // This is the unscaled radius; the base class applies the range multiplier right after
        // this method.
        AttackRadius = weaponSettings.AttackRadius;
        _currentMeleeWeapon = GetPlayerWeapon(weaponTemplate, weaponContainer ?? Transform);
        _currentMeleeWeapon.Initialize(bonusData, weaponUpgradeData, weaponSettings, _getMultiplier);
        // The weapon starts switched off so that it cannot hurt anything before the first
        // ActivateWeapon.
        SwitchWeapon(false);
        _isWeaponEquipped = true;
    }

    public override void SetWeaponRangeMultiplier(float multiplier)
    {
        if (!_isWeaponEquipped || _currentMeleeWeapon is null || weaponSettings is null)
        {
            return;
        }

        // Both values start from unscaled ones, so calls do not compound: a radius of 2 with
        // multiplier 1.5 gives 3, and a later multiplier of 1 brings back 2.
        _currentMeleeWeapon.Size = _currentMeleeWeapon.AttachScale * multiplier;
        AttackRadius = weaponSettings.AttackRadius * multiplier;
    }

    public override void SetWeaponSpeedMultiplier(float multiplier)
    {
        if (_isWeaponEquipped && _currentMeleeWeapon is not null)
        {
            _currentMeleeWeapon.AttackSpeedMultiplier = multiplier;
        }
    }

    /// <summary>Swing start: switches the damage on, only inside an attack so a stray event cannot.</summary>
    public void ActivateWeapon()
    {
        if (!IsActive || !_isWeaponEquipped || !IsInAttack)
        {
            return;
        }

        SwitchWeapon(true);
        // CanLaunch is read here, not drawn, so CalculateLaunchCondition has to run before the
        // swing for a new draw to count.
        if (projectileWeaponSettings is { CanLaunch: true } && weaponsLauncher is not null && _currentMeleeWeapon is not null)
        {
            weaponsLauncher.LaunchProjectile(_currentMeleeWeapon.Position, (projectileLaunchDirection ?? Transform).Forward);
        }
    }

    /// <summary>Swing end: switches the damage off.</summary>
    public void DeactivateWeapon()
    {
        // IsInAttack is not asked for, so the damage still goes off when the attack ended before
        // the swing did.
        if (IsActive && _isWeaponEquipped)
        {
            SwitchWeapon(false);
        }
    }

    public override void Dispose()
    {
        RemoveWeapon();
        weaponsLauncher?.Dispose();
        base.Dispose();
    }

    private void SwitchWeapon(bool active)
    {
        if (_currentMeleeWeapon is null)
        {
            return;
        }

        _currentMeleeWeapon.ChangeActiveState(active);
        // The bonus is checked only at a switch, so one that starts in mid-swing shows its trail
        // from the next swing.
        _currentMeleeWeapon.IsSpeedTrailActive = active && (bonusData?.IsBonusActive(CollectableType.AttackSpeedBonus) ?? false);
    }

    private void RemoveWeapon()
    {
        _isWeaponEquipped = false;
        if (_currentMeleeWeapon is null)
        {
            return;
        }

        // Dispose comes before the push, and the field is cleared afterwards, so this holder keeps
        // no reference to a weapon the pool may hand out again.
        _currentMeleeWeapon.Dispose();
        ObjectPool.Push(_currentMeleeWeapon);
        _currentMeleeWeapon = null;
    }
}
