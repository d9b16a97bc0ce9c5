/*
 * Turns a launch into a projectile's facing, lifetime and growing size. InitializeWeapon sets the
 * facing and the lifetime once, from the launch data; after that Update works the size out from
 * the time since StartTime.
 */
using System.Numerics;
using Fernhollow.Engine.Mathematics;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Buildings.Upgrade.Grindstone;
using Utilities.Clock;

namespace FernhollowGame.Player.Flying;

/// <summary>A projectile's flight: it faces along its shot and grows from the start to the end size.</summary>
public sealed class ProjectileWeaponController : DefaultFlyingWeaponController<ProjectileWeapon, ProjectileWeaponSettings>
{
    public ProjectileWeaponController(ProjectileWeaponSettings weaponParams, LaunchData<ProjectileWeapon> launchData)
        : base(weaponParams, launchData)
    {
    }

    public override void Update()
    {
        var range = weaponParams.sizeRange;
        var elapsed = AppLifetime.CurrentTime - StartTime;
        // With a size range of 0.5 to 1.5 and a lerp time of 2, 0.5 seconds gives t 0.25 and size
        // 0.75. A lerp time of zero skips the division and uses the end size at once.
        var t = weaponParams.sizeLerpTime > 0f ? Math.Clamp(elapsed / weaponParams.sizeLerpTime, 0f, 1f) : 1f;
        flyingWeapon.Size = Vector3.One * (range.X + ((range.Y - range.X) * t));
    }

    protected override void InitializeWeapon(IBonusDataContainer? bonusData, IWeaponUpgradeData? weaponUpgradeData, int bounceGeneration, float damageMultiplier)
    {
        var up = weaponParams.useLauncherRotation && launchData.LauncherObject is { } launcher ? launcher.Up : Vector3.UnitY;
        var flat = launchData.StartVelocity with { Y = 0f };
        // A shot with no horizontal speed has no heading, so the rotation is left as it was.
        if (flat.LengthSquared() > 0f)
        {
            flyingWeapon.Rotation = Rotations.LookRotation(flat, Vector3.Transform(up, weaponParams.RotationOffset));
        }

        // Range 10 at speed 20 gives 0.5 seconds; a zero speed gives 0 instead of dividing by it.
        var lifeTime = launchData.StartSpeed > 0f ? weaponParams.WeaponRange / launchData.StartSpeed : 0f;
        flyingWeapon.Initialize(bonusData, weaponUpgradeData, bounceGeneration, damageMultiplier, lifeTime);
    }
}
