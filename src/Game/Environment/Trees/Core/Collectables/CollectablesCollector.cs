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

    private readonly Dictionary<AttractableCollectableEntity, Registration> _registrations = new(ReferenceEqualityComparer.Instance);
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

        var registration = new Registration(this, collectable);
        _registrations.Add(collectable, registration);
        collectable.OnDispose += registration.OnDisposed;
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
    /// flown or paid for.
    /// </summary>
    private sealed class Registration(CollectablesCollector owner, AttractableCollectableEntity collectable)
    {
        public bool IsLive { get; set; } = true;

        public AttractableCollectableEntity? Spawn()
        {
            if (!IsLive || collectable.IsDisposed)
            {
                return null;
            }

            collectable.OnStartedAttractingByCollectablesCollector();
            return collectable;
        }

        public void OnDisposed()
        {
            IsLive = false;
            if (owner._registrations.TryGetValue(collectable, out var current) && ReferenceEquals(current, this))
            {
                owner._registrations.Remove(collectable);
            }

            owner._handler?.Remove(collectable);
        }
    }
}
