using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Utilities.Motion;

namespace FernhollowGame.Player.Flying;

/// <summary>The disks' spawner: a thrown disk grows back to its full size as it leaves the hand.</summary>
public sealed class DiskWeaponsSpawner : FlyingWeaponsSpawner<FlyingDiskWeapon, FlyingDiskSettings>
{
    /// <summary>Upright when the transform is nearer to that, else lying face down along its forward.</summary>
    public static Quaternion GetTargetRotation(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var rotation = transform.Rotation;
        var down = Rotations.LookRotation(transform.Forward, -Vector3.UnitY);
        return Rotations.Angle(rotation, Quaternion.Identity) <= Rotations.Angle(rotation, down) ? Quaternion.Identity : down;
    }

    protected override void OnWeaponLaunch(FlyingDiskWeapon weapon)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        TransformUtils.MoveScale(weapon, weapon.InitialSize, WeaponParams?.DiskToTargetTransformLerpTime ?? 0f);
        base.OnWeaponLaunch(weapon);
    }
}
