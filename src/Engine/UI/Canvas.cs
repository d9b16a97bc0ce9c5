using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.UI;

/// <summary>
/// The root of a user-interface tree. It sizes its rectangle to the window and scales it so a layout made
/// for <see cref="ReferenceResolution"/> fits any window; canvases draw in increasing <see cref="SortOrder"/>,
/// camera-space ones before overlays. An overlay canvas's world space is screen pixels.
/// </summary>
public sealed class Canvas : Behaviour
{
    private RectTransform? _rectTransform;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>The camera a camera-space canvas stands in front of; without one it is drawn as an overlay.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>How far in front of its camera a camera-space canvas lies.</summary>
    public float PlaneDistance { get; set; } = 10f;

    public int SortOrder { get; set; }

    /// <summary>The window size the layout was made for; zero keeps one canvas unit per pixel.</summary>
    public Vector2 ReferenceResolution { get; set; }

    /// <summary>0 scales with the window's width, 1 with its height, between blends the two.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Screen pixels per canvas unit, as of the last layout pass.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The graphics of this canvas back to front, as of the last layout pass that found its order changed.</summary>
    internal List<Graphic> Graphics { get; } = [];

    /// <summary>True when the last layout pass placed this canvas as an overlay.</summary>
    internal bool LaidOutAsOverlay { get; set; }

    public RectTransform RectTransform => _rectTransform ??= SceneObject.GetComponent<RectTransform>()
        ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size => RectTransform.SizeDelta;

    /// <summary>True when the canvas is drawn in screen pixels over everything.</summary>
    public bool IsOverlay => RenderMode == CanvasRenderMode.ScreenSpaceOverlay || !IsAlive(WorldCamera);

    /// <summary>A world point of this canvas on the screen, in pixels.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        if (IsOverlay)
        {
            return new Vector2(world.X, world.Y);
        }

        var screen = WorldCamera!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Where a screen point meets the canvas's plane, in world space; false when it misses.</summary>
    public bool ScreenToWorldPoint(Vector2 screen, out Vector3 world)
    {
        if (IsOverlay)
        {
            world = new Vector3(screen, Transform.Position.Z);
            return true;
        }

        var ray = WorldCamera!.ScreenPointToRay(screen);
        var normal = Transform.Forward;
        var denominator = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(denominator) < 1e-6f)
        {
            world = default;
            return false;
        }

        var distance = Vector3.Dot(Transform.Position - ray.Origin, normal) / denominator;
        world = ray.GetPoint(distance);
        return distance >= 0f;
    }

    /// <summary>A screen point in the canvas's own space, with the origin at the canvas's centre.</summary>
    public bool ScreenToCanvasPoint(Vector2 screen, out Vector2 canvasPoint) =>
        RectTransform.ScreenPointToLocalPoint(screen, out canvasPoint);

    /// <summary>Where a point of the 3D world appears on this canvas, seen through a camera (for labels that follow objects).</summary>
    public bool WorldToCanvasPoint(Vector3 world, Camera camera, out Vector2 canvasPoint)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var screen = camera.WorldToScreenPoint(world);
        if (screen.Z < 0f)
        {
            canvasPoint = default;
            return false;
        }

        return ScreenToCanvasPoint(new Vector2(screen.X, screen.Y), out canvasPoint);
    }

    /// <summary>Fits the canvas to the display: size, scale and placement.</summary>
    internal void Refresh(Display display)
    {
        var screen = new Vector2(display.Width, display.Height);
        ScaleFactor = ComputeScale(screen);
        var rect = RectTransform;
        var size = screen / ScaleFactor;
        if (rect.SizeDelta != size || rect.Pivot != new Vector2(0.5f))
        {
            rect.Pivot = new Vector2(0.5f);
            rect.SizeDelta = size;
        }

        if (IsOverlay)
        {
            Place(new Vector3(screen * 0.5f, 0f), Quaternion.Identity, new Vector3(ScaleFactor, ScaleFactor, 1f));
            return;
        }

        var camera = WorldCamera!;
        var pose = camera.Transform;
        var worldHeight = camera.Orthographic
            ? camera.OrthographicSize * 2f
            : 2f * PlaneDistance * MathF.Tan(camera.FieldOfView * Mathematics.Rotations.Deg2Rad * 0.5f);
        var unit = worldHeight / size.Y;
        Place(pose.Position + (pose.Forward * PlaneDistance), pose.Rotation, new Vector3(unit));
    }

    /// <summary>Moves the canvas only when it must, so an unchanged window leaves every element's pose cached.</summary>
    private void Place(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (Transform.Position != position || Transform.Rotation != rotation)
        {
            Transform.SetPositionAndRotation(position, rotation);
        }

        if (Transform.LocalScale != scale)
        {
            Transform.LocalScale = scale;
        }
    }

    protected override void OnEnable()
    {
        // Sized at once, so elements made before the first frame already lay out against the window.
        Refresh(Runtime.Display);
        Runtime.GetOrAddSystem<UISystem>().Add(this);
    }

    protected override void OnDisable() => Runtime.GetSystem<UISystem>()?.Remove(this);

    private EngineRuntime Runtime => SceneObject.Scene?.Runtime ?? EngineRuntime.Current;

    private float ComputeScale(Vector2 screen)
    {
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
        {
            return 1f;
        }

        // Blending in log space keeps the scale symmetric: twice as wide and half as tall gives 1 at 0.5.
        var byWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        var byHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, byWidth + ((byHeight - byWidth) * match));
    }
}
