/*
 * Drives a small hero state machine through runtime ticks and checks its transitions, triggers,
 * timing, state callbacks, poses and allocations. The constructor builds one controller that a
 * test's animators share; tests that need clips or behaviours put them on its states before making
 * an animator. From there a test sets parameters or calls Play, ticks the runtime, and reads the
 * state of layer 0 or the transforms of child objects. Expected numbers depend on the clip
 * lengths, the blend time and the exit time set in the constructor.
 */
using System.Numerics;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly AnimatorController _controller = new() { Name = "Hero" };
    private readonly AnimatorState _idle;
    private readonly AnimatorState _attack;
    private readonly AnimatorState _run;
    /// <summary>
    /// Shared by the behaviours of different states, so the order between states can be seen.
    /// </summary>
    private readonly List<string> _journal = [];

    public AnimatorTests()
    {
        _controller.AddParameter("attack", AnimatorParameterType.Trigger);
        _controller.AddParameter("speed", AnimatorParameterType.Float);
        _controller.AddParameter("weapon", AnimatorParameterType.Int);
        _controller.AddParameter("dead", AnimatorParameterType.Bool);
        // Multiplies the speed of Attack. It defaults to 1 so that the state plays at its clip's
        // own rate unless a test changes it.
        _controller.AddParameter("attackMultiplier", AnimatorParameterType.Float).DefaultFloat = 1f;
        var layer = _controller.AddLayer();
        // The first state added is the one an animator starts in; several tests rely on being in
        // Idle without calling Play.
        _idle = layer.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        _attack = layer.AddState("Attack", new AnimationClip("attack", 0.5f));
        _run = layer.AddState("Run", new AnimationClip("run", 1f, loop: true));
        _attack.SpeedParameter = "attackMultiplier";
        _idle.AddTransition(_attack).When(AnimatorConditionMode.If, "attack");
        // Both conditions must hold: speed above 0.5 with weapon 1 stays in Idle.
        _idle.AddTransition(_run).When(AnimatorConditionMode.Greater, "speed", 0.5f).When(AnimatorConditionMode.Equals, "weapon", 0f);
        // The blend lasts a quarter of a second, while the transitions without a duration land in
        // the tick that takes them.
        _run.AddTransition(_idle).When(AnimatorConditionMode.Less, "speed", 0.1f).Over(0.25f);
        // Exit time is in normalised units: 1 is the end of the half-second clip.
        _attack.AddTransition(_idle).AfterExitTime(1f);
        // The parameter is a bool and stays true after the transition, so without this setting
        // Dead would be entered again and its time would keep restarting.
        layer.AddAnyStateTransition(layer.AddState("Dead")).When(AnimatorConditionMode.If, "dead").CanTransitionToSelf = false;
    }

    public void Dispose() => _runtime.Dispose();

    private Animator MakeAnimator(string name = "hero")
    {
        var animator = new SceneObject(name).AddComponent<Animator>();
        animator.Controller = _controller;
        return animator;
    }

    /// <summary>
    /// During a blend the current state is still the one being left, so this turns true for the
    /// target when the blend lands.
    /// </summary>
    private static bool IsIn(Animator animator, string state) => animator.GetCurrentStateInfo(0).IsName(state);

    /// <summary>
    /// Attack lasts 0.5 s, so the two quarter-second ticks bring it to its exit time and back to
    /// Idle. A tick takes one transition here: the waiting trigger survives the arrival in Idle and
    /// is consumed in the following tick.
    /// </summary>
    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_takes_it_and_waits_while_no_transition_can()
    {
        var animator = MakeAnimator();
        _runtime.Tick(0.1f);

        animator.SetTrigger("attack");
        _runtime.Tick(0.1f);
        Assert.True(IsIn(animator, "Attack"));
        Assert.False(animator.IsTriggerSet("attack"));

        // The attack has no way out by trigger: the trigger stays set until the idle state can take it.
        animator.SetTrigger("attack");
        _runtime.Tick(0.25f);
        Assert.True(IsIn(animator, "Attack"));
        Assert.True(animator.IsTriggerSet("attack"));

        _runtime.Tick(0.25f);
        Assert.True(IsIn(animator, "Idle"));
        Assert.True(animator.IsTriggerSet("attack"));

        _runtime.Tick(0.1f);
        Assert.True(IsIn(animator, "Attack"));
        // The tick that enters a state does not advance it, so the new attack starts at exactly 0.
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).NormalizedTime);
        Assert.False(animator.IsTriggerSet("attack"));
    }

    [Fact]
    public void Number_conditions_move_between_states_and_a_transition_with_a_duration_blends_before_it_lands()
    {
        var animator = MakeAnimator();
        animator.SetFloat("speed", 1f);
        animator.SetInteger("weapon", 1);
        _runtime.Tick(0.1f);
        Assert.True(IsIn(animator, "Idle"));

        animator.SetInteger("weapon", 0);
        _runtime.Tick(0.1f);
        Assert.True(IsIn(animator, "Run"));

        // This tick starts the blend without progressing it. The next two add 0.125 s each and
        // complete the 0.25 s.
        animator.SetFloat("speed", 0f);
        _runtime.Tick(0.1f);
        Assert.True(animator.IsInTransition(0));
        Assert.True(IsIn(animator, "Run"));
        Assert.Equal(Animator.StringToHash("Idle"), animator.GetNextStateInfo(0).ShortNameHash);

        _runtime.Tick(0.125f);
        Assert.True(animator.IsInTransition(0));
        _runtime.Tick(0.125f);
        Assert.False(animator.IsInTransition(0));
        Assert.True(IsIn(animator, "Idle"));
        // Idle has been playing since the blend began, so it lands with the blend's 0.25 s already
        // on its one-second clip.
        Assert.Equal(0.25f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void An_any_state_transition_leaves_every_state_but_does_not_restart_its_own()
    {
        var animator = MakeAnimator();
        animator.Play("Run");
        animator.SetBool("dead", true);
        _runtime.Tick(0.1f);
        Assert.True(IsIn(animator, "Dead"));

        // The bool is still true. A normalised time of 0.3 shows that the state ran on through
        // this tick; a restart would have put it back to 0.
        _runtime.Tick(0.3f);

        Assert.True(IsIn(animator, "Dead"));
        Assert.Equal(0.3f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void Play_switches_at_once_and_the_speed_parameter_and_playback_speed_scale_normalised_time()
    {
        var animator = MakeAnimator();
        animator.Speed = 0.5f;
        animator.SetFloat("attackMultiplier", 4f);

        // Takes effect before any tick, as the two hash checks show. The short hash covers the
        // state's name alone, the full path hash has the layer's name in front.
        animator.Play("Attack", 0, 0.25f);
        Assert.Equal(Animator.StringToHash("Attack"), animator.GetCurrentStateInfo(0).ShortNameHash);
        Assert.Equal(Animator.StringToHash("Base Layer.Attack"), animator.GetCurrentStateInfo(0).FullPathHash);

        _runtime.Tick(0.05f);

        // 0.05 s × playback speed 0.5 × multiplier 4 = 0.1 s of clip, which is 0.2 of its half
        // second. Added to the starting 0.25 this makes 0.45.
        Assert.Equal(0.45f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void Unknown_parameters_and_states_are_logged_and_change_nothing()
    {
        using var log = LogCapture.Start();
        var animator = MakeAnimator();

        // "speed" exists but is a float, so setting it as a bool counts as unknown. This and the
        // missing state make up the two warnings counted below.
        animator.SetBool("speed", true);
        animator.Play("Fly");

        Assert.Equal(0f, animator.GetFloat("speed"));
        Assert.True(IsIn(animator, "Idle"));
        Assert.True(log.Contains(LogLevel.Warning, "Animator on 'hero' has no state 'Fly' in layer 0."));
        Assert.Equal(2, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void An_unscaled_animator_plays_while_game_time_is_stopped()
    {
        var scaled = MakeAnimator("scaled");
        var unscaled = MakeAnimator("unscaled");
        unscaled.UnscaledTime = true;
        // Scales game time to nothing, so the 0.2 s tick reaches the unscaled animator in full and
        // the other as 0.
        _runtime.Time.TimeScale = 0f;

        _runtime.Tick(0.2f);

        Assert.Equal(0f, scaled.GetCurrentStateInfo(0).NormalizedTime);
        Assert.Equal(0.2f, unscaled.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void State_behaviours_hear_enter_update_and_exit_in_order_across_a_blended_transition()
    {
        _idle.AddBehaviour(new JournalBehaviour("idle", _journal));
        _run.AddBehaviour(new JournalBehaviour("run", _journal));
        var animator = MakeAnimator();
        animator.Play("Run");
        // Drops what Play recorded, so the list begins with the transition.
        _journal.Clear();

        animator.SetFloat("speed", 0f);
        _runtime.Tick(0.1f);
        _runtime.Tick(0.25f);
        _runtime.Tick(0.1f);

        // The first tick updates Run and then enters Idle as the blend starts. The second updates
        // both and, as 0.25 s completes the blend, exits Run. The third updates Idle alone.
        Assert.Equal(
            ["run:update", "idle:enter", "run:update", "idle:update", "run:exit", "idle:update"],
            _journal);
    }

    [Fact]
    public void Clip_curves_pose_named_children_and_a_blend_mixes_the_two_poses()
    {
        // Sets X and leaves Y and Z without curves, so the arm's own Y of 3 must survive the
        // posing.
        var arm = new TransformCurve("Body/Arm", TransformProperty.Position) { X = AnimationCurve.Linear(0f, 0f, 1f, 2f) };
        var swing = new TransformCurve("Body/Arm", TransformProperty.Rotation) { Y = AnimationCurve.Linear(0f, 0f, 1f, 90f) };
        _run.Clip = new AnimationClip("run", 1f, loop: true).AddCurve(arm).AddCurve(swing);
        _idle.Clip = new AnimationClip("idle", 1f, loop: true)
            .AddCurve(new TransformCurve("Body/Arm", TransformProperty.Position) { X = AnimationCurve.Flat(0f, 1f, -2f) });
        var animator = MakeAnimator();
        var armObject = animator.SceneObject.CreateChild("Body").CreateChild("Arm");
        armObject.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        animator.SetFloat("speed", 1f);
        animator.Play("Run");

        // Quarter-second steps are exact in binary, which allows the exact comparison: halfway
        // through the clip X is 1 and the rotation is 45 degrees.
        _runtime.Tick(0.25f);
        _runtime.Tick(0.25f);
        Assert.Equal(new Vector3(1f, 3f, 0f), armObject.Transform.LocalPosition);
        Assert.Equal(45f, armObject.Transform.LocalEulerAngles.Y, 3);

        animator.SetFloat("speed", 0f);
        _runtime.Tick(0.125f);
        _runtime.Tick(0.125f);

        // Halfway through the quarter-second blend: run says 1.5, idle says -2.
        Assert.True(animator.IsInTransition(0));
        // The first of the two ticks started the blend and the second took it to one half: 0.5 ×
        // 1.5 + 0.5 × -2 = -0.25.
        Assert.Equal(-0.25f, armObject.Transform.LocalPosition.X, 3);
    }

    // A rebound animator is started over in place (a tree's grow is): it must play as a new one would, from the
    // parameters' defaults and the default states, and pose the children it finds now, not the ones it found before.
    [Fact]
    public void A_rebound_animator_plays_as_a_new_one_and_poses_the_children_it_finds_again()
    {
        _run.Clip = new AnimationClip("run", 1f, loop: true)
            .AddCurve(new TransformCurve("Arm", TransformProperty.Position) { X = AnimationCurve.Linear(0f, 0f, 1f, 2f) });
        var played = MakeAnimator("played");
        var oldArm = played.SceneObject.CreateChild("Arm");
        played.SetFloat("speed", 1f);
        played.SetInteger("weapon", 0);
        played.SetBool("dead", false);
        played.SetFloat("attackMultiplier", 3f);
        _runtime.Tick(0.25f);
        // Leaves the animator in the worst state to restart from: in the middle of a blend, with a
        // trigger waiting and a changed multiplier.
        played.SetFloat("speed", 0f);
        played.SetTrigger("attack");
        _runtime.Tick(0.1f);
        Assert.True(played.IsInTransition(0));

        // Destroyed at once, so the new child is the one named "Arm" by the time Rebind runs.
        EngineObject.DestroyImmediate(oldArm);
        var newArm = played.SceneObject.CreateChild("Arm");
        played.Rebind();
        var fresh = MakeAnimator("fresh");
        var freshArm = fresh.SceneObject.CreateChild("Arm");

        Assert.Equal(1f, played.GetFloat("attackMultiplier"));
        Assert.False(played.IsTriggerSet("attack"));
        // Both animators get the same input and ticks. The speeds take them from Idle into Run and
        // then into the blend back, so states, times, transitions and poses are compared along the
        // way.
        foreach (var speed in new[] { 1f, 1f, 0f, 0f, 0f })
        {
            played.SetFloat("speed", speed);
            fresh.SetFloat("speed", speed);
            _runtime.Tick(0.1f);
            var (a, b) = (played.GetCurrentStateInfo(0), fresh.GetCurrentStateInfo(0));
            Assert.Equal(b.FullPathHash, a.FullPathHash);
            Assert.Equal(b.NormalizedTime, a.NormalizedTime, 5);
            Assert.Equal(fresh.IsInTransition(0), played.IsInTransition(0));
            Assert.Equal(freshArm.Transform.LocalPosition, newArm.Transform.LocalPosition);
        }

        // Guards against a hollow match, in which neither arm had moved at all.
        Assert.NotEqual(Vector3.Zero, newArm.Transform.LocalPosition);
    }

    // A pooled tree's animator gets its controller while the game loads: its first clips, blends and the children
    // they pose must make nothing in play.
    [Fact]
    public void An_animator_given_its_controller_ahead_plays_its_first_clips_without_making_anything()
    {
        _run.Clip = new AnimationClip("run", 1f, loop: true)
            .AddCurve(new TransformCurve("Body/Arm", TransformProperty.Position) { X = AnimationCurve.Linear(0f, 0f, 1f, 2f) });
        _idle.Clip = new AnimationClip("idle", 1f, loop: true)
            .AddCurve(new TransformCurve("Body/Arm", TransformProperty.Position) { X = AnimationCurve.Flat(0f, 1f, -2f) });
        // Idle, two ticks of Run, then the blend: the first zero after the ones starts it and the
        // next three add 0.3 s, enough to finish its 0.25 s.
        float[] speeds = [0f, 1f, 1f, 0f, 0f, 0f, 0f];
        void Play(Animator animator)
        {
            foreach (var speed in speeds)
            {
                animator.SetFloat("speed", speed);
                _runtime.Tick(0.1f);
            }
        }

        // This run compiles the code and fills whatever is made once per process, so the measured
        // run shows what a further animator costs.
        var warm = MakeAnimator("warm");
        warm.SceneObject.CreateChild("Body").CreateChild("Arm");
        Play(warm);
        var animator = MakeAnimator();
        var arm = animator.SceneObject.CreateChild("Body").CreateChild("Arm");

        // The measured animator and its children already exist here. Anything put between the two
        // readings must not allocate, as the expected difference is zero bytes.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(animator);
        animator.Rebind();
        Play(animator);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Idle holds a constant -2, so the exact value shows that the last blend finished.
        Assert.Equal(-2f, arm.Transform.LocalPosition.X);
    }

    /// <summary>
    /// Writes its label and the callback's name to the list it was given, which the test then
    /// compares in order.
    /// </summary>
    private sealed class JournalBehaviour(string label, List<string> journal) : StateBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => journal.Add(label + ":enter");

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer) => journal.Add(label + ":update");

        public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) => journal.Add(label + ":exit");
    }
}
