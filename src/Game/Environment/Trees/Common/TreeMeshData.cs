using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;

namespace FernhollowGame.Environment.Trees.Common;

/// <summary>The renderer of a common tree's model: its box, whether it is drawn, and the properties it is drawn with.</summary>
public sealed class TreeMeshData : Behaviour
{
    public MeshRenderer? meshRenderer;

    /// <summary>The look of a model no part has left.</summary>
    public Material? wholeTreeMaterial;

    /// <summary>The look of a model parts have left.</summary>
    public Material? breakedTreeMaterial;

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

    /// <summary>Shows the model, with the whole or the broken look; none hides the renderer.</summary>
    public void SetMesh(Mesh? mesh, bool isWhole)
    {
        if (meshRenderer is null)
        {
            return;
        }

        meshRenderer.Enabled = mesh is not null;
        if (mesh is not null)
        {
            meshRenderer.Mesh = mesh;
            SetMaterial(isWhole ? wholeTreeMaterial : breakedTreeMaterial);
        }
    }

    /// <summary>Draws the model with the material; none keeps the one it has.</summary>
    public void SetMaterial(Material? material)
    {
        if (meshRenderer is not null && material is not null)
        {
            meshRenderer.SharedMaterial = material;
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
