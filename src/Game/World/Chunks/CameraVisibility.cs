using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;

namespace FernhollowGame.World.Chunks;

/// <summary>Whether a box is seen by the game camera: its centre inside the viewport, or the box meeting the frustum, both as the camera stood when last taken.</summary>
public sealed class CameraVisibility(Func<Camera?> camera)
{
    private readonly Func<Camera?> _camera = camera ?? throw new ArgumentNullException(nameof(camera));
    private Camera? _current;
    private Frustum _cameraPlanes;
    private ViewportProjection _projection;

    /// <summary>Takes the camera's frustum and projection of this frame.</summary>
    public void RefreshCameraPlanes()
    {
        _current = _camera();
        if (_current is not null)
        {
            _cameraPlanes = _current.Frustum;
            _projection = _current.Projection;
        }
    }

    /// <summary>Whether the box is seen by the camera as taken last; nothing is seen without a camera.</summary>
    public bool IsVisible(Bounds bounds)
    {
        if (_current is null)
        {
            return false;
        }

        var viewport = _projection.ToViewport(bounds.Center);
        // A centre behind the camera projects into the viewport too; it is not seen.
        if (viewport.Z > 0f && viewport.X > 0f && viewport.X < 1f && viewport.Y > 0f && viewport.Y < 1f)
        {
            return true;
        }

        return _cameraPlanes.Intersects(bounds);
    }
}
