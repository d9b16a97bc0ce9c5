using Addons.Identities;
using Fernhollow.Engine.Core;
using FernhollowGame.Player.Weapons;
using Utilities.Events;

namespace FernhollowGame.Player.Flying;

/// <summary>The model in the player's hand that holds the next disk and plays its throw.</summary>
public sealed class FlyingDisksLauncherWeapon : Attachable, IObjectWithID
{
    public GuidReference id = new();

    /// <summary>Where hand disks sit.</summary>
    public Transform? disksContainer;

    /// <summary>Raised on each throw.</summary>
    public EngineEvent fire = new();

    public Guid ID => id.GUID;

    public Transform DisksContainer => disksContainer ?? Transform;

    public void Fire() => fire.Invoke();
}
