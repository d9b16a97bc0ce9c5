using FernhollowGame.Environment.GoodsTransfer;
using FernhollowGame.Environment.Trees.Core.Collectables.Resolvers;
using Utilities.Bases;

namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>
/// The player's collector: it hears of every collectable that may be collected, flies it here after its
/// delay, and has it resolved on arrival.
/// </summary>
public sealed class CollectablesCollector : TransformBehaviour
{
    /// <summary>The shared register of collectables.</summary>
    public CollectablesContainer? collectablesContainer;

    /// <summary>Turns arrived collectables into their value.</summary>
    public CollectableResolversManager? collectableResolversManager;

    /// <summary>Gives the handler that flies them.</summary>
    public GoodsTransferManager? goodsTransferManager;

    /// <summary>Collectables the collector has room for from its first enable: the pieces and drops of a busy forest.</summary>
    public const int CollectablesAhead = 256;

    private readonly Dictionary<AttractableCollectableEntity, Registration> _registrations = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<Registration> _spareRegistrations = new();
    private IGoodsTransferHandler<AttractableCollectableEntity>? _handler;

    /// <summary>Resolves a collectable here, without a flight.</summary>
    public void ProcessCollectable(AttractableCollectableEntity collectable) => OnTransfered(collectable);

    // The handler is made on the first enable rather than at creation: content fills the fields after adding the component.
    protected override void OnEnable()
    {
        base.OnEnable();
        if (_handler is null && goodsTransferManager is not null)
        {
            _handler = goodsTransferManager.GetHandler<AttractableCollectableEntity>(
                Transform, static c => c.ActualWorldPosition, static (c, p) => c.ActualWorldPosition = p);
            _handler.OnTransfered += OnTransfered;

            // Made while the game loads: collectables are announced by the dozen, and a peak of them reached in
            // play would make registrations and entries then.
            _handler.MakeRoom(CollectablesAhead);
            _registrations.EnsureCapacity(CollectablesAhead);
            _spareRegistrations.EnsureCapacity(CollectablesAhead);
            while (_spareRegistrations.Count < CollectablesAhead)
            {
                _spareRegistrations.Push(new Registration(this));
            }
        }

        if (collectablesContainer is not null)
        {
            collectablesContainer.CollectableCanBeCollected += OnCollectableCanBeCollected;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (collectablesContainer is not null)
        {
            collectablesContainer.CollectableCanBeCollected -= OnCollectableCanBeCollected;
        }
    }

    private void OnCollectableCanBeCollected(AttractableCollectableEntity collectable)
    {
        if (_handler is null)
        {
            return;
        }

        if (_registrations.Remove(collectable, out var previous))
        {
            previous.IsLive = false;
        }

        var registration = _spareRegistrations.Count > 0 ? _spareRegistrations.Pop() : new Registration(this);
        registration.Begin(collectable);
        _registrations.Add(collectable, registration);
        collectable.OnDispose += registration.Disposed;
        _handler.AddDelayed(collectable.ID, registration.Spawn);
    }

    private void OnTransfered(AttractableCollectableEntity collectable)
    {
        collectable.OnArrivedAtCollector();
        collectableResolversManager?.ResolveCollectable(collectable);
        collectable.OnPickedUpAndProcessed();
    }

    /// <summary>
    /// One announcement of one collectable. A waiting entry flies its collectable only while this stays the
    /// collectable's live registration, so one released (and perhaps reused) before its delay ends is never
    /// flown or paid for. Announcements come several times a second, so a registration serves the next one
    /// once its entry has been taken and its collectable has left play: then nothing can reach it any more.
    /// </summary>
    private sealed class Registration
    {
        private readonly CollectablesCollector _owner;
        private AttractableCollectableEntity? _collectable;
        private bool _isWaiting;
        private bool _isSubscribed;

        public Registration(CollectablesCollector owner)
        {
            _owner = owner;
            Spawn = OnSpawn;
            Disposed = OnDisposed;
        }

        /// <summary>The waiting entry's step: the collectable to fly, or none.</summary>
        public Func<AttractableCollectableEntity?> Spawn { get; }

        /// <summary>Heard when the collectable leaves play.</summary>
        public Action Disposed { get; }

        public bool IsLive { get; set; }

        public void Begin(AttractableCollectableEntity collectable)
        {
            _collectable = collectable;
            IsLive = true;
            _isWaiting = true;
            _isSubscribed = true;
        }

        private AttractableCollectableEntity? OnSpawn()
        {
            var collectable = _collectable!;
            _isWaiting = false;
            if (!IsLive || collectable.IsDisposed)
            {
                ReleaseIfUnreachable();
                return null;
            }

            collectable.OnStartedAttractingByCollectablesCollector();
            ReleaseIfUnreachable();
            return collectable;
        }

        private void OnDisposed()
        {
            var collectable = _collectable!;
            IsLive = false;
            _isSubscribed = false;
            if (_owner._registrations.TryGetValue(collectable, out var current) && ReferenceEquals(current, this))
            {
                _owner._registrations.Remove(collectable);
            }

            _owner._handler?.Remove(collectable);
            ReleaseIfUnreachable();
        }

        // The collectable forgets its listeners as it leaves play, so once it has left and the entry has run,
        // neither holds this registration.
        private void ReleaseIfUnreachable()
        {
            if (_isWaiting || _isSubscribed || _collectable is null)
            {
                return;
            }

            _collectable = null;
            _owner._spareRegistrations.Push(this);
        }
    }
}
