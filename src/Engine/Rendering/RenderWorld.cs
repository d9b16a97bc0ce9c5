using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.Rendering;

/// <summary>Everything the host draws: the running cameras, renderers and lights, and the scene-wide settings.</summary>
public sealed class RenderWorld : EngineSystem
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Renderer> _renderers = [];
    private readonly List<Light> _lights = [];
    private readonly List<WorldText> _texts = [];

    // Pooled renderers made while loading, which all may show at once later: their room in the list is made ahead too.
    private int _madeAhead;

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

    internal void Add(Renderer renderer) => Add(_renderers, renderer);

    internal void Remove(Renderer renderer) => Remove(_renderers, renderer);

    /// <summary>Keeps a place in the list for a renderer made ahead of use, besides those showing now.</summary>
    internal void ReserveMadeAhead() => _renderers.EnsureCapacity(_renderers.Count + ++_madeAhead);

    internal void Add(WorldText text) => Add(_texts, text);

    internal void Remove(WorldText text) => Remove(_texts, text);

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);

    private static void Add<T>(List<T> list, T item)
        where T : class, IRenderListed
    {
        item.RenderIndex = list.Count;
        list.Add(item);
    }

    // Swap-remove keeps removal O(1); draw order among opaque renderers and overlaid texts does not matter.
    private static void Remove<T>(List<T> list, T item)
        where T : class, IRenderListed
    {
        var index = item.RenderIndex;
        if (index < 0 || index >= list.Count || !ReferenceEquals(list[index], item))
        {
            return;
        }

        var last = list[^1];
        list[index] = last;
        last.RenderIndex = index;
        list.RemoveAt(list.Count - 1);
        item.RenderIndex = -1;
    }
}
