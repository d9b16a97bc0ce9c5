using Fernhollow.Engine.Rendering;
using Utilities.Bases;

namespace Addons.Modules.MaterialsProvider;

/// <summary>A rotating supply of materials: each object that asks for the next one gets the following material of the list.</summary>
public sealed class MaterialsProvider : ExtendedAsset
{
    public List<Material> materials = [];

    /// <summary>The index the next <see cref="GetNextMaterial"/> hands out.</summary>
    public int lastUsedMaterialIndex;

    /// <summary>The material at the index, read as the first one past the end; none for an empty list.</summary>
    public Material? GetCurrentMaterial() => materials.Count == 0 ? null : materials[CurrentIndex];

    /// <summary>Hands out the material at the index, starting over past the end, and moves the index on.</summary>
    public Material? GetNextMaterial()
    {
        if (materials.Count == 0)
        {
            return null;
        }

        var index = CurrentIndex;
        lastUsedMaterialIndex = index + 1;
        return materials[index];
    }

    public void IncrementCurrentMaterial() => lastUsedMaterialIndex = lastUsedMaterialIndex + 1 >= materials.Count ? 0 : lastUsedMaterialIndex + 1;

    private int CurrentIndex => lastUsedMaterialIndex >= 0 && lastUsedMaterialIndex < materials.Count ? lastUsedMaterialIndex : 0;
}
