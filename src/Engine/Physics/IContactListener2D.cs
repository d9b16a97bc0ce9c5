namespace Fernhollow.Engine.Physics;

/// <summary>
/// A behaviour that hears the ground-plane contacts of the circles on its object. Implement the callbacks you need;
/// the others do nothing. Only starts are reported.
/// </summary>
public interface IContactListener2D
{
    /// <summary>In the physics step where another circle starts to overlap a trigger circle of this object, or this one overlaps a trigger.</summary>
    void OnTriggerEnter2D(CircleCollider2D other)
    {
    }

    /// <summary>In the physics step where two solid circles start to touch.</summary>
    void OnCollisionEnter2D(Collision2D collision)
    {
    }
}
