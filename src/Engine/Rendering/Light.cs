/*
 * Holds one light's settings and lists the light in the runtime's RenderWorld while it is enabled.
 * Enabling needs a scene and creates that system if absent; disabling skips a missing scene or
 * system.
 */
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.Rendering;

/// <summary>A light; a directional light shines along its object's forward axis.</summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public float Range { get; set; } = 10f;

    protected override void OnEnable() => SceneObject.Scene!.Runtime.GetOrAddSystem<RenderWorld>().Add(this);

    protected override void OnDisable() => SceneObject.Scene?.Runtime.GetSystem<RenderWorld>()?.Remove(this);
}
