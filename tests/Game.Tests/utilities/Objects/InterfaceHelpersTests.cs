/*
 * Checks the helpers that turn world and viewport points into canvas or screen positions and read
 * the world corners of UI elements. xUnit builds a new instance for each test case, so each one
 * starts with its own runtime, loaded scene, camera and canvas, and disposes of the runtime at the
 * end. The canvas scale is 2 (1280 / 640 and 720 / 360), so an element's position and size in
 * canvas units double in its world corners.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.UI;
using Utilities.Objects;

namespace Fernhollow.Game.Tests.Utilities.Objects;

/// <summary>An overlay canvas on the default 1280 x 720 display, laid out for 640 x 360, and a main camera.</summary>
public sealed class InterfaceHelpersTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly Camera _camera;
    private readonly Canvas _canvas;

    public InterfaceHelpersTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        _camera = cameraObject.AddComponent<Camera>();
        _canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        _canvas.ReferenceResolution = new Vector2(640f, 360f);
        // One frame runs after the reference resolution is set, so the tests start from a canvas
        // that has been through a frame at that resolution.
        _runtime.Tick(0.02f);
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Canvas_units_are_the_canvas_size_times_its_scale()
    {
        Assert.Equal(new Vector2(1280f, 720f), CanvasUtils.CanvasSize(_canvas));
        // 0.25 x 1280 = 320 and 0.75 x 720 = 540; the depth of 9 has no part in the result.
        Assert.Equal(new Vector2(320f, 540f), CanvasUtils.PositionInCanvasFromViewport(new Vector3(0.25f, 0.75f, 9f), _canvas));
    }

    [Fact]
    public void A_world_point_lands_where_the_main_camera_sees_it()
    {
        // Built backwards from the answer: a quarter across and half up the view is 320, 360 on
        // the canvas, whatever the camera's own settings are.
        var point = _camera.ViewportToWorldPoint(new Vector3(0.25f, 0.5f, 5f));
        var marker = new SceneObject("marker");
        marker.Transform.Position = point;

        AssertNear(new Vector2(320f, 360f), CanvasUtils.PositionInCanvas(point, _canvas));
        AssertNear(new Vector2(320f, 360f), CanvasUtils.PositionInCanvas(marker.Transform, _canvas));
    }

    [Fact]
    public void Only_an_overlay_canvas_is_accepted()
    {
        _canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        _canvas.WorldCamera = _camera;

        var fromViewport = Assert.Throws<ArgumentException>(() => CanvasUtils.PositionInCanvasFromViewport(Vector3.Zero, _canvas));
        var fromWorld = Assert.Throws<ArgumentException>(() => CanvasUtils.PositionInCanvas(Vector3.Zero, _canvas));
        // Only the start is compared because ArgumentException adds the parameter name to its
        // message when it is given one.
        Assert.StartsWith("Canvas must be Overlay.", fromViewport.Message);
        Assert.StartsWith("Canvas must be Overlay.", fromWorld.Message);
    }

    /// <summary>
    /// The element's corner at 50, 50 and its size of 200 x 50 double to 100, 100 and 400 x 100.
    /// Half a turn about that corner leaves it in place and carries the third corner to -300, 0, so
    /// width and height come out as -400 and -100: the rectangle is not normalised.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 100f, 400f, 100f)]
    [InlineData(180f, 100f, 100f, -400f, -100f)]
    public void A_world_rectangle_spans_the_first_and_third_corners(float degrees, float x, float y, float width, float height)
    {
        var rect = Element("panel", new Vector2(50f, 50f), new Vector2(200f, 50f));
        rect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);

        var world = RectTransformUtils.GetWorldSpaceRect(rect);

        Assert.Equal(x, world.X, 3);
        Assert.Equal(y, world.Y, 3);
        Assert.Equal(width, world.Width, 3);
        Assert.Equal(height, world.Height, 3);
    }

    [Fact]
    public void Corners_are_fetched_at_the_first_step_and_kept()
    {
        var rect = Element("panel", new Vector2(50f, 50f), new Vector2(200f, 50f));
        var other = Element("other", new Vector2(300f, 300f), new Vector2(10f, 10f));
        var corners = RectTransformUtils.GetWorldCorners(rect);
        // Moved after the call but before the first step; the expected corners start at 0, 0, so
        // nothing was read when the sequence was made.
        rect.AnchoredPosition = new Vector2(0f, 0f);

        using var walk = corners.GetEnumerator();
        Assert.True(walk.MoveNext());
        // Asks for another element's corners in mid-walk. The first walk must still give its own
        // four, which a buffer shared between calls would have overwritten.
        RectTransformUtils.GetWorldSpaceRect(other);
        var seen = new List<Vector3> { walk.Current };
        while (walk.MoveNext())
        {
            seen.Add(walk.Current);
        }

        Assert.Equal([new(0f, 0f, 0f), new(0f, 100f, 0f), new(400f, 100f, 0f), new(400f, 0f, 0f)], seen);
    }

    [Fact]
    public void A_world_point_becomes_a_point_of_the_area_or_stays_a_screen_point()
    {
        // The area's corner lies at 540, 310 on the screen, so the centre at 640, 360 is 100, 50
        // away, or 50, 25 once divided by the scale.
        var area = Element("area", new Vector2(270f, 155f), new Vector2(100f, 50f));
        // Has no canvas above it, so the screen point comes back unchanged.
        var loose = new SceneObject("loose").AddComponent<RectTransform>();
        var centre = _camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 5f));

        AssertNear(new Vector3(50f, 25f, 0f), RectTransformUtils.ToScreenSpace(centre, area));
        AssertNear(new Vector3(640f, 360f, 0f), RectTransformUtils.ToScreenSpace(centre, _camera, loose));
    }

    /// <summary>An element placed by its lower-left corner, in canvas units.</summary>
    private RectTransform Element(string name, Vector2 position, Vector2 size)
    {
        var rect = _canvas.RectTransform.CreateChild(name);
        // With both anchors at one point SizeDelta is the whole size, and with the pivot at zero
        // AnchoredPosition is the lower-left corner.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
