using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;

namespace Fernhollow.Engine.Rendering;

/// <summary>
/// A camera looking along its object's forward axis. Screen points are in pixels with the origin at the
/// bottom left of the window; a screen point's z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>The vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public Color ClearColor { get; set; } = new(0.53f, 0.78f, 0.95f);

    /// <summary>The colour the background fades to at the top of the view, from the clear colour at the bottom; none keeps it flat.</summary>
    public Color? SkyTopColor { get; set; }

    /// <summary>The layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw in increasing depth.</summary>
    public float Depth { get; set; }

    /// <summary>Whether the scene's fog shows in this camera's view; off keeps it clear without touching other cameras.</summary>
    public bool DrawsFog { get; set; } = true;

    /// <summary>The main camera of the current runtime, if any runs.</summary>
    public static Camera? Main => EngineRuntime.CurrentOrNull?.GetSystem<RenderWorld>()?.MainCamera;

    public int PixelWidth => Runtime.Display.Width;

    public int PixelHeight => Runtime.Display.Height;

    public float Aspect => Runtime.Display.Aspect;

    /// <summary>World to camera space: the inverse of the camera's position and rotation (scale ignored).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(pose, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>Camera space to clip space, with depth 0 at the near plane and 1 at the far plane, w = view depth.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var range = FarClip / (FarClip - NearClip);
            if (Orthographic)
            {
                var h = OrthographicSize;
                var w = h * Aspect;
                return new Matrix4x4(
                    1f / w, 0f, 0f, 0f,
                    0f, 1f / h, 0f, 0f,
                    0f, 0f, 1f / (FarClip - NearClip), 0f,
                    0f, 0f, -NearClip / (FarClip - NearClip), 1f);
            }

            var ys = 1f / MathF.Tan(FieldOfView * Rotations.Deg2Rad * 0.5f);
            var xs = ys / Aspect;
            return new Matrix4x4(
                xs, 0f, 0f, 0f,
                0f, ys, 0f, 0f,
                0f, 0f, range, 1f,
                0f, 0f, -NearClip * range, 0f);
        }
    }

    /// <summary>The view and projection as they are now, for putting many points into viewport space.</summary>
    public ViewportProjection Projection => new(ViewMatrix, ProjectionMatrix, Orthographic);

    /// <summary>What the camera sees, as six planes around its view.</summary>
    public Frustum Frustum => new(ViewMatrix * ProjectionMatrix);

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>True when a world box may be in view (a conservative test against the frustum planes).</summary>
    public bool IsVisible(Bounds bounds) => Frustum.Intersects(bounds);

    /// <summary>A world point in viewport space: x and y from 0 to 1 across the view, z the depth in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => Projection.ToViewport(world);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ndcX = (viewport.X * 2f) - 1f;
        var ndcY = (viewport.Y * 2f) - 1f;
        Vector3 local;
        if (Orthographic)
        {
            local = new Vector3(ndcX * OrthographicSize * Aspect, ndcY * OrthographicSize, viewport.Z);
        }
        else
        {
            var tan = MathF.Tan(FieldOfView * Rotations.Deg2Rad * 0.5f);
            local = new Vector3(ndcX * tan * Aspect * viewport.Z, ndcY * tan * viewport.Z, viewport.Z);
        }

        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport, NearClip));
        var far = ViewportToWorldPoint(new Vector3(viewport, NearClip + 1f));
        return new Ray(near, far - near);
    }

    public Ray ScreenPointToRay(Vector2 screen) =>
        ViewportPointToRay(new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight));

    protected override void OnEnable() => Runtime.GetOrAddSystem<RenderWorld>().Add(this);

    protected override void OnDisable() => Runtime.GetSystem<RenderWorld>()?.Remove(this);

    private EngineRuntime Runtime => SceneObject.Scene?.Runtime ?? EngineRuntime.Current;
}
