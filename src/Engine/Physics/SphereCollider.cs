/*
 * Turns one radius and a scale into a physics sphere and a world bounding box, both sized by the
 * largest axis because a sphere shape holds a single radius.
 */
using System.Numerics;
using Fernhollow.Engine.Mathematics;
using Jitter2.Collision.Shapes;

namespace Fernhollow.Engine.Physics;

/// <summary>A sphere collider; under uneven scale it takes the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    public override Bounds Bounds
    {
        get
        {
            // A mirrored axis counts by its magnitude: radius 0.5 under scale (1, -3, 2) gives
            // 1.5, so 3 along each axis.
            var scale = Vector3.Abs(Transform.LossyScale);
            var radius = _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            return new Bounds(Transform.TransformPoint(Center), new Vector3(radius * 2f));
        }
    }

    protected override Vector3 LocalSize => new(_radius * 2f);

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(RadiusAt(scale));

    internal override bool Resize(RigidBodyShape shape, Vector3 scale)
    {
        // Any other shape is left untouched.
        if (shape is not SphereShape sphere)
        {
            return false;
        }

        // Sharing RadiusAt with CreateShape keeps a resized sphere equal to a new one.
        sphere.Radius = RadiusAt(scale);
        return true;
    }

    private float RadiusAt(Vector3 scale) => AtLeastTiny(_radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
