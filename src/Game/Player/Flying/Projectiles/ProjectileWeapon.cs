/*
 * Pairs a shot with a pooled visual that lives on its own terms. Initialize pulls the visual for
 * the current zone and gives it the shot's lifetime, so it can time its own fade. Dispose only
 * lets go of it; the visual then fades out and pools itself while the weapon is torn down. A shot
 * without a template simply flies with no visual.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using Utilities.Pool;

namespace FernhollowGame.Player.Flying;

/// <summary>A shot with a separate look that follows it and fades out after it.</summary>
public sealed class ProjectileWeapon : FlyingWeapon
{
    /// <summary>Why the four-argument initialise form is refused.</summary>
    public const string ObsoleteMethodMsg =
        "Initialize a projectile with its bonus data, weapon upgrade data, bounce generation, damage multiplier and lifetime.";

    public ProjectileVisualProvider? projectileVisualProvider;

    private ProjectileVisual? _projectileVisual;

    public ProjectileVisual? Visual => _projectileVisual;

    /// <summary>
    /// The visual multiplies this value by the scale it was made at: a size of 2 on a visual made
    /// at 0.5 shows it at 1.
    /// </summary>
    public override Vector3 Size
    {
        get => LocalScale;
        set
        {
            LocalScale = value;
            if (_projectileVisual is not null)
            {
                _projectileVisual.Size = value;
            }
        }
    }

    /// <summary>
    /// Always throws, since this form carries no lifetime for the visual; callers need the
    /// five-argument one.
    /// </summary>
    public override void Initialize(IBonusDataContainer? bonusData, IWeaponUpgradeData? weaponUpgradeData, int bounceGeneration, float damageMultiplier) =>
        throw new NotImplementedException(ObsoleteMethodMsg);

    public void Initialize(IBonusDataContainer? bonusData, IWeaponUpgradeData? weaponUpgradeData, int bounceGeneration, float damageMultiplier, float lifeTime)
    {
        if (projectileVisualProvider?.GetValue()?.GetComponent<ProjectileVisual>() is { } template)
        {
            _projectileVisual = ObjectPool.PullOrCreate(template);
            _projectileVisual.Initialize(Transform, Forward, lifeTime);
        }

        // Comes after the visual is set up, so a bonus callback raised during the base call would
        // find it.
        base.Initialize(bonusData, weaponUpgradeData, bounceGeneration, damageMultiplier);
    }

    public override void Dispose()
    {
        if (_projectileVisual is not null)
        {
            _projectileVisual.DestroyAnimatedToPool();
            // The visual outlives this shot, so the reference is dropped to keep later size or
            // bonus changes from touching it.
            _projectileVisual = null;
        }

        base.Dispose();
    }

    public override void OnDamageBonusActivated(IBonusData bonus)
    {
        base.OnDamageBonusActivated(bonus);
        if (_projectileVisual is { IsDestroyedAnimated: false })
        {
            _projectileVisual.OnDamageBonusActivated();
        }
    }

    public override void OnDamageBonusStopped()
    {
        bonusDamageMultiplier = 1f;
        // A visual already fading out is skipped, because it resets its own tint when the fade
        // ends.
        if (_projectileVisual is { IsDestroyedAnimated: false })
        {
            _projectileVisual.OnDamageBonusStopped();
        }
    }
}
