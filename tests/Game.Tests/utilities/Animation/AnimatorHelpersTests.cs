/*
 * Exercises the animation helpers against an engine runtime that is stepped by hand. The
 * constructor loads a scene and builds one controller with an Idle state, a Swing state and the
 * parameters the helpers write or read. A test adds its transitions or state behaviours to that
 * controller first, then puts an Animator using it on a new scene object. Tests that need time to
 * pass call Ticks and read parameters, states or the Swing entry count back from the animator.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Utilities.Animation;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Utilities.Animation;

public sealed class AnimatorHelpersTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly AnimatorController _controller = new();
    /// <summary>
    /// Both states are kept as fields so that a test can hang its own behaviours and transitions on
    /// them before it makes an animator.
    /// </summary>
    private readonly AnimatorState _idle;
    private readonly AnimatorState _swing;
    private readonly EntryCounter _swingEntries = new();

    public AnimatorHelpersTests()
    {
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
        _controller.AddParameter("Moving", AnimatorParameterType.Bool);
        foreach (var name in new[] { "VelocityX", "VelocityZ", "VelocityXAbs", "VelocityZAbs", "Speed" })
        {
            _controller.AddParameter(name, AnimatorParameterType.Float);
        }

        _controller.AddParameter("Go", AnimatorParameterType.Bool);
        _controller.AddParameter("Swing", AnimatorParameterType.Trigger);
        var layer = _controller.AddLayer();
        // The two events share the name "Step" on purpose: the unique-events test needs a
        // duplicate and expects the one at 0.1 to win over the one at 0.6.
        var idleClip = new AnimationClip("Idle", 1f, loop: true).AddEvent(new AnimationEvent(0.1f, "Step")).AddEvent(new AnimationEvent(0.6f, "Step"));
        // Half a second without looping is five default ticks, which is what the trigger wait's
        // poll range is built on.
        var swingClip = new AnimationClip("Swing", 0.5f).AddEvent(new AnimationEvent(0.2f, "Hit"));
        _idle = layer.AddState("Idle", idleClip);
        _swing = layer.AddState("Swing", swingClip);
        _swing.AddBehaviour(_swingEntries);
    }

    public void Dispose() => _runtime.Dispose();

    private void Ticks(int count, float delta = 0.1f)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(delta);
        }
    }

    private Animator MakeAnimator()
    {
        var animator = new SceneObject("Walker").AddComponent<Animator>();
        animator.Controller = _controller;
        return animator;
    }

    /// <summary>
    /// The Animator is already on the object when the feed is added to it.
    /// </summary>
    private VelocityFeed MakeWalker() => MakeAnimator().SceneObject.AddComponent<VelocityFeed>();

    /// <summary>
    /// The rows bracket the movement threshold: 0.002 sideways is still standing, even with 5
    /// upwards, while 0.0025 already moves. The third row divides 4 by scale 2 to get 2, and the
    /// last one keeps its minus sign.
    /// </summary>
    [Theory]
    [InlineData(0.002f, 5f, 0.002f, 1f, false, 0f, 0f)]
    [InlineData(0.0025f, 0f, 0f, 1f, true, 0.0025f, 0f)]
    [InlineData(0f, 0f, 4f, 2f, true, 0f, 2f)]
    [InlineData(-3f, 0f, 0f, 1f, true, -3f, 0f)]
    public void Velocity_feeds_the_movement_parameters_without_its_vertical_part_and_divided_by_scale(
        float x, float y, float z, float scale, bool moving, float velocityX, float velocityZ)
    {
        var walker = MakeWalker();
        // A quarter turn makes local and world axes differ, so the expected values only come out
        // if the world velocity is turned back into the walker's own axes.
        walker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        walker.Transform.LocalScale = new Vector3(scale);
        walker.Velocity = walker.Transform.TransformDirection(new Vector3(x, y, z));

        Ticks(1);

        var animator = walker.GetComponent<Animator>()!;
        Assert.Equal(moving, animator.GetBool("Moving"));
        Assert.Equal(velocityX, animator.GetFloat("VelocityX"), 4);
        Assert.Equal(velocityZ, animator.GetFloat("VelocityZ"), 4);
        Assert.Equal(MathF.Abs(velocityX), animator.GetFloat("VelocityXAbs"), 4);
        // Speed is the length of the two horizontal parts after the division by scale, so neither
        // the vertical part nor the raw world speed shows up in it.
        Assert.Equal(new Vector2(velocityX, velocityZ).Length(), animator.GetFloat("Speed"), 4);
    }

    [Fact]
    public void Standing_still_keeps_the_last_speeds()
    {
        var walker = MakeWalker();
        walker.Velocity = new Vector3(0f, 0f, 3f);
        Ticks(1);

        // Stopping clears Moving, but Speed keeps the 3 written on the previous tick instead of
        // dropping to zero.
        walker.Velocity = Vector3.Zero;
        Ticks(1);

        var animator = walker.GetComponent<Animator>()!;
        Assert.False(animator.GetBool("Moving"));
        Assert.Equal(3f, animator.GetFloat("Speed"), 4);
    }

    [Fact]
    public void A_rigid_body_walker_feeds_the_parameters_from_the_body_velocity()
    {
        var animator = MakeAnimator();
        var o = animator.SceneObject;
        o.AddComponent<BoxCollider>();
        var body = o.AddComponent<RigidBody>();
        // With gravity on, the tick would change the velocity that the assertions compare against.
        body.UseGravity = false;
        o.AddComponent<MoveRigidbodyAnimator>();
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        o.Transform.LocalScale = new Vector3(2f);
        body.Velocity = o.Transform.Forward * 4f;

        Ticks(1, 0.02f);

        Assert.True(animator.GetBool("Moving"));
        // A forward speed of 4 divided by scale 2 gives 2, the same rule as for a walker that
        // supplies its own velocity.
        Assert.Equal(2f, animator.GetFloat("VelocityZ"), 4);
        Assert.Equal(0f, animator.GetFloat("VelocityX"), 4);
        Assert.Equal(2f, animator.GetFloat("Speed"), 4);
    }

    [Fact]
    public void A_cross_fade_fires_once_per_visit_and_re_arms_on_the_next()
    {
        // The fade hangs on Idle and needs Go to be true. The assertions below place its end after
        // the third tick and no later than the seventh.
        _idle.AddBehaviour(new StateCrossFade
        {
            stateNameToTransition = "Swing",
            transitionDurationNormalized = new FloatValue(0.5f),
            condition = new StateCrossFade.MultipleBoolValues
            {
                conditions = [new StateCrossFade.AnimatorReferenceCondition { condition = new IsAnimatorParameter { parameterName = "Go" } }],
            },
        });
        var animator = MakeAnimator();
        Ticks(2);
        Assert.Equal(0, _swingEntries.Count);

        animator.SetBool("Go", true);
        Ticks(3);
        // Go has stayed true for three ticks, so a fade that fired on each tick would have raised
        // the count above one.
        Assert.Equal(1, _swingEntries.Count);
        Assert.True(animator.IsInTransition(0));
        Ticks(4);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Swing"));

        // Returning to Idle starts a new visit. Go was never cleared, so the fade fires again
        // without a fresh change of the parameter and the total becomes 2.
        animator.Play("Idle");
        Ticks(2);
        Assert.Equal(2, _swingEntries.Count);
    }

    [Fact]
    public void A_trigger_wait_ends_once_the_state_it_went_to_has_been_left()
    {
        _idle.AddTransition(_swing).When(AnimatorConditionMode.If, "Swing");
        // Swing goes back to Idle only after one full play, which gives the wait a state to see
        // being left.
        _swing.AddTransition(_idle).AfterExitTime(1f);
        var animator = MakeAnimator();
        Ticks(1);

        // The test sets no trigger itself, so this call has to raise it as well as return the
        // wait.
        var wait = AnimatorUtils.AnimateTrigger(animator, "Swing");
        var polls = 0;
        while (wait.KeepWaiting)
        {
            polls++;
            Ticks(1);
        }

        // Swing's 0.5 seconds take five ticks of 0.1, and the range allows up to two more for
        // entering and leaving the state.
        Assert.InRange(polls, 5, 7);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_wait_first_polled_late_never_records_and_ends_at_once()
    {
        var animator = MakeAnimator();
        var wait = new WaitForCurrentAnimationEnd(animator);

        // Only 0.3 seconds of the one-second looping Idle clip have passed before the first poll,
        // so the false result cannot come from the clip having finished.
        Ticks(3);

        Assert.False(wait.KeepWaiting);
    }

    [Theory]
    [InlineData("Swing", 0.5f)]
    [InlineData("", 0f)]
    [InlineData(null, 0f)]
    public void A_clip_length_is_found_by_exact_name(string? name, float length) =>
        Assert.Equal(length, AnimatorUtils.GetAnimationLength(_controller, name));

    /// <summary>
    /// The name differs from "Swing" only in case. An unknown name throws, whereas an empty or null
    /// one gives length 0.
    /// </summary>
    [Fact]
    public void A_clip_name_no_clip_has_is_an_error() =>
        Assert.Throws<InvalidOperationException>(() => AnimatorUtils.GetAnimationLength(_controller, "swing"));

    [Fact]
    public void Unique_events_keep_the_first_of_each_name_in_order()
    {
        var animator = MakeAnimator();

        var events = AnimatorUtils.GetUniqueEvents(animator);

        // The clips carry Step, Step and Hit in that order, so the second Step falls away and Hit
        // moves up to index 1.
        Assert.Equal(["Step", "Hit"], events.Select(e => e.FunctionName));
        Assert.Equal(0.1f, events[0].Time);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_parameter_condition_by_default_holds_when_the_bool_is_set(bool go, bool holds)
    {
        var animator = MakeAnimator();
        animator.SetBool("Go", go);

        Assert.Equal(holds, new IsAnimatorParameter { parameterName = "Go" }.GetValue(animator));
    }

    [Fact]
    public void A_parameter_name_keeps_its_hash_in_step()
    {
        var parameter = new AnimatorFloatParameter("Speed");
        Assert.Equal(Animator.StringToHash("Speed"), (int)parameter);

        // Renaming must recompute the hash as well, or the parameter would go on addressing
        // "Speed".
        parameter.parameterName = "Moving";

        Assert.Equal(Animator.StringToHash("Moving"), parameter.parameterNameID);
    }

    private sealed class EntryCounter : StateBehaviour
    {
        public int Count { get; private set; }

        /// <summary>
        /// Entry is counted when a fade into the state begins, which is why the count is already 1
        /// while the animator is still in transition.
        /// </summary>
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => Count++;
    }
}
