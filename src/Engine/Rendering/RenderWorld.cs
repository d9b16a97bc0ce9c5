using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.Rendering;

/// <summary>Everything the host draws: the running cameras, renderers and lights, and the scene-wide settings.</summary>
public sealed class RenderWorld : EngineSystem
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Renderer> _renderers = [];
    private readonly List<Light> _lights = [];
    private readonly List<WorldText> _texts = [];

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Renderer> Renderers => _renderers;

    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The running texts standing in the world, drawn over the scene.</summary>
    public IReadOnlyList<WorldText> Texts => _texts;

    public Color AmbientColor { get; set; } = new(0.45f, 0.47f, 0.52f);

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);

    public float FogStart { get; set; } = 30f;

    public float FogEnd { get; set; } = 80f;

    /// <summary>Whether the camera's view is drawn with the scene's fog: the scene has fog and the camera shows it.</summary>
    public bool IsFogged(Camera camera) => FogEnabled && camera.DrawsFog;

    /// <summary>The first running camera tagged "MainCamera", else the first running camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.SceneObject.CompareTag(Camera.MainCameraTag))
                {
                    return camera;
                }
            }

            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    internal void Add(Camera camera)
    {
        _cameras.Add(camera);
        _cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
    }

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Renderer renderer)
    {
        renderer.RenderIndex = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void Remove(Renderer renderer)
    {
        // Swap-remove keeps removal O(1); draw order among opaque renderers does not matter.
        var index = renderer.RenderIndex;
        if (index < 0 || index >= _renderers.Count || !ReferenceEquals(_renderers[index], renderer))
        {
            return;
        }

        var last = _renderers[^1];
        _renderers[index] = last;
        last.RenderIndex = index;
        _renderers.RemoveAt(_renderers.Count - 1);
        renderer.RenderIndex = -1;
    }

    internal void Add(WorldText text)
    {
        text.RenderIndex = _texts.Count;
        _texts.Add(text);
    }

    internal void Remove(WorldText text)
    {
        var index = text.RenderIndex;
        if (index < 0 || index >= _texts.Count || !ReferenceEquals(_texts[index], text))
        {
            return;
        }

        var last = _texts[^1];
        _texts[index] = last;
        last.RenderIndex = index;
        _texts.RemoveAt(_texts.Count - 1);
        text.RenderIndex = -1;
    }

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);
}
