using Utilities.Bases;

namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>
/// The shared register of collectables in play: it announces each one when it may be collected and forgets
/// it when it leaves play.
/// </summary>
public sealed class CollectablesContainer : ExtendedAsset
{
    /// <summary>Collectables it has room for from the start: the parts of a busy forest's heaps and the drops beside them.</summary>
    public const int CollectablesAhead = 256;

    private readonly HashSet<AttractableCollectableEntity> _collectableEntities = new(CollectablesAhead);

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

        // A pooled collectable comes back many times: its handlers are made with it and kept, and are made anew
        // only for a second container.
        var handlers = collectable.ContainerHandlers;
        if (handlers.Container is null)
        {
            handlers.Container = this;
        }
        else if (!ReferenceEquals(handlers.Container, this))
        {
            handlers = collectable.ContainerHandlers = new Handlers(collectable) { Container = this };
        }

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
        public Handlers(AttractableCollectableEntity collectable)
        {
            Disposed = () => Container?._collectableEntities.Remove(collectable);
            StateChanged = canBeCollected =>
            {
                if (canBeCollected)
                {
                    Container?.CollectableCanBeCollected?.Invoke(collectable);
                }
            };
        }

        /// <summary>The container the collectable registered with; none until it first does.</summary>
        public CollectablesContainer? Container { get; set; }

        public Action Disposed { get; }

        public Action<bool> StateChanged { get; }
    }
}
