using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Fernhollow.Engine.Physics;

/// <summary>An upright capsule collider: a cylinder along the local Y axis capped by two half spheres.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>The full height, caps included; never less than the diameter.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    protected override Vector3 LocalSize => new(_radius * 2f, MathF.Max(_height, _radius * 2f), _radius * 2f);

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (radius, length) = SizeAt(scale);
        return new CapsuleShape(radius, length);
    }

    internal override bool Resize(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not CapsuleShape capsule)
        {
            return false;
        }

        (capsule.Radius, capsule.Length) = SizeAt(scale);
        return true;
    }

    /// <summary>The radius and the length of the straight part between the two half-spheres, at a world scale.</summary>
    private (float Radius, float Length) SizeAt(Vector3 scale)
    {
        var radius = AtLeastTiny(_radius * MathF.Max(scale.X, scale.Z));
        var height = MathF.Abs(_height * scale.Y);
        return (radius, MathF.Max(height - (2f * radius), 0f));
    }
}
