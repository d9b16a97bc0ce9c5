using Fernhollow.Engine.Assets;
using Utilities.Providers;

namespace FernhollowGame.Player.Flying;

/// <summary>How disks are thrown: the fan, the extra groups, children on bounces and the new disk in the hand.</summary>
public sealed class FlyingDiskLaunchSettings : Asset, IWeaponLaunchParams
{
    public float delayToLaunchNextDisk;
    public float newDiskInHandAppearDelay;
    public float newDiskInHandAppearSizeLerpTime;

    /// <summary>The fan's opening in degrees by disk count: entry n − 1 for n disks, the last for more.</summary>
    public float[] disksSpreadAngle = [];

    public IReferenceIntValue? onBounceNewWeaponsAmount;
    public IReferenceIntValue? additionalWeaponsCount;
    public IReferenceIntValue? spreadWeaponsCount;

    public float DelayToLaunchNextWeapon => delayToLaunchNextDisk;

    public float NewDiskInHandAppearDelay => newDiskInHandAppearDelay;

    public float NewDiskInHandAppearSizeLerpTime => newDiskInHandAppearSizeLerpTime;

    public int OnBounceNewWeaponsAmount => onBounceNewWeaponsAmount?.GetValue() ?? 0;

    public int AdditionalWeaponsCount => additionalWeaponsCount?.GetValue() ?? 0;

    public int SpreadWeaponsCount => spreadWeaponsCount?.GetValue() ?? 1;

    public float GetWeaponsSpreadAngle(int count) =>
        disksSpreadAngle.Length == 0 ? 0f : disksSpreadAngle[Math.Clamp(count - 1, 0, disksSpreadAngle.Length - 1)];
}
