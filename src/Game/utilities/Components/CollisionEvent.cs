using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;

namespace Utilities.Components;

/// <summary>Relays the trigger contacts of the collider beside it as code events.</summary>
public sealed class CollisionEvent : Behaviour, ITriggerListener
{
    private Collider? _collider;

    /// <summary>Raised with the other collider when it starts to overlap.</summary>
    public event Action<Collider>? TriggerEnter;

    /// <summary>Raised with the other collider when it stops overlapping.</summary>
    public event Action<Collider>? TriggerExit;

    /// <summary>The collider on the same object.</summary>
    public Collider? Collider => _collider ??= SceneObject.GetComponent<Collider>();

    void ITriggerListener.OnTriggerEnter(Collider other) => TriggerEnter?.Invoke(other);

    void ITriggerListener.OnTriggerExit(Collider other) => TriggerExit?.Invoke(other);
}
