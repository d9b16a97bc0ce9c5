using Utilities.Bases;

namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>
/// The shared register of collectables in play: it announces each one when it may be collected and forgets
/// it when it leaves play.
/// </summary>
public sealed class CollectablesContainer : ExtendedAsset
{
    private readonly HashSet<AttractableCollectableEntity> _collectableEntities = [];

    /// <summary>Raised when a registered collectable may be collected.</summary>
    public event Action<AttractableCollectableEntity>? CollectableCanBeCollected;

    /// <summary>How many collectables are registered.</summary>
    public int CollectablesCount => _collectableEntities.Count;

    /// <summary>The registered collectables that may be collected now.</summary>
    public IEnumerable<AttractableCollectableEntity> CurrentActiveCollectables => _collectableEntities.Where(static c => c.CanBeCollected);

    /// <summary>
    /// Registers the collectable. One that may be collected already is announced once, now; any other is
    /// announced each time it becomes collectable.
    /// </summary>
    public void AddCollectable(AttractableCollectableEntity collectable)
    {
        if (!_collectableEntities.Add(collectable))
        {
            return;
        }

        collectable.OnDispose += () => _collectableEntities.Remove(collectable);
        if (collectable.CanBeCollected)
        {
            CollectableCanBeCollected?.Invoke(collectable);
            return;
        }

        collectable.CanBeCollectedStateChanged += canBeCollected =>
        {
            if (canBeCollected)
            {
                CollectableCanBeCollected?.Invoke(collectable);
            }
        };
    }
}
