/*
 * Checks how anchors, pivots, sizes and canvas scaling turn into screen rectangles, and how points
 * convert between world, screen, canvas and local space. Tests set up elements on a fixture
 * canvas, usually run a tick so that layout catches up, and compare the result with values worked
 * out by hand. The screen is 800x600 unless a test resizes it, with y growing upwards from the
 * lower left. Rectangles that involve scaling go through Near, which forgives small float errors.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Rendering;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Tests.UI;

public sealed class RectLayoutTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Compares each of the four values within 0.001, since scaling and camera projection need not
    /// give exact floats. The message shows both rectangles whole, so a failure reveals which side
    /// is off.
    /// </summary>
    private static void Near(Rect expected, Rect actual) =>
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f
            && MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f,
            $"expected {expected}, got {actual}");

    /// <summary>
    /// At 1280x720 the badge sits at 1280 - 10 - 100 = 1170 and 720 - 10 - 50 = 660. A reference
    /// resolution of zero leaves the scale at 1. In the last case the scale is 640 / 1280 = 0.5, so
    /// margin and size are halved: 640 - 5 - 50 = 585.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 0f, 1170f, 660f, 100f, 50f)]
    [InlineData(800, 600, 0f, 0f, 690f, 540f, 100f, 50f)]
    // Made for 1280x720 and shown at half size: everything shrinks with the window.
    [InlineData(640, 360, 1280f, 720f, 585f, 330f, 50f, 25f)]
    public void A_corner_anchored_element_keeps_its_margin_as_the_window_changes(
        int width, int height, float referenceWidth, float referenceHeight, float x, float y, float w, float h)
    {
        _ui.Canvas.ReferenceResolution = new Vector2(referenceWidth, referenceHeight);
        var badge = _ui.Root.CreateChild("badge");
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.One;
        badge.AnchoredPosition = new Vector2(-10f, -10f);
        badge.SizeDelta = new Vector2(100f, 50f);
        var panel = _ui.Root.CreateChild("panel");
        panel.Stretch(margin: 20f);

        _ui.Runtime.Display.Resize(width, height);
        _ui.Tick();

        Near(new Rect(x, y, w, h), badge.ScreenRect);
        // The margin is given in canvas units and the rectangle is in pixels, so it is scaled
        // before the comparison: 20 becomes 10 at half size.
        var margin = 20f * _ui.Canvas.ScaleFactor;
        Near(new Rect(margin, margin, width - (2f * margin), height - (2f * margin)), panel.ScreenRect);
    }

    /// <summary>
    /// The two parents differ in both size and place, so a fill that kept either value from its old
    /// parent would be caught. With worldPositionStays false, the element keeps its settings
    /// relative to the parent and is laid out anew from them.
    /// </summary>
    [Fact]
    public void A_stretched_element_follows_the_parent_it_is_moved_under()
    {
        var wide = _ui.Root.CreateChild("wide");
        wide.AnchorMin = wide.AnchorMax = wide.Pivot = Vector2.Zero;
        wide.SizeDelta = new Vector2(300f, 100f);
        var narrow = _ui.Root.CreateChild("narrow");
        narrow.AnchorMin = narrow.AnchorMax = narrow.Pivot = Vector2.Zero;
        narrow.AnchoredPosition = new Vector2(400f, 0f);
        narrow.SizeDelta = new Vector2(50f, 20f);
        var fill = wide.CreateChild("fill");
        fill.Stretch();
        _ui.Tick();
        Assert.Equal(new Vector2(300f, 100f), fill.Size);

        fill.Transform.SetParent(narrow.Transform, worldPositionStays: false);
        _ui.Tick();

        Assert.Same(narrow, fill.ParentRect);
        Assert.Equal(new Vector2(50f, 20f), fill.Size);
        Near(narrow.ScreenRect, fill.ScreenRect);
    }

    /// <summary>
    /// The label has no group itself, so its alpha can only come from the panel above. The ticks in
    /// between make sure a value already worked out is replaced, both when the group appears and
    /// when it goes.
    /// </summary>
    [Fact]
    public void A_canvas_group_added_or_removed_between_passes_changes_the_alpha_below_it()
    {
        var panel = _ui.Root.CreateChild("panel");
        var label = panel.CreateChild("label");
        _ui.Tick();
        Assert.Equal(1f, label.GroupAlpha);

        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        _ui.Tick();
        Assert.Equal(0.5f, label.GroupAlpha);

        EngineObject.DestroyImmediate(group);
        _ui.Tick();
        Assert.Equal(1f, label.GroupAlpha);
    }

    /// <summary>
    /// The width gives 1600 / 800 = 2 and the height 600 / 600 = 1. A match of 0 takes the width's
    /// scale and 1 takes the height's.
    /// </summary>
    [Fact]
    public void Match_width_or_height_blends_the_two_scales()
    {
        _ui.Canvas.ReferenceResolution = new Vector2(800f, 600f);
        _ui.Runtime.Display.Resize(1600, 600);

        _ui.Canvas.MatchWidthOrHeight = 0f;
        _ui.Tick();
        Assert.Equal(2f, _ui.Canvas.ScaleFactor, 3);

        _ui.Canvas.MatchWidthOrHeight = 1f;
        _ui.Tick();
        Assert.Equal(1f, _ui.Canvas.ScaleFactor, 3);
    }

    /// <summary>
    /// The anchors span the right half of the parent, x 200 to 300. The size delta of -10 makes the
    /// child 90 wide, and with a centred pivot it loses 5 on each side: 205 to 295. The corners run
    /// from lower left to upper left, upper right and lower right.
    /// </summary>
    [Fact]
    public void Nested_anchors_follow_the_parent_and_corners_come_in_toolkit_order()
    {
        var parent = UIFixture.Add<Image>(_ui.Root, "parent", 100f, 100f, 200f, 100f).RectTransform;
        var child = parent.CreateChild("child");
        child.AnchorMin = new Vector2(0.5f, 0f);
        child.AnchorMax = new Vector2(1f, 1f);
        child.SizeDelta = new Vector2(-10f, 0f);
        _ui.Tick();

        Span<Vector3> corners = stackalloc Vector3[4];
        child.GetWorldCorners(corners);
        Assert.Equal(new Vector3(205f, 100f, 0f), corners[0]);
        Assert.Equal(new Vector3(205f, 200f, 0f), corners[1]);
        Assert.Equal(new Vector3(295f, 200f, 0f), corners[2]);
        Assert.Equal(new Vector3(295f, 100f, 0f), corners[3]);

        // No tick follows, so the corners must reflect the new size at once. The parent now spans
        // 100 to 500, its right half starts at 300, and the 5 taken off gives 305.
        parent.SizeDelta = new Vector2(400f, 100f);
        child.GetWorldCorners(corners);
        Assert.Equal(new Vector3(305f, 100f, 0f), corners[0]);
    }

    [Fact]
    public void Screen_and_local_points_convert_both_ways()
    {
        var box = UIFixture.Add<Image>(_ui.Root, "box", 100f, 100f, 200f, 100f).RectTransform;
        // With the pivot in the middle, the centre of the rectangle is the local origin, which the
        // first check relies on.
        box.Pivot = new Vector2(0.5f);
        // Gives a scale of 2 on either axis, 800 / 400 and 600 / 300, so a conversion that forgot
        // the scale would not come back to the same point.
        _ui.Canvas.ReferenceResolution = new Vector2(400f, 300f);
        _ui.Tick();

        Assert.True(box.ScreenPointToLocalPoint(box.ScreenRect.Center, out var centre));
        Assert.True(centre.Length() < 1e-3f);
        var screen = box.LocalPointToScreenPoint(new Vector2(50f, -20f));
        Assert.True(box.ScreenPointToLocalPoint(screen, out var back));
        Assert.True(Vector2.Distance(new Vector2(50f, -20f), back) < 1e-3f);
        Assert.True(box.ContainsScreenPoint(screen));
        Assert.False(box.ContainsScreenPoint(new Vector2(5f, 5f)));
    }

    /// <summary>
    /// The local position is measured from the middle of the 800x600 canvas and the anchored one
    /// from its lower left corner: -300 + 400 = 100 and -200 + 300 = 100. No tick is needed in
    /// between.
    /// </summary>
    [Fact]
    public void Setting_the_local_position_moves_the_anchored_position()
    {
        var box = UIFixture.Add<Image>(_ui.Root, "box", 0f, 0f, 10f, 10f).RectTransform;

        box.LocalPosition = new Vector2(-300f, -200f);

        Assert.Equal(new Vector2(100f, 100f), box.AnchoredPosition);
        Assert.Equal(new Vector3(-300f, -200f, 0f), box.Transform.LocalPosition);
    }

    /// <summary>
    /// The camera stands at z -10 and looks towards positive z. The world origin lies straight
    /// ahead and lands in the middle of the canvas, which is (0, 0) there. A point at z -20 is
    /// behind the camera, so the conversion reports failure.
    /// </summary>
    [Fact]
    public void A_world_point_seen_by_a_camera_lands_where_the_camera_shows_it_on_the_canvas()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        _ui.Tick();

        Assert.True(_ui.Canvas.WorldToCanvasPoint(Vector3.Zero, camera, out var middle));
        Assert.True(middle.Length() < 1e-3f);
        Assert.True(_ui.Canvas.WorldToCanvasPoint(new Vector3(1f, 0f, 0f), camera, out var right));
        Assert.True(right.X > 0f && MathF.Abs(right.Y) < 1e-3f);
        Assert.False(_ui.Canvas.WorldToCanvasPoint(new Vector3(0f, 0f, -20f), camera, out _));
    }

    [Fact]
    public void A_camera_space_canvas_fills_its_camera_view()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        // Placed off the origin, so a canvas that did not follow its camera would be shifted.
        // ScreenRect and Raycast must still work in the same pixels as without a camera.
        camera.Transform.Position = new Vector3(3f, 1f, -10f);
        _ui.Canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        _ui.Canvas.WorldCamera = camera;
        var box = UIFixture.Add<Image>(_ui.Root, "box", 100f, 50f, 200f, 100f);

        _ui.Tick();

        Near(new Rect(100f, 50f, 200f, 100f), box.RectTransform.ScreenRect);
        Assert.Same(box, _ui.UI.Raycast(new Vector2(150f, 100f)));
    }
}
