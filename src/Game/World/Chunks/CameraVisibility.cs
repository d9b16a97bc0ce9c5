using System.Numerics;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;

namespace FernhollowGame.World.Chunks;

/// <summary>Whether a box is seen by the game camera: its centre inside the viewport, or the box meeting the frustum, both as the camera stood when last taken.</summary>
public sealed class CameraVisibility(Func<Camera?> camera)
{
    // Shared by every instance, so a memo filled against one camera's view never matches another's.
    private static long _lastView;

    private readonly Func<Camera?> _camera = camera ?? throw new ArgumentNullException(nameof(camera));
    private Camera? _current;
    private Matrix4x4 _view;
    private Matrix4x4 _projectionMatrix;
    private bool _orthographic;
    private Frustum _cameraPlanes;
    private ViewportProjection _projection;
    private long _viewNumber;

    /// <summary>Takes the camera's frustum and projection of this frame; a camera standing as before keeps the memos good.</summary>
    public void RefreshCameraPlanes()
    {
        var current = _camera();
        if (current is null)
        {
            if (_current is not null || _viewNumber == 0)
            {
                _current = null;
                _viewNumber = Interlocked.Increment(ref _lastView);
            }

            return;
        }

        var view = current.ViewMatrix;
        var projection = current.ProjectionMatrix;
        var orthographic = current.Orthographic;
        if (ReferenceEquals(current, _current) && _viewNumber != 0 && view == _view && projection == _projectionMatrix && orthographic == _orthographic)
        {
            return;
        }

        _current = current;
        _view = view;
        _projectionMatrix = projection;
        _orthographic = orthographic;
        _cameraPlanes = new Frustum(view * projection);
        _projection = new ViewportProjection(view, projection, orthographic);
        _viewNumber = Interlocked.Increment(ref _lastView);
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

    /// <summary>
    /// The same answer, kept in the memo: while neither the camera nor the box has changed since the memo was
    /// filled, the memo answers without the test: frames in which the camera stands still test no box.
    /// </summary>
    public bool IsVisible(Bounds bounds, ref VisibilityMemo memo)
    {
        if (_viewNumber != 0 && memo.ViewNumber == _viewNumber && memo.Bounds == bounds)
        {
            return memo.IsSeen;
        }

        memo = new VisibilityMemo(_viewNumber, bounds, IsVisible(bounds));
        return memo.IsSeen;
    }
}
