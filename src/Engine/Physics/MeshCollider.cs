using System.Numerics;
using Fernhollow.Engine.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Fernhollow.Engine.Physics;

/// <summary>A collider shaped as the convex hull of a mesh's vertices.</summary>
public sealed class MeshCollider : Collider
{
    private Mesh _mesh = Mesh.Cube;

    public Mesh Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value ?? throw new ArgumentNullException(nameof(value));
            ShapeChanged();
        }
    }

    internal override Vector3 ShapeCenter => Center + _mesh.Bounds.Center;

    protected override Vector3 LocalSize => _mesh.Bounds.Size;

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var vertices = _mesh.Vertices;
        if (vertices.Length == 0)
        {
            return new SphereShape(AtLeastTiny(0f));
        }

        // The hull is kept around the mesh box's centre; Center and the box centre together place it.
        var middle = _mesh.Bounds.Center;
        var points = new JVector[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            points[i] = ((vertices[i] - middle) * scale).ToJitter();
        }

        return new PointCloudShape(points);
    }
}
