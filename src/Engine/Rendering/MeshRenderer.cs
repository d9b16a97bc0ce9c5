using System.Numerics;
using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.Rendering;

/// <summary>Draws a mesh with the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh Mesh { get; set; } = Mesh.Cube;

    public override Bounds Bounds
    {
        get
        {
            var local = Mesh.Bounds;
            var matrix = Transform.LocalToWorldMatrix;
            var centre = Vector3.Transform(local.Center, matrix);
            var e = local.Extents;
            // The world box of a transformed box: each axis gathers the absolute matrix column weights.
            var extents = new Vector3(
                (MathF.Abs(matrix.M11) * e.X) + (MathF.Abs(matrix.M21) * e.Y) + (MathF.Abs(matrix.M31) * e.Z),
                (MathF.Abs(matrix.M12) * e.X) + (MathF.Abs(matrix.M22) * e.Y) + (MathF.Abs(matrix.M32) * e.Z),
                (MathF.Abs(matrix.M13) * e.X) + (MathF.Abs(matrix.M23) * e.Y) + (MathF.Abs(matrix.M33) * e.Z));
            return new Bounds(centre, extents * 2f);
        }
    }

    /// <summary>Sets the mesh and a plain colour in one go (the common case for the content's primitives).</summary>
    public MeshRenderer Set(Mesh mesh, Color color)
    {
        Mesh = mesh;
        SharedMaterial = new Material(color);
        return this;
    }
}
