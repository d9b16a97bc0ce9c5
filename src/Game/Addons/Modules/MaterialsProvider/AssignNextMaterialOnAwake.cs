using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;

namespace Addons.Modules.MaterialsProvider;

/// <summary>Gives its renderer the provider's next material when created, so several objects cycle through the list.</summary>
public sealed class AssignNextMaterialOnAwake : Behaviour
{
    public MaterialsProvider? materialsProvider;
    public Renderer? renderer;

    protected override void OnCreate()
    {
        if (renderer is not null && materialsProvider?.GetNextMaterial() is { } material)
        {
            renderer.SharedMaterial = material;
        }
    }
}
