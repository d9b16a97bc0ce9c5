using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.Rendering;

/// <summary>Base of the components the host draws; registered with the render world while it runs.</summary>
public abstract class Renderer : Behaviour, IRenderListed
{
    private Material? _material;

    int IRenderListed.RenderIndex { get; set; } = -1;

    /// <summary>The material shared with other renderers, as the content assigned it.</summary>
    public Material SharedMaterial { get; set; } = new(Color.White);

    /// <summary>This renderer's own material: the shared one is copied on first use.</summary>
    public Material Material
    {
        get => _material ??= SharedMaterial.Clone();
        set => _material = value;
    }

    /// <summary>The material drawn: the renderer's own when it has one, else the shared one.</summary>
    public Material DrawnMaterial => _material ?? SharedMaterial;

    /// <summary>This renderer's own properties over its material's; several renderers may share one block.</summary>
    public RendererPropertyBlock? PropertyBlock { get; set; }

    /// <summary>The renderer's box in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>True while the renderer runs and a running camera that draws its layer has its box in view.</summary>
    public bool IsVisible
    {
        get
        {
            var world = ((IRenderListed)this).RenderIndex < 0 ? null : SceneObject.Scene?.Runtime.GetSystem<RenderWorld>();
            if (world is null)
            {
                return false;
            }

            var bounds = Bounds;
            var layer = SceneObject.Layer;
            var cameras = world.Cameras;
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].DrawsLayer(layer) && cameras[i].IsVisible(bounds))
                {
                    return true;
                }
            }

            return false;
        }
    }

    protected override void OnEnable() => SceneObject.Scene!.Runtime.GetOrAddSystem<RenderWorld>().Add(this);

    protected override void OnDisable() => SceneObject.Scene?.Runtime.GetSystem<RenderWorld>()?.Remove(this);

    // Made ahead of use, the renderer gets its place in the list now, so its first showing in play makes none.
    internal override void OnMadeAhead()
    {
        base.OnMadeAhead();
        (SceneObject.Scene?.Runtime ?? EngineRuntime.Current).GetOrAddSystem<RenderWorld>().ReserveMadeAhead();
    }
}
