using System.Numerics;
using Addons.Identities;
using Utilities.Providers;

namespace FernhollowGame.Pets.Ent;

/// <summary>One ent kind a felled tree may raise: its identity, its rank among the kinds, where it rises and whether it may.</summary>
public class PetData
{
    public GuidReference petID = new();

    public int priority;

    /// <summary>Added to the felled tree's position.</summary>
    public Vector3 spawnOffset;

    /// <summary>Whether the kind may rise now; none means always.</summary>
    public IReferenceBoolValue? shouldSpawn;

    public Guid PetID => petID.GUID;

    public int Priority => priority;

    public Vector3 SpawnOffset => spawnOffset;

    public virtual bool CouldSpawn => shouldSpawn?.GetValue() ?? true;
}
