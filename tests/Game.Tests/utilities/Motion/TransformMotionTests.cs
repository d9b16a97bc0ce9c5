/*
 * Checks TransformUtils, which moves, turns and scales transforms and kinematic bodies over time
 * through routines that advance with the runtime's ticks. Each test starts from a loaded, empty
 * scene, starts motions, drives them with Ticks or single ticks, and then looks at the object and
 * at the names its callbacks left in _calls. Running motions are listed in the static
 * CurrentActiveRoutines and leave it when they end or are stopped. Starting a motion replaces a
 * running one of the same kind on the same object, and a replaced or stopped motion does not call
 * back.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Utilities.Motion;
using Utilities.References;
using Utilities.Routines;

namespace Fernhollow.Game.Tests.Utilities.Motion;

public sealed class TransformMotionTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    /// <summary>
    /// Names are added as callbacks fire, so comparing the whole list checks their order and that
    /// none fired twice.
    /// </summary>
    private readonly List<string> _calls = [];
    private readonly Transform _mover;

    public TransformMotionTests()
    {
        // The scene must be registered before it can be loaded; its empty builder leaves only what
        // the test creates.
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
        _mover = new SceneObject("Mover").Transform;
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// A one-second motion takes four ticks of the default length. 0.25 is exact in binary, so the
    /// elapsed time adds up to exactly 1.
    /// </summary>
    private void Ticks(int count, float delta = 0.25f)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(delta);
        }
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_motion_without_time_places_at_once_and_calls_back_before_returning()
    {
        var handle = TransformUtils.MovePosition(_mover, new Vector3(1f, 2f, 3f), 0f, () => _calls.Add("done"));

        // With no duration there is no routine, so no handle is returned and nothing is
        // registered.
        Assert.Null(handle);
        Near(new Vector3(1f, 2f, 3f), _mover.Position);
        Assert.Equal(["done"], _calls);
        Assert.Empty(TransformUtils.CurrentActiveRoutines);
    }

    [Fact]
    public void A_motion_reaches_its_target_and_calls_back_the_frame_after_and_leaves_the_registry()
    {
        var handle = TransformUtils.MovePosition(_mover, new Vector3(4f, 0f, 0f), 1f, () => _calls.Add("done"));
        Assert.NotNull(handle);

        Ticks(2);
        Near(new Vector3(2f, 0f, 0f), _mover.Position);
        // The fourth tick lands on the target, but the motion still counts as active; only the
        // fifth tick calls back and removes it. Tests that wait for a callback therefore need one
        // tick more than the duration.
        Ticks(2);
        Near(new Vector3(4f, 0f, 0f), _mover.Position);
        Assert.Empty(_calls);
        Assert.Single(TransformUtils.CurrentActiveRoutines);

        Ticks(1);
        Assert.Equal(["done"], _calls);
        Assert.False(handle!.Value.IsRunning);
        Assert.Empty(TransformUtils.CurrentActiveRoutines);
        // Stopping a handle that has already finished is accepted, unlike a running handle that
        // belongs to another transform.
        TransformUtils.StopRoutine(_mover, handle!.Value);
    }

    [Fact]
    public void A_second_position_motion_stops_the_first_without_its_callback()
    {
        TransformUtils.MovePosition(_mover, new Vector3(10f, 0f, 0f), 1f, () => _calls.Add("first"));
        Ticks(1);
        // The first motion has reached x = 2.5 by now. The second starts from there and steers all
        // three axes, so x returns to 0.
        TransformUtils.MovePosition(_mover, new Vector3(0f, 0f, 8f), 1f, () => _calls.Add("second"));

        Ticks(6);

        Assert.Equal(["second"], _calls);
        Near(new Vector3(0f, 0f, 8f), _mover.Position);
    }

    [Fact]
    public void Axis_motions_of_different_axes_run_side_by_side()
    {
        TransformUtils.MovePositionX(_mover, 4f, 1f, () => _calls.Add("x"));
        TransformUtils.MovePositionY(_mover, 2f, 0.5f, () => _calls.Add("y"));

        // After half a second Y has finished at 2 and X is halfway to 4. Each motion must write
        // only its own axis, or it would undo the other's progress.
        Ticks(2);
        Near(new Vector3(2f, 2f, 0f), _mover.Position);
        Ticks(4);

        Assert.Equal(["y", "x"], _calls);
        Near(new Vector3(4f, 2f, 0f), _mover.Position);
    }

    [Fact]
    public void A_callback_may_start_the_next_motion_of_the_same_kind()
    {
        // The inner motion starts while the outer one is still finishing, and the outer one's
        // ending must not stop or unregister it.
        TransformUtils.MovePosition(_mover, Vector3.UnitX, 0.5f, () =>
            TransformUtils.MovePosition(_mover, Vector3.UnitY, 0.5f, () => _calls.Add("second")));

        Ticks(8);

        Assert.Equal(["second"], _calls);
        Near(Vector3.UnitY, _mover.Position);
    }

    [Fact]
    public void A_motion_toward_a_moving_target_ends_on_its_last_position()
    {
        var target = Vector3.Zero;
        TransformUtils.MovePosition(_mover, () => target, 1f, null, false, null);
        // Four ticks use up the second, but the target moves on to x = 5 before the fifth. The
        // mover is still expected there, so the closing step has to read the target again.
        for (var i = 0; i < 5; i++)
        {
            target += new Vector3(1f, 0f, 0f);
            Ticks(1);
        }

        Near(target, _mover.Position);
    }

    [Fact]
    public void A_multiplier_of_zero_holds_the_motion_until_it_changes()
    {
        // The motion keeps the Reference and reads its value on each tick. At 0 no progress is
        // made; at 2 a single tick counts as half a second, which takes the mover halfway to 4.
        var multiplier = new Reference<float>(0f);
        TransformUtils.MovePosition(_mover, new Vector3(4f, 0f, 0f), 1f, null, multiplier);
        Ticks(3);
        Near(Vector3.Zero, _mover.Position);

        multiplier.Value = 2f;
        Ticks(1);

        Near(new Vector3(2f, 0f, 0f), _mover.Position);
    }

    [Fact]
    public void Kept_children_stay_in_the_world_only_where_the_filter_picks_them()
    {
        var kept = new SceneObject("Kept", _mover).Transform;
        var carried = new SceneObject("Carried", _mover).Transform;
        kept.Position = new Vector3(0f, 1f, 0f);
        carried.Position = new Vector3(0f, 2f, 0f);

        // The filter picks only "Kept", which holds its world position while the parent moves;
        // "Carried" rides along and gains the full 4 on X.
        TransformUtils.MovePosition(_mover, () => new Vector3(4f, 0f, 0f), 1f, null, true, child => child == kept, null);
        Ticks(4);

        Near(new Vector3(0f, 1f, 0f), kept.Position);
        Near(new Vector3(4f, 2f, 0f), carried.Position);
    }

    [Fact]
    public void Kept_children_are_found_again_when_one_is_re_parented_mid_motion()
    {
        var leaving = new SceneObject("Leaving", _mover).Transform;
        var staying = new SceneObject("Staying", _mover).Transform;
        TransformUtils.MovePosition(_mover, new Vector3(4f, 0f, 0f), 1f, true);
        Ticks(1);

        // This changes the mover's child list during the motion. The remaining child must still be
        // held in place, and the one that left must no longer be touched.
        leaving.SetParent(null);
        Ticks(3);

        Near(new Vector3(0f, 0f, 0f), staying.Position);
        Near(new Vector3(0f, 0f, 0f), leaving.Position);
    }

    private static RigidBody MakeBody(Vector3 position)
    {
        var o = new SceneObject("Body");
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>();
        var body = o.AddComponent<RigidBody>();
        // Kinematic, so that the motion under test is what changes the position.
        body.IsKinematic = true;
        return body;
    }

    /// <summary>
    /// Covers three overload shapes: a null curve, no curve argument, and a curve whose slopes of 1
    /// make it a straight line. All three are therefore expected to give the same linear steps.
    /// </summary>
    public static TheoryData<int, Func<RigidBody, Action, RoutineHandle?>> BodyAxisMotions => new()
    {
        { 0, (body, done) => TransformUtils.MovePositionX(body, 2f, 0.5f, null, done) },
        { 1, (body, done) => TransformUtils.MovePositionY(body, 2f, 0.5f, done) },
        { 2, (body, done) => TransformUtils.MovePositionZ(body, 2f, 0.5f, new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f)), done) },
    };

    [Theory]
    [MemberData(nameof(BodyAxisMotions))]
    public void A_body_axis_motion_moves_in_the_physics_steps_and_calls_back_in_the_step_of_its_last_move(
        int axis, Func<RigidBody, Action, RoutineHandle?> move)
    {
        // The physics step equals the tick length used below, so each tick runs one step and the
        // half-second motion takes four.
        _runtime.Time.FixedDeltaTime = 0.125f;
        var start = new Vector3(1f, 1f, 1f);
        var body = MakeBody(start);
        var atCallback = new List<float>();
        float Coordinate() => axis switch { 0 => body.Position.X, 1 => body.Position.Y, _ => body.Position.Z };

        var handle = move(body, () => atCallback.Add(Coordinate()));
        Assert.NotNull(handle);
        _runtime.Tick(0.125f);
        // The body trails the motion by one step: the first tick starts the move, but the position
        // does not change until the next.
        Assert.Equal(1f, Coordinate(), 4);

        var seen = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            _runtime.Tick(0.125f);
            seen.Add(Coordinate());
        }

        Assert.Equal([1.25f, 1.5f, 1.75f], seen, (a, b) => MathF.Abs(a - b) < 1e-4f);
        // The callback comes in the fourth step, when the last move has been issued but the body
        // still stands at 1.75. It reaches 2 in the tick after, so a callback must not expect the
        // final position.
        Assert.Equal([1.75f], atCallback, (a, b) => MathF.Abs(a - b) < 1e-4f);
        _runtime.Tick(0.125f);
        Near(start + (axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ }), body.Position);
    }

    [Fact]
    public void A_body_axis_motion_without_time_places_the_body_at_once_and_a_new_one_replaces_the_running_one()
    {
        var body = MakeBody(Vector3.Zero);
        TransformUtils.MovePositionX(body, 5f, 1f, () => _calls.Add("replaced"));
        _runtime.Tick(0.02f);

        // This stops the running motion without its callback. The later ticks show that no move
        // left over from it pulls the body away from x = 3.
        var handle = TransformUtils.MovePositionX(body, 3f, 0f, () => _calls.Add("placed"));

        Assert.Null(handle);
        Near(new Vector3(3f, 0f, 0f), body.Position);
        Assert.Equal(["placed"], _calls);
        Ticks(4);
        Assert.Equal(["placed"], _calls);
        Near(new Vector3(3f, 0f, 0f), body.Position);
    }

    [Fact]
    public void A_rotation_ends_exactly_on_its_target()
    {
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        TransformUtils.MoveRotation(_mover, target, 1f, null, () => _calls.Add("done"));

        Ticks(2);
        // A dot product near 1 means the same orientation, here 45 of the 90 degrees.
        Assert.True(Quaternion.Dot(_mover.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f)) > 0.9999f);
        Ticks(3);

        Assert.True(Quaternion.Dot(target, _mover.Rotation) > 0.999999f);
        Assert.Equal(["done"], _calls);
    }

    [Fact]
    public void Turning_about_an_axis_stops_exactly_at_the_angle()
    {
        _mover.Position = new Vector3(1f, 0f, 0f);

        // 0.6 seconds is not a whole number of ticks: the third tick brings the time to 0.75,
        // which uncut would turn the mover by 112.5 degrees. Ending at (0, 0, -1) shows that the
        // turn is cut at 90.
        TransformUtils.RotateAround(_mover, Vector3.Zero, Vector3.UnitY, 90f, 0.6f);
        Ticks(4);

        Near(new Vector3(0f, 0f, -1f), _mover.Position);
    }

    public static TheoryData<float, float, float[]> CurvedScales => new()
    {
        // Used to grow, the falling curve runs reversed: the fraction is 1 - curve(1 - t).
        { 1f, 3f, [2.2f, 1.4f] },

        // Used to shrink, it runs as it is: the fraction is curve(t).
        { 3f, 1f, [1.2f, 1.4f] },
    };

    [Theory]
    [MemberData(nameof(CurvedScales))]
    public void A_falling_curve_runs_reversed_only_when_it_is_used_to_grow(float from, float to, float[] expected)
    {
        _mover.LocalScale = new Vector3(from);
        // The tangents make two straight pieces, so the curve is 0.9 at 0.25, 0.8 at 0.5 and 0.4
        // at 0.75. Growing from 1 to 3, the first tick gives the fraction 1 - 0.4 = 0.6 and the
        // scale 2.2. Shrinking from 3 to 1, it gives 0.9 and the scale 1.2.
        var falling = new AnimationCurve(
            new Keyframe(0f, 1f, 0f, -0.4f),
            new Keyframe(0.5f, 0.8f, -0.4f, -1.6f),
            new Keyframe(1f, 0f, -1.6f, 0f));

        TransformUtils.MoveScale(_mover, to, 1f, falling);
        var seen = new List<float>();
        for (var i = 0; i < 2; i++)
        {
            Ticks(1);
            seen.Add(_mover.LocalScale.X);
        }

        Assert.Equal(expected, seen, (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    [Fact]
    public void A_scale_overshoots_with_a_curve_that_rises_above_one()
    {
        var overshoot = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.5f), new Keyframe(1f, 1f));

        TransformUtils.MoveScale(_mover, 3f, 1f, overshoot);
        Ticks(2);

        // The curve peaks at 1.5 halfway, so the scale is 1 + 2 * 1.5 = 4, beyond the target of 3;
        // the fraction is not clamped to 1.
        Assert.Equal(4f, _mover.LocalScale.X, 4);
    }

    [Fact]
    public void A_scale_without_time_sets_the_target_and_calls_back()
    {
        TransformUtils.MoveScale(_mover, new Vector3(2f, 3f, 4f), 0f, () => _calls.Add("done"));

        Assert.Equal(new Vector3(2f, 3f, 4f), _mover.LocalScale);
        Assert.Equal(["done"], _calls);
    }

    [Fact]
    public void A_scale_of_a_destroyed_transform_ends_without_its_callback()
    {
        TransformUtils.MoveScale(_mover, 2f, 1f, () => _calls.Add("done"));
        Ticks(1);

        // The transform goes away in mid-motion. The routine has to end quietly: the ticks that
        // follow must not throw, and the callback is dropped.
        EngineObject.DestroyImmediate(_mover.SceneObject);
        Ticks(6);

        Assert.Empty(_calls);
    }

    [Fact]
    public void Stopping_all_motions_of_a_transform_leaves_other_transforms_moving()
    {
        var other = new SceneObject("Other").Transform;
        TransformUtils.MovePosition(_mover, Vector3.UnitX, 1f, () => _calls.Add("mover position"));
        TransformUtils.MoveScale(_mover, 2f, 1f, () => _calls.Add("mover scale"));
        TransformUtils.MovePosition(other, Vector3.UnitX, 1f, () => _calls.Add("other"));

        // Takes in both the position and the scale motion of this transform. The registry is empty
        // at the end because the other transform's motion has run out by itself.
        TransformUtils.StopAllTransformRoutines(_mover);
        Ticks(6);

        Assert.Equal(["other"], _calls);
        Assert.Empty(TransformUtils.CurrentActiveRoutines);
    }

    [Fact]
    public void Stopping_position_motions_keeps_the_scale_motion()
    {
        TransformUtils.MovePositionX(_mover, 1f, 1f, () => _calls.Add("x"));
        TransformUtils.MoveScale(_mover, 2f, 1f, () => _calls.Add("scale"));

        // Motions of a single axis count as position motions and are stopped too.
        TransformUtils.StopAllPositionRoutines(_mover);
        Ticks(6);

        Assert.Equal(["scale"], _calls);
    }

    [Fact]
    public void Stopping_a_running_handle_the_transform_does_not_hold_is_refused()
    {
        var other = new SceneObject("Other").Transform;
        var handle = TransformUtils.MovePosition(other, Vector3.UnitX, 1f);

        // The handle is checked against the given transform before anything is stopped, so the
        // refusal leaves the other transform's motion running.
        Assert.Throws<InvalidOperationException>(() => TransformUtils.StopRoutine(_mover, handle!.Value));
        Assert.True(handle!.Value.IsRunning);
    }

    [Fact]
    public void A_factory_with_an_unknown_blend_fails_its_first_moving_step()
    {
        // The factory returns an iterator, whose body does not run until MoveNext. Creating it
        // with an undefined blend therefore succeeds, and the exception comes from the first step.
        var routine = TransformUtils.MovePositionEnumerator(
            _mover, v => _mover.Position = v, () => _mover.Position, () => Vector3.One, 1f, null, (LerpType)7, null, false, null, false, null);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => routine.MoveNext());
        Assert.Equal("lerpType", error.ParamName);
    }

    [Fact]
    public void A_world_scale_is_divided_by_the_parents_factor()
    {
        var parent = new SceneObject("Parent").Transform;
        parent.LocalScale = new Vector3(2f, 4f, 0.5f);
        _mover.SetParent(parent, false);
        _mover.LocalScale = new Vector3(3f);

        // The local scale becomes the wanted world scale divided by the parent's, axis by axis: 1
        // / 2, 2 / 4 and 3 / 0.5. The earlier local scale of 3 must not enter the result.
        TransformUtils.SetLossyScale(_mover, new Vector3(1f, 2f, 3f));

        Near(new Vector3(0.5f, 0.5f, 6f), _mover.LocalScale);
        Near(new Vector3(1f, 2f, 3f), _mover.LossyScale);
    }
}
