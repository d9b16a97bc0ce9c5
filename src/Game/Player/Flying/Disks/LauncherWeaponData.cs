using Addons.Identities;
using Fernhollow.Engine.Core;

namespace FernhollowGame.Player.Flying;

/// <summary>Which launcher model holds a disk weapon.</summary>
public sealed class LauncherWeaponData
{
    /// <summary>The template of the launcher model.</summary>
    public SceneObject? disksLauncher;

    public GuidReference disk = new();

    public FlyingDisksLauncherWeapon? DisksLauncherTemplate => disksLauncher?.GetComponent<FlyingDisksLauncherWeapon>();

    public Guid DiskID => disk.GUID;
}
