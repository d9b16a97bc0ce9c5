namespace Fernhollow.Engine.Physics;

/// <summary>
/// A behaviour that hears trigger contacts of the colliders on its object (and, for a rigid body's object, of the
/// colliders attached to that body). Implement the callbacks you need; the others do nothing.
/// </summary>
public interface ITriggerListener
{
    /// <summary>In the physics step where the two colliders start to overlap.</summary>
    void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>In every later physics step while they still overlap.</summary>
    void OnTriggerStay(Collider other)
    {
    }

    /// <summary>When they stop overlapping, or one of them is disabled or destroyed.</summary>
    void OnTriggerExit(Collider other)
    {
    }
}
