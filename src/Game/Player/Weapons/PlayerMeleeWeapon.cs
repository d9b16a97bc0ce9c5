/*
 * Adds to the base weapon a damage value read from upgrade data, an attack speed, a speed trail
 * and particles for the damage bonus. Initialize supplies the stats and must run before the weapon
 * deals damage, since Damage is 0 without upgrade data. The base class calls the bonus methods
 * overridden here, which keep the damage multiplier and the particles in step. The trail
 * controller is taken once, by WarmUp or OnCreate, whichever runs first.
 */
using System.Numerics;
using Fernhollow.Engine.Particles;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.Upgrade;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using FernhollowGame.Environment.Buildings.Weapons;
using Utilities.Pool;
using Utilities.Trail;

namespace FernhollowGame.Player.Weapons;

/// <summary>A hand-held or aura weapon: its damage is the axe level's, scaled by the table and the holder.</summary>
public sealed class PlayerMeleeWeapon : PlayerWeapon, IPrefillWarmed
{
    private readonly DamageBonusVisualHandlerDefault _bonusVisual = new();

    public ITrailControllerProvider? trailControllerProvider;

    private ITrailController? _trailController;
    private IWeaponUpgradeData? _weaponUpgradeData;
    private float _damageMultiplierFromSettings = 1f;
    private Func<float>? _getMultiplier;
    private float _attackSpeed;

    /// <summary>Shown while the damage bonus is active.</summary>
    public ParticleSystem[] attackBonusParticles
    {
        get => _bonusVisual.attackBonusParticles;
        set => _bonusVisual.attackBonusParticles = value;
    }

    public float AttackSpeedMultiplier { get; set; } = 1f;

    /// <summary>
    /// The holder's function is called at each read, so its changes reach the next hit: 1.5 from
    /// the settings and 2 from the holder give 3.
    /// </summary>
    public override float DamageMultiplier => _damageMultiplierFromSettings * (_getMultiplier?.Invoke() ?? 1f);

    public override double Damage => _weaponUpgradeData?.CurrentUpgradeSetting?.damage ?? 0d;

    public override Vector3 Size
    {
        get => LocalScale;
        set
        {
            LocalScale = value;
            // Runs after LocalScale is written, because the particles take the resulting Scale.
            _bonusVisual.SetScale(Scale);
        }
    }

    public float AttackSpeed => _attackSpeed * AttackSpeedMultiplier;

    /// <summary>The speed trail behind the weapon.</summary>
    public bool IsSpeedTrailActive
    {
        get => _trailController?.IsActive ?? false;
        // Without a trail controller the setter does nothing and the getter stays false.
        set
        {
            if (value)
            {
                _trailController?.ActivateTrail(Transform, WeaponAttackPosition);
            }
            else
            {
                _trailController?.DeactivateTrail();
            }
        }
    }

    public void Initialize(IBonusDataContainer? bonusData, IWeaponUpgradeData? weaponUpgradeData, WeaponSettings settings, Func<float> getMultiplier)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Initialize(bonusData);
        _weaponUpgradeData = weaponUpgradeData;
        _getMultiplier = getMultiplier;
        AttackSpeedMultiplier = 1f;
        _damageMultiplierFromSettings = settings.DamageMultiplier;
        _attackSpeed = settings.AttackSpeed;
        _bonusVisual.SetScale(Scale);
    }

    public override void OnDamageBonusActivated(IBonusData bonus)
    {
        base.OnDamageBonusActivated(bonus);
        // The base call comes first, as it sets the bonusDamageMultiplier passed here.
        _bonusVisual.OnDamageBonusActivated(bonusDamageMultiplier);
    }

    public override void OnDamageBonusStopped()
    {
        // Resets the multiplier itself, as the base method is not called. Dispose comes through
        // here too, so the particles also stop with the weapon.
        bonusDamageMultiplier = 1f;
        _bonusVisual.OnDamageBonusStopped();
    }

    // A kind first taken at an upgrade would otherwise take its trail, list its triggers and wrap their shapes for
    // the hand in that frame.
    public void WarmUp()
    {
        _trailController ??= trailControllerProvider?.GetValue();
        SceneObject.GetComponents(triggerColliders);
        foreach (var trigger in triggerColliders)
        {
            trigger.PrepareCarried();
        }
    }

    protected override void OnCreate()
    {
        _trailController ??= trailControllerProvider?.GetValue();
        base.OnCreate();
    }
}
