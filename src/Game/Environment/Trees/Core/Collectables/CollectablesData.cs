using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>A saved-data registry entry holding a set of collectables, for designers to wire; the game itself fills nothing.</summary>
public sealed class CollectablesData : CustomData, ICollectablesData
{
    private readonly HashSet<CollectableEntity> _spawnedCollectables = [];

    public IReadOnlyCollection<CollectableEntity> SpawnedCollectables => _spawnedCollectables;

    public void AddCollectable(CollectableEntity collectable) => _spawnedCollectables.Add(collectable);

    /// <summary>Adds every collectable lying in the world to the list, without an enumerator object.</summary>
    public void CollectSpawnedCollectables(List<CollectableEntity> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        foreach (var collectable in _spawnedCollectables)
        {
            into.Add(collectable);
        }
    }

    public void RemoveCollectable(CollectableEntity collectable) => _spawnedCollectables.Remove(collectable);
}
