using System.Numerics;
using Fernhollow.Engine.Core;

namespace Fernhollow.Engine.Physics;

/// <summary>
/// A circle lying on the ground plane (the world's x and z) at its object's position, for flat contacts that need
/// no rigid body: it touches other ground circles and reports when they start to touch. A trigger reports an
/// overlap; two solid circles report a collision. It pushes nothing.
/// </summary>
public sealed class CircleCollider2D : Behaviour
{
    /// <summary>The circle's radius in world units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The circle's centre on the ground plane, relative to the object's position (x along x, y along z).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>A trigger reports overlaps instead of collisions.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The centre on the ground plane, in world units.</summary>
    public Vector2 Center
    {
        get
        {
            var position = Transform.Position;
            return new Vector2(position.X, position.Z) + Offset;
        }
    }

    protected override void OnEnable() => SceneObject.Scene?.Runtime.GetOrAddSystem<GroundContacts>().Add(this);

    protected override void OnDisable() => SceneObject.Scene?.Runtime.GetSystem<GroundContacts>()?.Remove(this);
}
