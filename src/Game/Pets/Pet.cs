using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using FernhollowGame.Environment.Spawnables;
using Utilities.Providers;

namespace FernhollowGame.Pets;

/// <summary>The main component of every pet in the world; its identity is the pet kind's GUID.</summary>
public abstract class Pet : SpawnableObject, ICollisionListener
{
    /// <summary>Where the pet's box comes from; none gives an empty box at the origin.</summary>
    public IReferenceBoundsValue? bounds;

    /// <summary>Raised when the pet's body starts touching another collider.</summary>
    public event Action<Collider>? PetCollided;

    public override Bounds Bounds => bounds?.GetValue() ?? default;

    /// <summary>Drops every collision subscriber as the pet goes back to the pool.</summary>
    public override void Dispose() => PetCollided = null;

    void ICollisionListener.OnCollisionEnter(Collision collision) => PetCollided?.Invoke(collision.Collider);
}
