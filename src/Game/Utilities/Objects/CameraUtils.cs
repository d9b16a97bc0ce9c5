using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Rendering;

namespace Utilities.Objects;

/// <summary>The main camera and viewport tests.</summary>
public static class CameraUtils
{
    /// <summary>The engine's main camera, fetched once and then kept (a camera destroyed later stays kept).</summary>
    public static Camera? MainCamera
    {
        get
        {
            var cache = EngineRuntime.Current.GetOrAddSystem<MainCameraCache>();
            if (cache.Camera is null)
            {
                cache.Camera = Camera.Main;
            }

            return cache.Camera;
        }
    }

    /// <summary>True when the point falls strictly inside the main camera's viewport.</summary>
    public static bool IsInMainCameraViewport(Vector3 point) =>
        IsInCameraViewport(point, MainCamera ?? throw new InvalidOperationException("There is no main camera."));

    /// <summary>True when the point's viewport x and y are strictly between 0 and 1; depth is not looked at.</summary>
    public static bool IsInCameraViewport(Vector3 point, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var viewport = camera.WorldToViewportPoint(point);
        return viewport.X > 0f && viewport.X < 1f && viewport.Y > 0f && viewport.Y < 1f;
    }

    /// <summary>The area an orthographic camera sees, centred on the camera, flat in depth.</summary>
    public static Bounds Bounds(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var size = camera.OrthographicSize;
        return new Bounds(camera.Transform.Position, new Vector3(size * camera.Aspect * 2f, size * 2f, 0f));
    }
}
