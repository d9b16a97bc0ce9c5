/*
 * Checks the UI controls through simulated pointer input and the draw list. A UIFixture holds the
 * UI, its input and the tick: a test places a control by position and size, taps or presses at a
 * point in the same coordinates, then reads the control's state, what its listeners heard or what
 * was drawn. Input set with Press or Release is followed by a Tick before the result is read,
 * while Tap is used without one.
 */
using System.Numerics;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Tests.UI;

public sealed class ControlTests : IDisposable
{
    private readonly UIFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_toggle_flips_on_tap_and_shows_its_checkmark_while_on()
    {
        var toggle = _ui.Add<Toggle>("toggle", 100f, 100f, 50f, 50f);
        var check = UIFixture.Add<Image>(toggle.GetComponent<RectTransform>()!, "check", 10f, 10f, 30f, 30f);
        // The checkmark covers the tapped point; as no raycast target, it leaves the tap to the
        // toggle.
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        // Sets a known starting state, so the first tap has to switch the toggle on.
        toggle.SetIsOnWithoutNotify(false);
        var heard = new List<bool>();
        toggle.ValueChanged.AddListener(heard.Add);

        _ui.Tap(new Vector2(120f, 120f));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);

        _ui.Tap(new Vector2(120f, 120f));
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        Assert.Equal([true, false], heard);
    }

    [Theory]
    [InlineData(false, 0.3f)]
    [InlineData(true, 1f)]
    public void A_slider_takes_its_value_from_where_it_is_pressed_and_dragged(bool wholeNumbers, float afterPress)
    {
        var slider = _ui.Add<Slider>("slider", 100f, 100f, 400f, 40f);
        var fill = UIFixture.Add<Image>(slider.GetComponent<RectTransform>()!, "fill", 0f, 0f, 0f, 0f).RectTransform;
        fill.Stretch();
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = wholeNumbers ? 4f : 1f;
        slider.WholeNumbers = wholeNumbers;
        var heard = new List<float>();
        slider.ValueChanged.AddListener(heard.Add);

        // Pressed 30 % along: 0.3 of 1, or 1.2 of 4 kept to a whole 1.
        _ui.Input.Press(new Vector2(220f, 120f));
        _ui.Tick();
        Assert.Equal(afterPress, slider.Value, 3);

        // 300 of 400 units along is 0.75 of the range. In whole numbers that is exactly 3 of 4, so
        // both cases expect the same normalized value.
        _ui.Input.Press(new Vector2(400f, 120f));
        _ui.Tick();
        _ui.Input.Release();
        _ui.Tick();

        Assert.Equal(0.75f, slider.NormalizedValue, 3);
        Assert.Equal(0.75f, fill.AnchorMax.X, 3);
        Assert.Equal(slider.Value, heard[^1]);
    }

    [Fact]
    public void A_dropdown_opens_its_list_and_a_tap_on_an_option_chooses_it()
    {
        var dropdown = _ui.Add<Dropdown>("dropdown", 100f, 400f, 200f, 40f);
        var caption = UIFixture.Add<Text>(dropdown.GetComponent<RectTransform>()!, "caption", 0f, 0f, 200f, 40f);
        // The caption covers the whole control and would otherwise lie in the way of the tap.
        caption.RaycastTarget = false;
        dropdown.CaptionText = caption;
        dropdown.ItemHeight = 40f;
        dropdown.AddOptions(["Low", "Medium", "High"]);
        var heard = new List<int>();
        // Added after the options, so the list holds only what the tap causes. The caption shows
        // the first option without any choice being made.
        dropdown.ValueChanged.AddListener(heard.Add);
        Assert.Equal("Low", caption.Content);

        _ui.Tap(new Vector2(150f, 420f));
        Assert.True(dropdown.IsExpanded);
        // The list hangs below the control: the third option's row is 80 to 120 units under its bottom.
        _ui.Tap(new Vector2(150f, 300f));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("High", caption.Content);
        Assert.Equal([2], heard);
    }

    [Fact]
    public void A_tap_beside_an_open_dropdown_closes_it_without_choosing()
    {
        var dropdown = _ui.Add<Dropdown>("dropdown", 100f, 400f, 200f, 40f);
        dropdown.AddOptions(["A", "B"]);

        _ui.Tap(new Vector2(150f, 420f));
        // Well to the right of the control, which ends at x 300, and far below it.
        _ui.Tap(new Vector2(700f, 50f));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, dropdown.Value);
    }

    [Fact]
    public void A_scroll_rect_moves_its_content_with_the_drag_and_stops_at_the_edges()
    {
        var scroll = _ui.Add<ScrollRect>("scroll", 100f, 100f, 200f, 100f);
        scroll.Vertical = false;
        scroll.Inertia = false;
        var content = UIFixture.Add<Image>(scroll.GetComponent<RectTransform>()!, "content", 0f, 0f, 600f, 100f).RectTransform;
        scroll.Content = content;

        // The content is 600 wide in a view of 200, so it can move 400. Dragging from x 250 to 130
        // shifts it by -120, which is 120/400 = 0.3 in normalized terms. The 20 units of upward
        // movement must be ignored, as Vertical is off.
        _ui.Tap(new Vector2(250f, 150f), new Vector2(230f, 150f), new Vector2(130f, 170f));
        Assert.Equal(-120f, content.AnchoredPosition.X, 3);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0.3f, scroll.NormalizedPosition.X, 3);

        // A drag of 390 to the right from -120 would reach 270; the content stops at 0. The far
        // edge is -400.
        _ui.Tap(new Vector2(110f, 150f), new Vector2(130f, 150f), new Vector2(500f, 150f));
        Assert.Equal(0f, content.AnchoredPosition.X, 3);

        scroll.NormalizedPosition = Vector2.One;
        Assert.Equal(-400f, content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Inertia_carries_the_content_on_after_release_and_dies_down()
    {
        var scroll = _ui.Add<ScrollRect>("scroll", 100f, 100f, 200f, 100f);
        scroll.Vertical = false;
        var content = UIFixture.Add<Image>(scroll.GetComponent<RectTransform>()!, "content", 0f, 0f, 2000f, 100f).RectTransform;
        scroll.Content = content;

        // The pointer is still moving left when it is let go, which gives the content its speed.
        // Inertia is not set here, so the test relies on it being on by default.
        _ui.Tap(new Vector2(290f, 150f), new Vector2(270f, 150f), new Vector2(250f, 150f));
        var atRelease = content.AnchoredPosition.X;
        for (var i = 0; i < 600; i++)
        {
            _ui.Tick();
        }

        Assert.True(content.AnchoredPosition.X < atRelease);
        // Exactly zero, not merely small: the movement has to come to a full stop within the 600
        // ticks.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    /// <summary>
    /// A quarter of the 200 by 40 bar is 50 wide or 10 high. Filled from the end, it begins at 100
    /// + 200 - 50 = 250.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 100f, 100f, 50f, 40f)]
    [InlineData(FillMethod.Horizontal, true, 250f, 100f, 50f, 40f)]
    [InlineData(FillMethod.Vertical, false, 100f, 100f, 200f, 10f)]
    public void A_filled_bar_draws_the_filled_part(FillMethod method, bool fromEnd, float x, float y, float width, float height)
    {
        var bar = _ui.Add<Image>("bar", 100f, 100f, 200f, 40f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillFromEnd = fromEnd;
        bar.FillAmount = 0.25f;

        _ui.Tick();

        Assert.Equal(1, _ui.UI.DrawList.Count);
        Assert.Equal(new Rect(x, y, width, height), _ui.UI.DrawList[0].Rect);
    }

    [Fact]
    public void A_radial_fill_is_drawn_as_a_sweep_and_an_empty_fill_not_at_all()
    {
        var timer = _ui.Add<Image>("timer", 100f, 100f, 80f, 80f);
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.4f;
        _ui.Tick();
        Assert.Equal(UIDrawKind.RadialFill, _ui.UI.DrawList[0].Kind);
        Assert.Equal(0.4f, _ui.UI.DrawList[0].FillAmount);

        timer.FillAmount = 0f;
        _ui.Tick();
        Assert.Equal(0, _ui.UI.DrawList.Count);
    }

    /// <summary>
    /// Image alpha 0.8 times group alpha 0.5 gives 0.4. The image's red is 1, so the red drawn is
    /// that of the tint itself.
    /// </summary>
    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_a_pressed_button_is_tinted()
    {
        var button = _ui.Add<Button>("button", 100f, 100f, 100f, 100f);
        button.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0.8f);
        button.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        _ui.Input.Press(new Vector2(150f, 150f));
        _ui.Tick();

        var drawn = _ui.UI.DrawList[0].Color;
        Assert.Equal(0.4f, drawn.A, 3);
        Assert.Equal(button.PressedTint.R, drawn.R, 3);
    }

    public static TheoryData<string> SwitchedOffAndOn => new() { "component", "object", "group" };

    // What the tint shows is worked out as the frame is drawn: a control switched off and on again, or turned
    // off by a group in between, must show its state from the frame it is back.
    [Theory]
    [MemberData(nameof(SwitchedOffAndOn))]
    public void A_control_switched_off_and_on_again_shows_its_state_again(string how)
    {
        var button = _ui.Add<Button>("button", 100f, 100f, 100f, 100f);
        var group = button.SceneObject.AddComponent<CanvasGroup>();
        // Draws the normal state once before switching, so that a tint remembered from this frame
        // would be noticed later.
        _ui.Tick();
        Assert.Equal(Color.White, _ui.UI.DrawList[0].Color);

        Switch(false);
        _ui.Tick();
        // Only a group that is not interactable has its colour checked while off: the button stays
        // enabled and active and is drawn with its disabled tint.
        if (how == "group")
        {
            Assert.Equal(button.DisabledTint, _ui.UI.DrawList[0].Color);
        }

        Switch(true);
        // Pressed before the tick, so the very first frame after switching on must already show
        // the pressed tint.
        _ui.Input.Press(new Vector2(150f, 150f));
        _ui.Tick();

        Assert.Equal(button.PressedTint, _ui.UI.DrawList[0].Color);

        void Switch(bool on)
        {
            switch (how)
            {
                case "component":
                    button.Enabled = on;
                    break;
                case "object":
                    button.SceneObject.SetActive(on);
                    break;
                default:
                    group.Interactable = on;
                    break;
            }
        }
    }
}
