using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;

namespace Utilities.AlphaAnimation;

/// <summary>
/// Fades the main colour of the mesh renderer's own material: at alpha 0 it switches the renderer off, and any
/// alpha above 0 switches it on, whoever switched it off.
/// </summary>
public sealed class AlphaAnimatedMesh : Renderable
{
    private MeshRenderer? _meshRenderer;

    /// <inheritdoc/>
    public override Color Color
    {
        get => MeshRenderer.Material.GetColor(Material.ColorProperty);
        set
        {
            var renderer = MeshRenderer;
            renderer.Material.SetColor(Material.ColorProperty, value);
            if (value.A <= 0f && renderer.Enabled)
            {
                renderer.Enabled = false;
            }
            else if (value.A > 0f && !renderer.Enabled)
            {
                renderer.Enabled = true;
            }
        }
    }

    private MeshRenderer MeshRenderer
    {
        get
        {
            if (!EngineObject.IsAlive(_meshRenderer))
            {
                _meshRenderer = GetComponent<MeshRenderer>()
                    ?? throw new InvalidOperationException($"{nameof(AlphaAnimatedMesh)} on '{Name}' needs a mesh renderer on its object.");
            }

            return _meshRenderer!;
        }
    }
}
