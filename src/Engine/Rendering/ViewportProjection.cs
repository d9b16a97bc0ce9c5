using System.Numerics;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// A camera's view and projection taken at one moment, so many points can be put into viewport space without
/// rebuilding (and inverting) the camera's matrices for each.
/// </summary>
public readonly struct ViewportProjection(Matrix4x4 view, Matrix4x4 projection, bool orthographic)
{
    /// <summary>A world point in viewport space: x and y from 0 to 1 across the view, z the depth in front.</summary>
    public Vector3 ToViewport(Vector3 world)
    {
        var local = Vector3.Transform(world, view);
        var clip = Vector4.Transform(new Vector4(local, 1f), projection);
        var w = orthographic ? 1f : clip.W;
        if (MathF.Abs(w) < 1e-12f)
        {
            w = 1e-12f;
        }

        return new Vector3(((clip.X / w) + 1f) * 0.5f, ((clip.Y / w) + 1f) * 0.5f, local.Z);
    }
}
