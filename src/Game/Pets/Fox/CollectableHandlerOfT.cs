using System.Numerics;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

namespace FernhollowGame.Pets.Fox;

/// <summary>Launches one collectable of a template out of a dig hole.</summary>
public abstract class CollectableHandler<T>(T collectableTemplate) : ICollectableHandler
    where T : TreeCollectable
{
    protected readonly T collectableTemplate = collectableTemplate;

    public virtual TreeCollectable GetCollectable(Vector3 position, TreeCollectabesSpawnSettings spawnSettings) =>
        TreeCollectableUtils.SpawnCollectable(collectableTemplate, position, spawnSettings, InitCollectable);

    /// <summary>Prepares and launches the spawned collectable in the direction.</summary>
    public abstract void InitCollectable(T collectable, Vector3 direction);
}
