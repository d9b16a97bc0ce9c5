using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.UI;

namespace Utilities.Objects;

/// <summary>User-interface rectangles: world rectangles, world corners and world points inside an area.</summary>
public static class RectTransformUtils
{
    // One scratch array for every corner query; a corner sequence copies out of it in its first step.
    private static readonly Vector3[] Corners = new Vector3[4];

    /// <summary>
    /// A world point's screen position on the camera as a local point of the area, (x, y, 0); the screen point
    /// itself when it does not meet the area's plane.
    /// </summary>
    public static Vector3 ToScreenSpace(Vector3 worldPoint, Camera camera, RectTransform area)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentNullException.ThrowIfNull(area);
        var screen = camera.WorldToScreenPoint(worldPoint);
        return area.ScreenPointToLocalPoint(new Vector2(screen.X, screen.Y), out var local)
            ? new Vector3(local, 0f)
            : new Vector3(screen.X, screen.Y, 0f);
    }

    /// <summary>The same on the main camera.</summary>
    public static Vector3 ToScreenSpace(Vector3 worldPoint, RectTransform area) =>
        ToScreenSpace(worldPoint, CameraUtils.MainCamera ?? throw new InvalidOperationException("There is no main camera."), area);

    /// <summary>The box spanned by the lower-left and upper-right world corners, z ignored; rotated rectangles may give a negative size.</summary>
    public static Rect GetWorldSpaceRect(RectTransform rectangle)
    {
        ArgumentNullException.ThrowIfNull(rectangle);
        rectangle.GetWorldCorners(Corners);
        return new Rect(Corners[0].X, Corners[0].Y, Corners[2].X - Corners[0].X, Corners[2].Y - Corners[0].Y);
    }

    /// <summary>The four world corners (lower left, upper left, upper right, lower right), fetched when first advanced.</summary>
    public static IEnumerable<Vector3> GetWorldCorners(RectTransform rectangle)
    {
        ArgumentNullException.ThrowIfNull(rectangle);
        return WorldCorners(rectangle);
    }

    /// <summary>
    /// Re-parents the transform; with <paramref name="worldPositionStays"/> an interface element keeps its place and
    /// size on the screen by rewriting its anchored position and size, since its layout owns its local position.
    /// </summary>
    public static void SetParent(Transform child, Transform? parent, bool worldPositionStays)
    {
        ArgumentNullException.ThrowIfNull(child);
        var rect = child.SceneObject.GetComponent<RectTransform>();
        if (rect is null || !worldPositionStays)
        {
            child.SetParent(parent, worldPositionStays);
            return;
        }

        var size = rect.Size;
        child.SetParent(parent, worldPositionStays: true);
        var local = child.LocalPosition;
        var parentRect = rect.ParentRect;
        rect.SizeDelta = parentRect is null ? size : size - (parentRect.Size * (rect.AnchorMax - rect.AnchorMin));
        rect.LocalPosition = new Vector2(local.X, local.Y);
    }

    /// <summary>Places the transform's pivot at a world position, through its layout when it is an interface element.</summary>
    public static void SetWorldPosition(Transform transform, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var rect = transform.SceneObject.GetComponent<RectTransform>();
        var parent = transform.Parent;
        if (rect is null || parent is null)
        {
            transform.Position = position;
            return;
        }

        var local = parent.InverseTransformPoint(position);
        rect.LocalPosition = new Vector2(local.X, local.Y);
    }

    private static IEnumerable<Vector3> WorldCorners(RectTransform rectangle)
    {
        rectangle.GetWorldCorners(Corners);
        var c0 = Corners[0];
        var c1 = Corners[1];
        var c2 = Corners[2];
        var c3 = Corners[3];
        yield return c0;
        yield return c1;
        yield return c2;
        yield return c3;
    }
}
