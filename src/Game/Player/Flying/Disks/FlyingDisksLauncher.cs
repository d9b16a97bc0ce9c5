namespace FernhollowGame.Player.Flying;

/// <summary>The disks' launcher, with its own spawner.</summary>
public sealed class FlyingDisksLauncher : FlyingWeaponsLauncher<FlyingDiskWeapon, FlyingDiskSettings>
{
    public DiskWeaponsSpawner spawner = new();
}
