using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Utilities.Events;

namespace Utilities.Components;

/// <summary>
/// Relays the contacts of its object's colliders to code events, so a feature can hear a collider that sits on
/// another object: the physics colliders' contacts, and the starts of the ground circles' flat contacts. A
/// contact with no handler attached raises nothing.
/// </summary>
public sealed class CollisionEvent : Behaviour, ITriggerListener, ICollisionListener, IContactListener2D
{
    /// <summary>The collider on the same object, taken when the component is created; none when there was none.</summary>
    public Collider? Collider { get; private set; }

    /// <summary>Raised in the physics step where a solid contact starts.</summary>
    public event Action<Collision>? CollisionEnter;

    /// <summary>Raised in each later physics step of a solid contact.</summary>
    public event Action<Collision>? CollisionStay;

    /// <summary>Raised when a solid contact ends.</summary>
    public event Action<Collision>? CollisionExit;

    /// <summary>Raised in the physics step where two solid ground circles start to touch.</summary>
    public event Action<Collision2D>? CollisionEnter2D;

    /// <summary>Raised with the other ground circle when it starts to overlap a trigger circle.</summary>
    public event Action<CircleCollider2D>? TriggerEnter2D;

    // Buildings listen while they are enabled and come and go with their chunks: lists that make nothing on each add and remove.
    private readonly HandlerList<Action<Collider>> _triggerEnter = new();
    private readonly HandlerList<Action<Collider>> _triggerExit = new();

    /// <summary>Raised with the other collider when it starts to overlap a trigger.</summary>
    public event Action<Collider>? TriggerEnter
    {
        add => _triggerEnter.Add(value);
        remove => _triggerEnter.Remove(value);
    }

    /// <summary>Raised with the other collider when it stops overlapping a trigger.</summary>
    public event Action<Collider>? TriggerExit
    {
        add => _triggerExit.Add(value);
        remove => _triggerExit.Remove(value);
    }

    protected override void OnCreate() => Collider = GetComponent<Collider>();

    void ICollisionListener.OnCollisionEnter(Collision collision) => CollisionEnter?.Invoke(collision);

    void ICollisionListener.OnCollisionStay(Collision collision) => CollisionStay?.Invoke(collision);

    void ICollisionListener.OnCollisionExit(Collision collision) => CollisionExit?.Invoke(collision);

    void IContactListener2D.OnCollisionEnter2D(Collision2D collision) => CollisionEnter2D?.Invoke(collision);

    void IContactListener2D.OnTriggerEnter2D(CircleCollider2D other) => TriggerEnter2D?.Invoke(other);

    void ITriggerListener.OnTriggerEnter(Collider other) => _triggerEnter.Raise(other);

    void ITriggerListener.OnTriggerExit(Collider other) => _triggerExit.Raise(other);
}
