using System.Numerics;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

namespace FernhollowGame.Pets.Fox;

/// <summary>Launches one collectable of a template out of a dig hole.</summary>
public abstract class CollectableHandler<T> : ICollectableHandler
    where T : TreeCollectable
{
    protected readonly T collectableTemplate;

    // Bound once, so each launch hands over the same delegate.
    private readonly Action<T, Vector3> _initialize;

    protected CollectableHandler(T collectableTemplate)
    {
        this.collectableTemplate = collectableTemplate;
        _initialize = InitCollectable;
    }

    /// <summary>The template launched.</summary>
    public T Template => collectableTemplate;

    public virtual TreeCollectable GetCollectable(Vector3 position, TreeCollectabesSpawnSettings spawnSettings) =>
        TreeCollectableUtils.SpawnCollectable(collectableTemplate, position, spawnSettings, _initialize);

    /// <summary>Prepares and launches the spawned collectable in the direction.</summary>
    public abstract void InitCollectable(T collectable, Vector3 direction);
}
