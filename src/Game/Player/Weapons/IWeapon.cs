using System.Numerics;
using Addons.Identities;

namespace FernhollowGame.Player.Weapons;

/// <summary>A weapon the player carries, as others see it.</summary>
public interface IWeapon : IObjectWithID
{
    Vector3 Position { get; }

    Quaternion Rotation { get; }

    /// <summary>Where the weapon strikes.</summary>
    Vector3 WeaponAttackPosition { get; }

    float TotalDamageMultiplier { get; }
}
