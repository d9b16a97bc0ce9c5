/*
 * Checks controllers that turn finger movement into drags, swipes, joystick pulls and rotations. A
 * scripted source replaces the input system's own, so a test presses, moves or releases the finger
 * and then calls Tick to let the controllers see that state. The source reports 100 dots per inch,
 * which makes 100 pixels one inch in the expected values. Projection onto a plane and rotation
 * limits are checked by direct calls, without a frame.
 */
using System.Numerics;
using Addons.Modules.InputControllers.DragInput;
using Addons.Modules.InputControllers.SwypeInput;
using Addons.Modules.InputControllers.WorldTouchInput;
using Addons.Modules.JoystickSphereTriggers;
using Addons.Modules.RotateByInput;
using Addons.Modules.RotateByStepsOnTap;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Input;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Scenes;
using Modules.RotateByInput;

namespace Fernhollow.Game.Tests.Addons.Modules;

public sealed class TouchInputTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly ScriptedInputSource _input = new() { Dpi = 100f };

    /// <summary>
    /// Installed in the constructor, so the scripted source is in place before a test creates its
    /// first controller.
    /// </summary>
    public TouchInputTests() => _runtime.GetOrAddSystem<InputSystem>().Source = _input;

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_drag_slower_than_the_threshold_still_fires_once_its_travel_adds_up()
    {
        var drag = new SceneObject("Drag").AddComponent<DragInputController>();
        drag.settings = new DragInputSettings { minInchesThresholdToInvokeEvent = 0.1f };
        // One list for the three events lets a single assert check their order as well as their
        // number.
        var events = new List<string>();
        drag.DragStarted += () => events.Add("start");
        drag.DragOccured += inches => events.Add($"drag {inches.X:0.00}");
        drag.DragEnded += () => events.Add("end");

        _input.Press(new Vector2(100f, 100f));
        Tick();
        // Six moves of 4 pixels follow. None reaches 0.1 inches alone, so an event can fire only
        // if travel is carried over between frames and starts anew after being reported.
        for (var x = 104f; x <= 124f; x += 4f)
        {
            _input.Move(new Vector2(x, 100f));
            Tick();
        }

        _input.Release();
        Tick();

        // 4 pixels a frame is 0.04 inches: every third move is past 0.1 inches.
        Assert.Equal(["start", "drag 0.12", "drag 0.12", "end"], events);
        // The release clears the remembered position, so it cannot leak into the next touch.
        Assert.Equal(Vector2.Zero, drag.touchPosLastFrame);
    }

    [Theory]
    [InlineData(45f, 0f, 1f)]
    [InlineData(135f, 0f, -1f)]
    [InlineData(80f, 1f, 0f)]
    [InlineData(-100f, -1f, 0f)]
    public void A_swipe_snaps_to_the_nearest_of_four_directions_measured_from_up(float degreesFromUp, float x, float y)
    {
        var swipe = new SceneObject("Swipe").AddComponent<SwypeInputController>();
        swipe.settings = new SwypeInputSettings { inchesThresholdToInvokeEvent = 1f };
        var directions = new List<Vector2>();
        swipe.SwypeOccured += directions.Add;
        var radians = degreesFromUp * MathF.PI / 180f;
        var start = new Vector2(500f, 500f);

        _input.Press(start);
        Tick();
        // Sine on X and cosine on Y make 0 degrees point up and positive angles turn to the right.
        _input.Move(start + (new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * 20f));
        Tick();

        // The angles 45 and 135 lie midway between two directions, and the vertical one wins both
        // times; 80 and -100 are 10 degrees off right and left.
        var direction = Assert.Single(directions);
        Assert.Equal(x, direction.X, 4);
        Assert.Equal(y, direction.Y, 4);
    }

    [Fact]
    public void A_ray_along_the_play_plane_gives_its_own_origin_and_others_meet_the_plane_even_behind_the_camera()
    {
        var plane = new Plane(Vector3.UnitZ, 0f);

        // This ray runs parallel to the plane and never meets it, so the origin comes back
        // unchanged, with z still 3.
        Assert.Equal(new Vector3(1f, 2f, 3f), WorldTouchInputController.Project(plane, new Vector3(1f, 2f, 3f), Vector3.UnitX));
        // From z = 3 looking along +Z the plane lies behind, at distance -3, and that point is
        // still the answer.
        Assert.Equal(new Vector3(1f, 2f, 0f), WorldTouchInputController.Project(plane, new Vector3(1f, 2f, 3f), Vector3.UnitZ));
    }

    [Fact]
    public void Dragging_the_joystick_beyond_its_rim_keeps_the_inner_sphere_on_the_rim_while_the_pull_rises_above_one()
    {
        JoystickSphereTriggers? joystick = null;
        var template = Templates.Create("Joystick", root =>
        {
            var drag = root.AddComponent<DragInputController>();
            drag.settings = new DragInputSettings();
            var inner = root.CreateChild("Inner").AddComponent<SphereCollider>();
            joystick = root.AddComponent<JoystickSphereTriggers>();
            // With this flag, vertical finger movement drives Z, so the inner sphere moves in the
            // horizontal plane and its y stays 0.
            joystick.settings = new JoystickSphereTriggersSettings { innerMovingSphereRadius = 0.5f, inputYIsWorldZ = true };
            joystick.dragInputController = drag;
            joystick.movingInnerSphere = inner;
        });
        Templates.Instantiate(template);
        var inner = joystick!.movingInnerSphere!;

        _input.Press(new Vector2(100f, 100f));
        Tick();
        // 300 and 400 pixels are 3 and 4 inches, a pull of length 5.
        _input.Move(new Vector2(400f, 500f));
        Tick();

        Assert.Equal(0.5f, inner.Radius);
        // The position keeps the pull's direction (0.6, 0.8) but is cut to length 3, giving 1.8
        // and 2.4.
        Assert.True(Vector3.Distance(new Vector3(1.8f, 0f, 2.4f), inner.Transform.LocalPosition) < 1e-5f);
        // The shift is taken from the uncut pull: 5 over 3, not 1.
        Assert.Equal(5f / 3f, joystick.InnerSphereShiftPercent, 5);
        _input.Release();
        Tick();
        Assert.Equal((Vector3.Zero, 0f), (inner.Transform.LocalPosition, joystick.InnerSphereShiftPercent));
    }

    [Theory]
    [InlineData(200f, 340f)]
    [InlineData(100f, 40f)]
    [InlineData(20f, 20f)]
    [InlineData(350f, 350f)]
    public void A_limit_across_zero_degrees_moves_a_rotation_outside_it_to_the_nearer_bound(float requested, float expected)
    {
        var target = new SceneObject("Target").Transform;
        target.EulerAngles = new Vector3(0f, 10f, 0f);
        var rotator = new SceneObject("Rotator").AddComponent<RotateByInput>();
        rotator.settings = new RotateByInputSettings { limitMaxYRotation = true, yRotationMaxAbsValue = 30f };
        // The limits are centred on the yaw the target has at this point, so its angles and the
        // settings are set first.
        rotator.SetTransformTarget(target);

        rotator.Rotation = new Vector3(0f, requested, 0f);

        // 10 minus 30 wraps to 340, so the allowed arc runs from 340 through 0 to 40 and the
        // minimum is the larger number. A request of 200 is 140 degrees from 340 and 160 from 40,
        // so it goes to 340; 100 is nearer to 40.
        Assert.Equal((340f, 40f), (rotator.minRotationY, rotator.maxRotationY));
        Assert.Equal(expected, rotator.Rotation.Y, 3);
    }

    [Fact]
    public void The_frame_of_a_press_turns_nothing_so_a_new_touch_far_from_the_last_makes_no_jump()
    {
        var target = new SceneObject("Target").Transform;
        var rotator = new SceneObject("Rotator").AddComponent<RotateByInput>();
        rotator.settings = new RotateByInputSettings
        {
            trackHorizontalDrag = true,
            horizontalFingerDeltaRotatesAroundAxis = Vector3.UnitY,
            degreesPerFingerHorizontalInch = 90f,
        };
        rotator.SetTransformTarget(target);

        _input.Press(new Vector2(100f, 100f));
        Tick();
        Assert.Equal(0f, rotator.Rotation.Y, 3);
        _input.Move(new Vector2(150f, 100f));
        Tick();
        // 50 pixels are half an inch, and 90 degrees per inch makes that 45.
        Assert.Equal(45f, rotator.Rotation.Y, 3);
        _input.Release();
        Tick();
        _input.Press(new Vector2(900f, 100f));
        Tick();
        // Counted as a drag, the 750 pixels from the last touch would have added 675 degrees.
        Assert.Equal(45f, rotator.Rotation.Y, 3);
    }

    [Fact]
    public void A_tap_moves_the_pivot_to_the_other_leg_at_the_next_physics_step()
    {
        RotateByStepsOnTap? stepper = null;
        var template = Templates.Create("Walker", root =>
        {
            root.AddComponent<BoxCollider>();
            // Without gravity the body does not fall, so only the stepper acts on it.
            root.AddComponent<RigidBody>().UseGravity = false;
            stepper = root.AddComponent<RotateByStepsOnTap>();
            stepper.settings = new RotateByStepsOnTapSettings { distanceBetweenLegs = 2f, maxAngularVelocity = 7f, axisToSpinAround = Vector3.UnitY };
        });
        Templates.Instantiate(template);
        var offsets = new List<Vector3>();
        // Subscribed before the first tick, early enough to catch the initial offset as well as
        // the one from the tap.
        stepper!.CenterOfMassChanged += offsets.Add;

        // A tick of 1/60 s is shorter than a 0.02 s physics step, so one tick need not contain a
        // step.
        Tick();
        _input.Press(new Vector2(10f, 10f));
        Tick();

        Assert.Equal(7f, stepper.rigidbody!.MaxAngularVelocity);
        // The pivots lie half the leg distance of 2 to either side of the centre, so the tap moves
        // the offset from +1 to -1 on X.
        Assert.Equal([Vector3.UnitX, -Vector3.UnitX], offsets);
        Assert.False(stepper.constraintIsOnLeftLeg);
        // The tap only raises a request; once the switch is made, the request must be cleared or
        // the next step would switch back.
        Assert.False(stepper.needToSwitchLeg);
    }

    private void Tick() => _runtime.Tick(1f / 60f);
}
