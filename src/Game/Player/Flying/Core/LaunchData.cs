using System.Numerics;
using Fernhollow.Engine.Core;

namespace FernhollowGame.Player.Flying;

/// <summary>What a flight controller is made from: the weapon, where it was launched from and how.</summary>
public sealed class LaunchData<TWeapon>
    where TWeapon : FlyingWeapon
{
    public LaunchData(TWeapon weapon, Transform? launcherObject, int bounceGeneration, Vector3 startVelocity)
    {
        Weapon = weapon;
        LauncherObject = launcherObject;
        BounceGeneration = bounceGeneration;
        StartVelocity = startVelocity;
        StartSpeed = startVelocity.Length();
    }

    public TWeapon Weapon { get; }

    /// <summary>The spawner's launcher object; boomerangs fly back to it.</summary>
    public Transform? LauncherObject { get; }

    public int BounceGeneration { get; }

    public float StartSpeed { get; }

    public Vector3 StartVelocity { get; }
}
