using System.Numerics;

namespace FernhollowGame.Player.Damage;

/// <summary>Anything the player's weapons can hurt.</summary>
public interface IDamagable
{
    /// <summary>Whether a hit would be taken now.</summary>
    bool CanReceiveDamage { get; }

    /// <summary>Whether the object has been felled or destroyed.</summary>
    bool IsDestroyed { get; }

    /// <summary>Current hit points.</summary>
    double Health { get; }

    /// <summary>Hit points at initialisation.</summary>
    double InitialHealth { get; }

    /// <summary>Raised with the attacker's GUID when the object is destroyed.</summary>
    event Action<Guid>? Destroyed;

    /// <summary>Raised with the attacker's GUID when a hit counts.</summary>
    event Action<Guid>? Hit;

    /// <summary>Raised when the object leaves the scene, telling whether it had been destroyed.</summary>
    event Action<bool>? Despawned;

    /// <summary>Delivers one hit; answers whether it was taken.</summary>
    bool ReceiveDamage(Guid attackObjectID, double damage, Vector3 hitPos, Vector3 impulseDir);
}
