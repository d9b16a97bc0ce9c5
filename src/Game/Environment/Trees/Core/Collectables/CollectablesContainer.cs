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

        // A pooled collectable comes back many times: its handlers for this container are made once and kept on it.
        var handlers = collectable.ContainerHandlers is { } kept && ReferenceEquals(kept.Container, this)
            ? kept
            : collectable.ContainerHandlers = new Handlers(this, collectable);
        collectable.OnDispose += handlers.Disposed;
        if (collectable.CanBeCollected)
        {
            CollectableCanBeCollected?.Invoke(collectable);
            return;
        }

        collectable.CanBeCollectedStateChanged += handlers.StateChanged;
    }

    /// <summary>What the container hears from one collectable: that it left play, and that it may be collected.</summary>
    internal sealed class Handlers
    {
        public Handlers(CollectablesContainer container, AttractableCollectableEntity collectable)
        {
            Container = container;
            Disposed = () => container._collectableEntities.Remove(collectable);
            StateChanged = canBeCollected =>
            {
                if (canBeCollected)
                {
                    container.CollectableCanBeCollected?.Invoke(collectable);
                }
            };
        }

        public CollectablesContainer Container { get; }

        public Action Disposed { get; }

        public Action<bool> StateChanged { get; }
    }
}
