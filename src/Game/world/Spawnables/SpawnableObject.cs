using Addons.Identities;
using Fernhollow.Engine.Mathematics;
using Utilities.Bases;

namespace FernhollowGame.Environment.Spawnables;

/// <summary>
/// A world object the forest spawns from a template and returns to the pool: it carries its template's GUID,
/// reports its world box and leaves the scene only through <see cref="Dispose"/>.
/// </summary>
public abstract class SpawnableObject : TransformBehaviour, IObjectWithID, IDisposable
{
    /// <summary>The GUID of the object's template, shared by all its instances.</summary>
    public GuidReference id = new();

    /// <summary>The template's GUID.</summary>
    public virtual Guid ID => id.GUID;

    /// <summary>The object's world axis-aligned box.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The object leaves the scene and goes back to the pool.</summary>
    public abstract void Dispose();
}
