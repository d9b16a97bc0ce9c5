using System.Numerics;
using Fernhollow.Engine.Core;

namespace FernhollowGame.Player.Damage;

/// <summary>A target for trying weapons: it takes every hit, tells of it, and never loses hit points.</summary>
public sealed class DummyDamagable : Behaviour, IDamagable
{
    public bool CanReceiveDamage => true;

    bool IDamagable.IsDestroyed => false;

    public double Health => double.MaxValue;

    public double InitialHealth => double.MaxValue;

    /// <summary>Never raised: the dummy cannot be destroyed.</summary>
    public event Action<Guid>? Destroyed
    {
        add { }
        remove { }
    }

    public event Action<Guid>? Hit;

    /// <summary>Never raised: the dummy stays in the scene.</summary>
    public event Action<bool>? Despawned
    {
        add { }
        remove { }
    }

    public bool ReceiveDamage(Guid attackObjectID, double damage, Vector3 hitPos, Vector3 impulseDir)
    {
        Hit?.Invoke(attackObjectID);
        return true;
    }
}
