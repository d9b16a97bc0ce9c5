/*
 * Checks how pointer input finds its target and which events follow, from simulated taps and drags
 * through to handlers, buttons and raycasts. Most tests place elements at known screen rectangles,
 * tap a point, and then read the events a PointerRecorder kept, a click count or the result of
 * Raycast. Others cover what decides the topmost element: sibling order, canvas sort order, masks
 * and groups. Each test gets its own fixture, disposed afterwards.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Tests.UI;

public sealed class PointerEventTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The whole list is compared, so the order counts as well: enter comes before down, and click
    /// only after up.
    /// </summary>
    [Fact]
    public void A_tap_sends_down_up_and_click_to_the_element_under_it()
    {
        var recorder = _ui.Add<PointerRecorder>("target", 100f, 100f, 100f, 100f);

        _ui.Tap(new Vector2(150f, 150f));

        Assert.Equal(["enter", "down", "up", "click"], recorder.Events);
    }

    /// <summary>
    /// The moves are 150,150 to 180,150 and then to 200,160, giving deltas of 30,0 and 20,10. The
    /// repeated last point covers no distance and adds no drag event. The target reaches from 100
    /// to 400, so no exit is recorded, and up comes before end.
    /// </summary>
    [Fact]
    public void A_drag_reports_its_screen_deltas_and_is_not_a_click()
    {
        var recorder = _ui.Add<PointerRecorder>("target", 100f, 100f, 300f, 300f);

        // The first move passes the drag threshold; later moves report how far they went.
        _ui.Tap(new Vector2(150f, 150f), new Vector2(180f, 150f), new Vector2(200f, 160f), new Vector2(200f, 160f));

        Assert.Equal(["enter", "down", "begin", "drag 30,0", "drag 20,10", "up", "end"], recorder.Events);
    }

    /// <summary>
    /// The pointer first moves 5 units inside the target and then far outside its 100 to 200 range.
    /// Only click and exit are checked, so the test does not depend on the drag events in between.
    /// </summary>
    [Fact]
    public void A_press_that_leaves_the_element_before_release_is_no_click()
    {
        var recorder = _ui.Add<PointerRecorder>("target", 100f, 100f, 100f, 100f);

        _ui.Tap(new Vector2(150f, 150f), new Vector2(155f, 150f), new Vector2(500f, 500f));

        Assert.DoesNotContain("click", recorder.Events);
        Assert.Contains("exit", recorder.Events);
    }

    /// <summary>
    /// The icon covers 110 to 160 on both axes, so the tap at 120 hits it first. It has no
    /// handlers, so the button above it in the tree receives each event, and receives it once.
    /// </summary>
    [Fact]
    public void Events_rise_to_the_nearest_ancestor_that_handles_them()
    {
        var recorder = _ui.Add<PointerRecorder>("button", 100f, 100f, 200f, 100f);
        UIFixture.Add<Image>(recorder.GetComponent<RectTransform>()!, "icon", 10f, 10f, 50f, 50f);

        _ui.Tap(new Vector2(120f, 120f));

        Assert.Equal(["enter", "down", "up", "click"], recorder.Events);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_canvas_group_that_does_not_block_raycasts_lets_the_pointer_through(bool blocks, bool buttonClicked)
    {
        var button = _ui.Add<Button>("button", 100f, 100f, 200f, 200f);
        var clicks = 0;
        button.Clicked.AddListener(() => clicks++);
        // Added after the button and as large as the screen, so it lies on top of it. Its clear
        // colour shows that transparency alone does not let the pointer through; only the group's
        // setting does.
        var overlay = _ui.Add<Image>("overlay", 0f, 0f, 800f, 600f);
        overlay.Color = Mathematics.Color.Clear;
        var group = overlay.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocks;
        // Covers the tapped point, 150 to 170, and has no group of its own, so the test also shows
        // that the setting reaches elements below the group.
        var child = UIFixture.Add<Image>(overlay.RectTransform, "child", 150f, 150f, 20f, 20f);

        _ui.Tap(new Vector2(160f, 160f));

        Assert.Equal(buttonClicked ? 1 : 0, clicks);
        Assert.Equal(blocks ? child : button.GetComponent<Graphic>(), _ui.UI.Raycast(new Vector2(160f, 160f)));
    }

    /// <summary>
    /// The viewport spans x 100 to 200 and the content x 150 to 350, so only 150 to 200 of the
    /// content can be seen. A point at 180 hits it, while 250 lies inside its rectangle but is cut
    /// off by the mask. Hiding the mask's own graphic takes the viewport out of the drawing order
    /// but must not stop the clipping.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mask_clips_its_child_for_drawing_and_for_the_pointer_and_draws_its_own_graphic_only_when_shown(bool showMaskGraphic)
    {
        var viewport = _ui.Add<Image>("viewport", 100f, 100f, 100f, 100f);
        viewport.SceneObject.AddComponent<RectMask>().ShowMaskGraphic = showMaskGraphic;
        var content = UIFixture.Add<Image>(viewport.RectTransform, "content", 50f, 0f, 200f, 100f);
        _ui.Tick();

        Assert.Equal(showMaskGraphic, _ui.UI.DrawOrder.Contains(viewport));

        Assert.Same(content, _ui.UI.Raycast(new Vector2(180f, 150f)));
        Assert.Null(_ui.UI.Raycast(new Vector2(250f, 150f)));
        // The command is found by the content's full, unclipped rectangle; the mask shows only in
        // the command's Clip.
        var drawn = FindCommand(content.RectTransform.ScreenRect);
        Assert.Equal(new Rect(100f, 100f, 100f, 100f), drawn.Clip);
    }

    /// <summary>
    /// Both images cover the same area, so sibling order alone decides. The drawing order runs from
    /// back to front, which puts the topmost element last.
    /// </summary>
    [Fact]
    public void The_last_sibling_draws_on_top_and_catches_the_pointer()
    {
        var first = _ui.Add<Image>("first", 0f, 0f, 100f, 100f);
        var second = _ui.Add<Image>("second", 0f, 0f, 100f, 100f);
        _ui.Tick();
        Assert.Same(second, _ui.UI.Raycast(new Vector2(50f, 50f)));

        first.Transform.SetAsLastSibling();
        _ui.Tick();

        Assert.Same(first, _ui.UI.Raycast(new Vector2(50f, 50f)));
        Assert.Equal([second, first], _ui.UI.DrawOrder.Where(g => g == first || g == second));
    }

    /// <summary>
    /// Each change must leave the lower element on top at the tapped point, since the test expects
    /// the next click there.
    /// </summary>
    private static readonly Dictionary<string, Action<Component, Component>> OrderChanges = new()
    {
        ["the upper one hidden"] = (lower, upper) => upper.SceneObject.SetActive(false),
        ["the lower one moved to the front"] = (lower, upper) => lower.Transform.SetAsLastSibling(),
        ["the upper one destroyed"] = (lower, upper) => EngineObject.DestroyImmediate(upper.SceneObject),
        ["the lower one moved inside the upper one"] = (lower, upper) =>
        {
            lower.Transform.SetParent(upper.Transform, worldPositionStays: false);
            // The element kept its offset of (100, 100), which under the new parent would place it
            // at 200 to 300, away from the tap at 150. Zero lays it exactly over its parent, and
            // as a child it is drawn on top.
            lower.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
        },
    };

    public static TheoryData<string> OrderChangeNames => new(OrderChanges.Keys);

    // Frames without a pointer leave the drawing order to be gathered when something hit-tests: the next tap must
    // still find what lies on top now.
    [Theory]
    [MemberData(nameof(OrderChangeNames))]
    public void A_tap_after_pointerless_frames_finds_what_lies_on_top_now(string change)
    {
        var holder = _ui.Add<Image>("holder", 0f, 0f, 400f, 400f);
        var lower = UIFixture.Add<PointerRecorder>(holder.RectTransform, "lower", 100f, 100f, 100f, 100f);
        var upper = UIFixture.Add<PointerRecorder>(holder.RectTransform, "upper", 100f, 100f, 100f, 100f);
        // The first tap makes sure a drawing order already exists and that the lower element has
        // no click yet, so a click found there at the end can only come from the second tap.
        _ui.Tap(new Vector2(150f, 150f));
        Assert.Contains("click", upper.Events);
        Assert.DoesNotContain("click", lower.Events);

        OrderChanges[change](lower, upper);
        _ui.Tick();
        _ui.Tick();
        _ui.Tap(new Vector2(150f, 150f));

        Assert.Contains("click", lower.Events);
    }

    /// <summary>
    /// The popup starts with its default sort order, below the 5 given to the fixture's canvas, so
    /// it is underneath despite being created later. Raising it to 10 turns the order round.
    /// </summary>
    [Fact]
    public void A_higher_sort_order_canvas_is_on_top()
    {
        var low = _ui.Add<Image>("low", 0f, 0f, 100f, 100f);
        var popup = new SceneObject("Popup").AddComponent<Canvas>();
        var high = UIFixture.Add<Image>(popup.RectTransform, "high", 0f, 0f, 100f, 100f);
        _ui.Canvas.SortOrder = 5;
        _ui.Tick();
        Assert.Same(low, _ui.UI.Raycast(new Vector2(50f, 50f)));

        popup.SortOrder = 10;
        _ui.Tick();
        Assert.Same(high, _ui.UI.Raycast(new Vector2(50f, 50f)));
    }

    /// <summary>
    /// Press and release are separate steps here, so the joystick can be read while the pointer is
    /// still down. The button spans 100 to 200, so (150, 150) belongs to the interface and (500,
    /// 400) is left for the joystick.
    /// </summary>
    [Fact]
    public void A_tap_on_a_button_stays_in_the_interface_and_a_tap_beside_it_reaches_the_world()
    {
        var button = _ui.Add<Button>("button", 100f, 100f, 100f, 100f);
        var clicks = 0;
        button.Clicked.AddListener(() => clicks++);
        var stick = new SceneObject("Joystick").AddComponent<VirtualJoystick>();

        _ui.Input.Press(new Vector2(150f, 150f));
        _ui.Tick();
        Assert.True(_ui.UI.IsPointerOverUI);
        Assert.False(stick.IsHeld);
        _ui.Input.Release();
        _ui.Tick();
        Assert.Equal(1, clicks);

        _ui.Input.Press(new Vector2(500f, 400f));
        _ui.Tick();
        Assert.False(_ui.UI.IsPointerOverUI);
        Assert.True(stick.IsHeld);
    }

    /// <summary>
    /// The two cases disable the button either through its own setting or through a group on the
    /// same object. Both must show the disabled tint and still count as interface under the
    /// pointer, so the tap does not fall through to what lies behind.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_disabled_button_or_a_non_interactable_group_swallows_the_click(bool viaGroup, bool viaButton)
    {
        var button = _ui.Add<Button>("button", 100f, 100f, 100f, 100f);
        var clicks = 0;
        button.Clicked.AddListener(() => clicks++);
        button.Interactable = !viaButton;
        button.SceneObject.AddComponent<CanvasGroup>().Interactable = !viaGroup;

        _ui.Tap(new Vector2(150f, 150f));

        Assert.Equal(0, clicks);
        Assert.Equal(button.DisabledTint, button.TargetGraphic!.Tint);
        Assert.True(_ui.UI.IsPointerOverUI);
    }

    /// <summary>
    /// Returns the first command whose rectangle equals the given one exactly, so callers pass a
    /// ScreenRect read from the element itself. If none matches it fails the test, so callers need
    /// not check for a missing command.
    /// </summary>
    private UIDrawCommand FindCommand(Rect rect)
    {
        var list = _ui.UI.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Rect == rect)
            {
                return list[i];
            }
        }

        throw new Xunit.Sdk.XunitException($"Nothing was drawn at {rect}.");
    }
}
