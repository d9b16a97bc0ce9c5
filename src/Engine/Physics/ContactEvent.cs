using System.Numerics;

namespace Fernhollow.Engine.Physics;

/// <summary>A contact change waiting to be told to the listeners of both colliders.</summary>
internal readonly record struct ContactEvent(
    ContactEventKind Kind,
    ContactPair Pair,
    int Generation,
    Collider A,
    Collider B,
    Vector3 Point,
    Vector3 Normal)
{
    /// <summary>False once the contact ended after this event was queued (exits always stand).</summary>
    public bool StillHolds =>
        Kind is ContactEventKind.TriggerExit or ContactEventKind.CollisionExit || Pair.Generation == Generation;
}
