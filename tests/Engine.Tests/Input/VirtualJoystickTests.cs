/*
 * Checks how VirtualJoystick turns drags, keys and a scripted direction into one Direction, and
 * how it places its ring, knob and finger mark. The constructor puts the stick on an area of the
 * fixture's canvas, and the tests feed the fixture's input and tick it before they read the stick.
 * A drag takes two presses with a tick after each: the first fixes the centre, the second moves
 * the finger. Disabling the stick is the exception, as it must show without a tick.
 */
using System.Numerics;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Tests.UI;
using Fernhollow.Engine.UI;

namespace Fernhollow.Engine.Tests.Input;

public sealed class VirtualJoystickTests : IDisposable
{
    private static readonly Vector2 Press = new(400f, 300f);
    private readonly UIFixture _ui = new();
    private readonly VirtualJoystick _stick;

    public VirtualJoystickTests()
    {
        var area = _ui.Root.CreateChild("Joystick");
        // The area has to cover the canvas, or the presses at fixed points would miss the stick.
        area.Stretch();
        _stick = area.SceneObject.AddComponent<VirtualJoystick>();
        // A radius of 100 makes the expected lengths easy to read: a drag of 50 gives 0.5.
        _stick.Radius = 100f;
    }

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(50f, 0f, 0.5f)]
    [InlineData(0f, -100f, 1f)]
    [InlineData(300f, 400f, 1f)]
    public void The_direction_grows_with_the_drag_and_is_one_at_the_rim_and_beyond(float dx, float dy, float length)
    {
        _ui.Input.Press(Press);
        _ui.Tick();
        // The length is the drag over the radius, held to one: (300, 400) is 500 long and still
        // reads as 1.
        _ui.Input.Press(Press + new Vector2(dx, dy));
        _ui.Tick();

        Assert.True(_stick.IsHeld);
        Assert.Equal(length, _stick.Direction.Length(), 4);
        // A drag of zero has no direction, and normalising it would give NaN.
        if (length > 0f)
        {
            var expected = Vector2.Normalize(new Vector2(dx, dy));
            Assert.True(Vector2.Distance(expected, Vector2.Normalize(_stick.Direction)) < 1e-4f);
        }
    }

    [Fact]
    public void The_rim_scales_with_the_canvas()
    {
        // A drag of 100 pixels now reads as 0.5, so the radius of 100 canvas units must span 200
        // pixels, a canvas scale of two.
        _ui.Canvas.ReferenceResolution = new Vector2(400f, 300f);
        _ui.Input.Press(Press);
        _ui.Tick();
        _ui.Input.Press(Press + new Vector2(100f, 0f));
        _ui.Tick();

        Assert.Equal(0.5f, _stick.Direction.Length(), 4);
    }

    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.LeftArrow }, -1f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 0.7071f, 0.7071f)]
    [InlineData(new[] { Key.DownArrow, Key.A }, -0.7071f, -0.7071f)]
    public void Keys_steer_with_length_one(Key[] keys, float x, float y)
    {
        foreach (var key in keys)
        {
            _ui.Input.HoldKey(key);
        }

        _ui.Tick();

        // Two keys at right angles add up to a vector 1.414 long, which must be cut back to one: 1
        // / 1.414 = 0.7071 on each axis.
        Assert.Equal(1f, _stick.Direction.Length(), 4);
        Assert.Equal(x, _stick.Direction.X, 3);
        Assert.Equal(y, _stick.Direction.Y, 3);
    }

    [Fact]
    public void Lifting_the_finger_or_disabling_the_stick_releases_it()
    {
        _ui.Input.Press(Press);
        _ui.Tick();
        _ui.Input.Press(Press + new Vector2(80f, 0f));
        _ui.Tick();
        _ui.Input.Release();
        _ui.Tick();
        Assert.False(_stick.IsHeld);
        Assert.Equal(Vector2.Zero, _stick.Direction);

        _ui.Input.Press(Press);
        _ui.Tick();
        _ui.Input.Press(Press + new Vector2(80f, 0f));
        _ui.Tick();
        // No tick follows before the asserts: disabling must let go of the finger and zero the
        // direction at once.
        _stick.Enabled = false;
        Assert.False(_stick.IsHeld);
        Assert.Equal(Vector2.Zero, _stick.Direction);

        // A finger still down when the stick comes back does not grab it: only a new press does.
        _stick.Enabled = true;
        _ui.Tick();
        Assert.False(_stick.IsHeld);
    }

    [Fact]
    public void A_scripted_direction_wins_and_is_kept_to_length_one()
    {
        // The held key alone would give (0, 1), so the result below shows that the scripted
        // direction takes its place.
        _ui.Input.HoldKey(Key.W);
        // The vector is 5 long, so it comes out as (3 / 5, 4 / 5).
        _stick.ScriptedDirection = new Vector2(3f, 4f);
        _ui.Tick();
        Assert.Equal(new Vector2(0.6f, 0.8f), _stick.Direction);

        // A direction shorter than one passes as it is; it is not stretched to full length.
        _stick.ScriptedDirection = new Vector2(0.2f, 0f);
        _ui.Tick();
        Assert.Equal(new Vector2(0.2f, 0f), _stick.Direction);
    }

    [Fact]
    public void The_ring_appears_where_the_press_began_and_the_knob_follows_within_the_rim()
    {
        var ring = _stick.GetComponent<RectTransform>()!.CreateChild("Ring");
        var knob = ring.CreateChild("Knob");
        _stick.Background = ring;
        _stick.Handle = knob;
        // A tick with no finger down hides the ring.
        _ui.Tick();
        Assert.False(ring.SceneObject.ActiveSelf);

        _ui.Input.Press(new Vector2(200f, 100f));
        _ui.Tick();
        // The finger is 300 from the centre, but the knob stops at the radius of 100 while the
        // ring stays where the press began.
        _ui.Input.Press(new Vector2(500f, 100f));
        _ui.Tick();

        Assert.True(ring.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(200f, 100f), ring.ScreenRect.Center);
        Assert.Equal(new Vector2(100f, 0f), knob.AnchoredPosition);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_finger_mark_follows_the_finger_past_the_rim_only_while_asked_for_and_held(bool asked, bool shown)
    {
        var mark = _stick.GetComponent<RectTransform>()!.CreateChild("Finger");
        // Neither Background nor Handle is set here, so the mark has to work without them.
        _stick.FingerMarker = mark;
        _stick.ShowFingerPosition = asked;

        _ui.Input.Press(new Vector2(200f, 100f));
        _ui.Tick();
        _ui.Input.Press(new Vector2(500f, 100f));
        _ui.Tick();
        Assert.Equal(shown, mark.SceneObject.ActiveSelf);
        if (shown)
        {
            Assert.Equal(new Vector2(500f, 100f), mark.ScreenRect.Center);
        }

        // Even when asked for, the mark must go once the finger lifts.
        _ui.Input.Release();
        _ui.Tick();
        Assert.False(mark.SceneObject.ActiveSelf);
    }
}
