using System.Numerics;

namespace Fernhollow.Engine.Physics;

/// <summary>A contact between two solid ground circles, seen from one of them; points and normals lie on the ground plane.</summary>
public readonly struct Collision2D
{
    internal Collision2D(CircleCollider2D collider, Vector2 point, Vector2 normal)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
    }

    /// <summary>The other collider.</summary>
    public CircleCollider2D Collider { get; }

    /// <summary>The point of the contact on the ground plane (x, z).</summary>
    public Vector2 Point { get; }

    /// <summary>The contact normal on the ground plane, pointing away from the other collider.</summary>
    public Vector2 Normal { get; }
}
