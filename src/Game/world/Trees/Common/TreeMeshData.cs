using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;

namespace FernhollowGame.Environment.Trees.Common;

/// <summary>The renderer of a common tree's model: its box, whether it is drawn, and the properties it is drawn with.</summary>
public sealed class TreeMeshData : Behaviour
{
    public MeshRenderer? meshRenderer;

    /// <summary>The renderer's world box; an empty box at the object without a renderer.</summary>
    public Bounds Bounds => meshRenderer?.Bounds ?? new Bounds(Transform.Position, default);

    public bool RendererEnabled
    {
        get => meshRenderer?.Enabled ?? false;
        set
        {
            if (meshRenderer is not null)
            {
                meshRenderer.Enabled = value;
            }
        }
    }

    /// <summary>Copies the renderer's properties into the block; the block is emptied when the renderer has none.</summary>
    public void GetPropertyBlock(RendererPropertyBlock block)
    {
        ArgumentNullException.ThrowIfNull(block);
        if (meshRenderer?.PropertyBlock is { } own)
        {
            block.CopyFrom(own);
        }
        else
        {
            block.Clear();
        }
    }

    /// <summary>Has the renderer draw with the block.</summary>
    public void SetPropertyBlock(RendererPropertyBlock block)
    {
        if (meshRenderer is not null)
        {
            meshRenderer.PropertyBlock = block;
        }
    }
}
