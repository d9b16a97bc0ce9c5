using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;

namespace Utilities.Objects;

/// <summary>Overlay-canvas coordinates: world and viewport points in canvas units.</summary>
public static class CanvasUtils
{
    /// <summary>The canvas rectangle's size times its local scale.</summary>
    public static Vector2 CanvasSize(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var rect = canvas.RectTransform.Rect;
        var scale = canvas.Transform.LocalScale;
        return new Vector2(rect.Width * scale.X, rect.Height * scale.Y);
    }

    /// <summary>Where a world point seen by the main camera falls on an overlay canvas.</summary>
    public static Vector2 PositionInCanvas(Vector3 worldPoint, Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        CheckOverlay(canvas);
        var camera = CameraUtils.MainCamera ?? throw new InvalidOperationException("There is no main camera.");
        return PositionInCanvasFromViewport(camera.WorldToViewportPoint(worldPoint), canvas);
    }

    /// <summary>Where the world position of a component (or transform) seen by the main camera falls on an overlay canvas.</summary>
    public static Vector2 PositionInCanvas(Component component, Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(component);
        return PositionInCanvas(component.Transform.Position, canvas);
    }

    /// <summary>A viewport point in canvas units of an overlay canvas; the viewport depth is dropped.</summary>
    public static Vector2 PositionInCanvasFromViewport(Vector3 viewportPoint, Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        CheckOverlay(canvas);
        var size = CanvasSize(canvas);
        return new Vector2(viewportPoint.X * size.X, viewportPoint.Y * size.Y);
    }

    private static void CheckOverlay(Canvas canvas)
    {
        if (canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay)
        {
            throw new ArgumentException("Canvas must be Overlay.", nameof(canvas));
        }
    }
}
