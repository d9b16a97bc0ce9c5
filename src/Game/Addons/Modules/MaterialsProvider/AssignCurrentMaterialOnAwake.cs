/*
 * Reads the provider's current material on creation without moving its index on, so several of
 * these get the same material until something else advances it.
 */
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;

namespace Addons.Modules.MaterialsProvider;

/// <summary>Gives its renderer the provider's current material when created.</summary>
public sealed class AssignCurrentMaterialOnAwake : Behaviour
{
    public MaterialsProvider? materialsProvider;
    public Renderer? renderer;

    protected override void OnCreate()
    {
        if (renderer is not null && materialsProvider?.GetCurrentMaterial() is { } material)
        {
            renderer.SharedMaterial = material;
        }
    }
}
