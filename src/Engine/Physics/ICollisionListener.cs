namespace Fernhollow.Engine.Physics;

/// <summary>
/// A behaviour that hears solid contacts of the colliders on its object (and, for a rigid body's object, of the
/// colliders attached to that body). Implement the callbacks you need; the others do nothing.
/// </summary>
public interface ICollisionListener
{
    /// <summary>In the physics step where the two colliders start to touch.</summary>
    void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>In every later physics step while they still touch and one of them is awake.</summary>
    void OnCollisionStay(Collision collision)
    {
    }

    /// <summary>When they stop touching, or one of them is disabled or destroyed.</summary>
    void OnCollisionExit(Collision collision)
    {
    }
}
