using System.Numerics;
using Fernhollow.Engine.Mathematics;
using Utilities.Mathematics;
using Utilities.Providers;

namespace FernhollowGame.Player.Flying;

/// <summary>The shot a swing may release: it grows as it flies straight and ends after its range.</summary>
public sealed class ProjectileWeaponSettings : DefaultFlyingWeaponSettings<ProjectileWeapon>
{
    /// <summary>Start and end scale.</summary>
    public Vector2 sizeRange = Vector2.One;

    public float sizeLerpTime;
    public bool useLauncherRotation;

    /// <summary>Euler degrees.</summary>
    public Vector3 rotationOffset;

    public IReferenceFloatValue? projectileLaunchProbability;
    public IReferenceIntValue? maxBounces;
    public IReferenceIntValue? additionalWeaponsCount;
    public IReferenceFloatValue? weaponRange;

    public Quaternion RotationOffset => Rotations.Euler(rotationOffset);

    public float WeaponRange => weaponRange?.GetValue() ?? 0f;

    /// <summary>Whether the swing under way also fires.</summary>
    public bool CanLaunch { get; set; }

    public override int SpreadWeaponsCount => 1;

    public override int OnBounceNewWeaponsAmount => 0;

    public override int AdditionalWeaponsCount => additionalWeaponsCount?.GetValue() ?? 0;

    public override int MaxBounces => maxBounces?.GetValue() ?? 0;

    public override float GetWeaponsSpreadAngle(int count) => 0f;

    public override IWeaponLifetimeController GetWeaponLifetimeController(ProjectileWeapon weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        return new WeaponLifetimeControllerRange(WeaponRange, weapon.Transform);
    }

    /// <summary>Draws whether the coming swing fires, by the launch probability.</summary>
    public void CalculateLaunchCondition() => CanLaunch = SharedRandom.Value < (projectileLaunchProbability?.GetValue() ?? 0f);
}
