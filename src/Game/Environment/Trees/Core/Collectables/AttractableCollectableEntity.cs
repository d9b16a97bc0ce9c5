using System.Numerics;
using Utilities.Events;

namespace FernhollowGame.Environment.Trees.Core.Collectables;

/// <summary>A collectable that flies to the player's collector once it may be collected.</summary>
public abstract class AttractableCollectableEntity : CollectableEntity
{
    /// <summary>The shared container it registers with.</summary>
    public CollectablesContainer? collectablesContainer;

    /// <summary>Raised when the collector starts pulling it.</summary>
    public EngineEvent startedAttracting = new();

    // Made with the collectable, so that a pooled copy made while the game loads makes nothing when it first joins.
    protected AttractableCollectableEntity() => ContainerHandlers = new CollectablesContainer.Handlers(this);

    /// <summary>The handlers its container subscribes, kept for the next time it is registered.</summary>
    internal CollectablesContainer.Handlers ContainerHandlers { get; set; }

    /// <summary>Raised when it has reached the collector, before it is resolved and perhaps released.</summary>
    public event Action? ArrivedAtCollector;

    /// <summary>The point that flies; by default the object's position.</summary>
    public virtual Vector3 ActualWorldPosition
    {
        get => Position;
        set => Position = value;
    }

    /// <summary>Registers with the container; derived collectables call it when they come into play.</summary>
    public void OnActivate() => collectablesContainer?.AddCollectable(this);

    /// <summary>The collector starts pulling it.</summary>
    public void OnStartedAttractingByCollectablesCollector()
    {
        startedAttracting.Invoke();
        OnStartedAttractingByCollectablesCollectorInternal();
    }

    /// <summary>The collectable has reached the collector and is about to be resolved (and perhaps released).</summary>
    public virtual void OnArrivedAtCollector() => ArrivedAtCollector?.Invoke();

    /// <summary>Forgets its arrival listeners as well.</summary>
    public override void Dispose()
    {
        ArrivedAtCollector = null;
        base.Dispose();
    }

    /// <summary>The collectable's own preparation for the flight.</summary>
    protected abstract void OnStartedAttractingByCollectablesCollectorInternal();
}
