using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;

namespace Utilities.Events;

/// <summary>
/// Passes the trigger contacts of its object's colliders on to wired events: <see cref="triggerEnter"/> when
/// another collider starts to overlap, <see cref="triggerExit"/> when it leaves. The content puts a collider
/// on the same object.
/// </summary>
public sealed class TriggerEvent : Behaviour, ITriggerListener
{
    /// <summary>Raised with the collider that entered.</summary>
    public EngineEventCollider triggerEnter { get; } = new();

    /// <summary>Raised with the collider that left.</summary>
    public EngineEventCollider triggerExit { get; } = new();

    void ITriggerListener.OnTriggerEnter(Collider other) => triggerEnter.Invoke(other);

    void ITriggerListener.OnTriggerExit(Collider other) => triggerExit.Invoke(other);
}
