namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>A designer-wired set of collectables in play.</summary>
public interface ICollectablesData
{
    /// <summary>The collectables in the set.</summary>
    IReadOnlyCollection<CollectableEntity> SpawnedCollectables { get; }

    /// <summary>Adds a collectable to the set.</summary>
    void AddCollectable(CollectableEntity collectable);

    /// <summary>Takes a collectable out of the set.</summary>
    void RemoveCollectable(CollectableEntity collectable);
}
