using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>A saved-data registry entry holding a set of collectables, for designers to wire; the game itself fills nothing.</summary>
public sealed class CollectablesData : CustomData, ICollectablesData
{
    private readonly HashSet<CollectableEntity> spawnedCollectables = [];

    public IReadOnlyCollection<CollectableEntity> SpawnedCollectables => spawnedCollectables;

    public void AddCollectable(CollectableEntity collectable) => spawnedCollectables.Add(collectable);

    public void RemoveCollectable(CollectableEntity collectable) => spawnedCollectables.Remove(collectable);
}
