/*
 * Each setter reads a material's offset or tiling pair, replaces one component and assigns the
 * pair back, so the other component keeps its value.
 */
using Fernhollow.Engine.Rendering;

namespace Utilities.Objects;

/// <summary>One component at a time of a material's main-texture offset and tiling.</summary>
public static class MaterialUtils
{
    public static void SetTextureOffsetX(Material material, float value)
    {
        ArgumentNullException.ThrowIfNull(material);
        // The with expression changes only a copy, so nothing reaches the material without this
        // assignment.
        material.MainTextureOffset = material.MainTextureOffset with { X = value };
    }

    public static void SetTextureOffsetY(Material material, float value)
    {
        ArgumentNullException.ThrowIfNull(material);
        material.MainTextureOffset = material.MainTextureOffset with { Y = value };
    }

    public static void SetTextureScaleX(Material material, float value)
    {
        ArgumentNullException.ThrowIfNull(material);
        material.MainTextureScale = material.MainTextureScale with { X = value };
    }

    public static void SetTextureScaleY(Material material, float value)
    {
        ArgumentNullException.ThrowIfNull(material);
        // With tiling (2, 3), a value of 5 gives (2, 5).
        material.MainTextureScale = material.MainTextureScale with { Y = value };
    }
}
