/*
 * Turns a local box size and a scale into a Jitter box shape, made new or resized in place by the
 * same calculation.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Fernhollow.Engine.Physics;

/// <summary>A box collider.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>The box's edge lengths in the object's local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    protected override Vector3 LocalSize => _size;

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape(SizeAt(scale).ToJitter());

    /// <summary>
    /// False means the shape is null or not a box and was left untouched.
    /// </summary>
    internal override bool Resize(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not BoxShape box)
        {
            return false;
        }

        box.Size = SizeAt(scale).ToJitter();
        return true;
    }

    /// <summary>
    /// Scales each axis separately: size (1, 2, 1) at scale (2, 1, 3) hands 2, 2 and 3 to
    /// AtLeastTiny.
    /// </summary>
    private Vector3 SizeAt(Vector3 scale) =>
        new(AtLeastTiny(_size.X * scale.X), AtLeastTiny(_size.Y * scale.Y), AtLeastTiny(_size.Z * scale.Z));
}
