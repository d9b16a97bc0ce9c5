using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.Rendering;

/// <summary>Draws a mesh with the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh Mesh { get; set; } = Mesh.Cube;

    public override Bounds Bounds => Mesh.Bounds.TransformedBy(Transform.LocalToWorldMatrix);

    /// <summary>Sets the mesh and a plain colour in one go (the common case for the content's primitives).</summary>
    public MeshRenderer Set(Mesh mesh, Color color)
    {
        Mesh = mesh;
        SharedMaterial = new Material(color);
        return this;
    }
}
