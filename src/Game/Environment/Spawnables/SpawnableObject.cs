using Addons.Identities;
using Fernhollow.Engine.Mathematics;
using Utilities.Bases;

namespace FernhollowGame.Environment.Spawnables;

/// <summary>
/// Base of every world object spawned from a template and later returned to the pool: it carries its
/// template's GUID and a world box, and leaves the scene only through <see cref="Dispose"/>.
/// </summary>
public abstract class SpawnableObject : TransformBehaviour, IObjectWithID, IDisposable
{
    /// <summary>The GUID of the object's template, shared by all its instances.</summary>
    public GuidReference id = new();

    public virtual Guid ID => id.GUID;

    /// <summary>The object's world axis-aligned box.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Takes the object out of the scene and back to the pool.</summary>
    public abstract void Dispose();
}
