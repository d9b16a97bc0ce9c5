using System.Numerics;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// A material's vertex program: moves each world-space vertex of a mesh before it is drawn, reading the drawing
/// renderer's property block and the scene time. The host calls it per vertex, so it must not allocate.
/// </summary>
public abstract class VertexShader
{
    /// <summary>Where a world-space vertex is drawn; <paramref name="properties"/> is the renderer's block, if any.</summary>
    public abstract Vector3 Displace(Vector3 worldVertex, RendererPropertyBlock? properties, float time);
}
