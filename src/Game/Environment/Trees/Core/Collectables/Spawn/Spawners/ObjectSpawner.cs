using System.Numerics;
using Addons.Identities;
using Fernhollow.Engine.Mathematics;
using FernhollowGame.Shell.Data;
using FernhollowGame.World.Chunks;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>
/// A spot in a tree chunk that may place one object, by chance and by saved counts; trees do not grow within
/// its radius while it is active.
/// </summary>
public abstract class ObjectSpawner : GameDataCallbackBehaviour, ITreeGrowRectriction, IObjectWithID
{
    public GuidReference id = new();

    /// <summary>The prefix of the spawner's saved counts.</summary>
    public string objectName = string.Empty;

    /// <summary>The object it may place.</summary>
    public ObjectData objectData = new();

    /// <summary>The room it keeps free of trees.</summary>
    public float treeGrowRestrictionRadius;

    /// <summary>The object drawn when the spawner was enabled, or none.</summary>
    protected ObjectData? spawnData;

    public virtual float Radius => treeGrowRestrictionRadius;

    /// <summary>Whether the spawner placed its object in this life.</summary>
    public virtual bool IsActive { get; protected set; }

    string IObjectWithID.Name => objectName;

    public virtual Guid ID => id.GUID;

    Vector3 ITreeGrowRectriction.Position => Position;

    /// <summary>The box of the drawn object's template; none when nothing was drawn.</summary>
    public Bounds? ObjectBounds => spawnData?.objectTemplate?.Bounds;

    /// <summary>
    /// The name with the suffix, made again only when the name changed: the saved counts are read and written
    /// each time a chunk places a spawner.
    /// </summary>
    protected string KeyOf(ref (string? Name, string Key) kept, string suffix)
    {
        if (kept.Key is null || !ReferenceEquals(kept.Name, objectName))
        {
            kept = (objectName, objectName + suffix);
        }

        return kept.Key;
    }
}
