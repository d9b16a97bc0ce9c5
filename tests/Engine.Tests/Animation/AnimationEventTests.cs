/*
 * Plays clips carrying events on a one-state animator and checks which component methods they
 * call, and in which frame. Make wires a scene object with an EventJournal and an Animator; each
 * tick of the runtime advances the animator, whose events call the journal by method name. The
 * journal writes the frame number before each entry, so one list shows both order and timing. One
 * test bypasses the animator and invokes receivers directly to count the methods compiled.
 */
using System.Globalization;
using System.Reflection;
using System.Runtime;
using System.Runtime.CompilerServices;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;

namespace Fernhollow.Engine.Tests.Animation;

public sealed class AnimationEventTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The journal's Runtime is set before anything ticks, because recording an entry reads the
    /// frame count from it.
    /// </summary>
    private (Animator Animator, EventJournal Journal) Make(AnimationClip clip, float speed = 1f)
    {
        var controller = new AnimatorController();
        controller.AddLayer().AddState("Walk", clip).Speed = speed;
        var obj = new SceneObject("walker");
        var journal = obj.AddComponent<EventJournal>();
        journal.Runtime = _runtime;
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, journal);
    }

    /// <summary>
    /// Both events call Step, so the float tells them apart in the journal: 0.5 for the one at time
    /// 0, 1 for the one at 0.3.
    /// </summary>
    private static AnimationClip Walk(bool loop = true) => new AnimationClip("walk", 1f, loop)
        .AddEvent(new AnimationEvent(0f, nameof(EventJournal.Step)) { FloatParameter = 0.5f })
        .AddEvent(new AnimationEvent(0.3f, nameof(EventJournal.Step)) { FloatParameter = 1f });

    /// <summary>
    /// Steps are 0.125 s. At speed 1, frame 3 moves from 0.25 to 0.375 and crosses 0.3. Frame 8
    /// ends exactly on 1.0, yet the second pass's event at 0 fires in frame 9: a step includes its
    /// start and leaves its end to the next. At speed 2 the same rule puts that event in frame 5.
    /// </summary>
    public static TheoryData<float, string[]> Speeds => new()
    {
        { 1f, ["1:0.5", "3:1", "9:0.5", "11:1"] },
        { 2f, ["1:0.5", "2:1", "5:0.5", "6:1", "9:0.5", "10:1"] },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void Events_fire_once_per_pass_in_the_frame_that_crosses_their_time(float speed, string[] expected)
    {
        var (_, journal) = Make(Walk(), speed);

        for (var i = 0; i < 12; i++)
        {
            _runtime.Tick(0.125f);
        }

        Assert.Equal(expected, journal.Entries);
    }

    [Fact]
    public void One_long_step_over_several_passes_fires_each_pass_once()
    {
        var (animator, journal) = Make(Walk());
        animator.Enabled = false;

        // The direct call runs outside any tick, so the frame count is still 0. Its 2.5 s cover
        // the event times 0, 0.3, 1, 1.3, 2 and 2.3.
        animator.Update(2.5f);

        Assert.Equal(["0:0.5", "0:1", "0:0.5", "0:1", "0:0.5", "0:1"], journal.Entries);
    }

    /// <summary>
    /// Frame 4 ends exactly on 0.5, the clip's end, so the event comes in frame 5. The three ticks
    /// after that must not repeat it.
    /// </summary>
    [Fact]
    public void An_event_at_the_end_of_a_clip_that_does_not_loop_fires_once()
    {
        var clip = new AnimationClip("pop", 0.5f).AddEvent(new AnimationEvent(0.5f, nameof(EventJournal.Done)));
        var (_, journal) = Make(clip);

        for (var i = 0; i < 8; i++)
        {
            _runtime.Tick(0.125f);
        }

        Assert.Equal(["5:done"], journal.Entries);
    }

    [Fact]
    public void Events_reach_methods_with_no_int_or_string_argument_on_every_component_that_has_them()
    {
        var clip = new AnimationClip("talk", 1f)
            .AddEvent(new AnimationEvent(0.1f, nameof(EventJournal.Done)))
            .AddEvent(new AnimationEvent(0.2f, nameof(EventJournal.Count)) { IntParameter = 7 })
            .AddEvent(new AnimationEvent(0.3f, "Say") { StringParameter = "hi" });
        var (animator, journal) = Make(clip);
        // Added after the controller was assigned, and it must still receive the events.
        var second = animator.SceneObject.AddComponent<EventJournal>();
        second.Runtime = _runtime;

        _runtime.Tick(0.5f);

        Assert.Equal(["1:done", "1:count 7", "1:say hi"], journal.Entries);
        Assert.Equal(journal.Entries, second.Entries);
    }

    [Fact]
    public void An_event_nobody_receives_is_reported_once()
    {
        using var log = LogCapture.Start();
        var clip = new AnimationClip("odd", 0.25f, loop: true).AddEvent(new AnimationEvent(0.1f, "Nobody"));
        Make(clip);

        // Each tick is a whole pass of the clip, so the event goes unreceived four times and the
        // warning must still appear once.
        for (var i = 0; i < 4; i++)
        {
            _runtime.Tick(0.25f);
        }

        Assert.Equal(["Animation event 'Nobody' of clip 'odd' has no receiver on 'walker'."], log.Messages(LogLevel.Warning));
    }

    /// <summary>Records the events it receives with the frame they came in.</summary>
    [Fact]
    public void The_first_events_reaching_another_component_type_compile_no_code_in_their_frame()
    {
        var journal = new SceneObject("first").AddComponent<EventJournal>();
        journal.Runtime = _runtime;
        var tally = new SceneObject("second").AddComponent<Tally>();
        AnimationEvent[] events = [new(0f, "Done"), new(0f, "Step") { FloatParameter = 1f }, new(0f, "Count") { IntParameter = 2 }, new(0f, "Say") { StringParameter = "hi" }];
        // Running the four signatures on the journal first compiles the code that component types
        // share, so the later count covers what a second type adds.
        foreach (var animationEvent in events)
        {
            AnimationEventReceiver.For(typeof(EventJournal), animationEvent.FunctionName)!.Invoke(journal, animationEvent);
        }

        // The tally's own methods compiled ahead, as the game's loading does: what is left is the binding's.
        tally.CompileAhead();
        // Counts for this thread alone, so background compilation does not disturb it.
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        foreach (var animationEvent in events)
        {
            AnimationEventReceiver.For(typeof(Tally), animationEvent.FunctionName)!.Invoke(tally, animationEvent);
        }

        // Read before the assertions, which may compile methods of their own.
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        Assert.Equal(["done", "step 1", "count 2", "say hi"], tally.Entries);
        Assert.True(compiled == 0, $"{compiled} method(s) compiled by the first events of a new component type.");
    }

    /// <summary>
    /// Has the same four event methods as EventJournal but is a type the receivers have not yet met
    /// in this test.
    /// </summary>
    public sealed class Tally : Behaviour
    {
        public List<string> Entries { get; } = [];

        public void Done() => Entries.Add("done");

        public void Step(float intensity) => Entries.Add("step " + intensity.ToString(CultureInfo.InvariantCulture));

        public void Count(int value) => Entries.Add("count " + value);

        public void CompileAhead()
        {
            // NonPublic brings in the private Say, and DeclaredOnly leaves out what Behaviour
            // declares.
            const BindingFlags Own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var method in typeof(Tally).GetMethods(Own))
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        }

        private void Say(string text) => Entries.Add("say " + text);
    }

    /// <summary>
    /// Entries read "frame:what". Runtime must be set before the first event, since Write
    /// dereferences it.
    /// </summary>
    public sealed class EventJournal : Behaviour
    {
        public EngineRuntime? Runtime { get; set; }

        public List<string> Entries { get; } = [];

        /// <summary>
        /// The invariant culture keeps 0.5 written with a point on any machine.
        /// </summary>
        public void Step(float intensity) => Write(intensity.ToString(System.Globalization.CultureInfo.InvariantCulture));

        public void Done() => Write("done");

        public void Count(int value) => Write($"count {value}");

        /// <summary>
        /// Private, to show that events reach non-public methods too; for that reason the clip
        /// names it by a literal, as nameof cannot see it from outside.
        /// </summary>
        private void Say(string text) => Write($"say {text}");

        private void Write(string what) => Entries.Add($"{Runtime!.Time.FrameCount}:{what}");
    }
}
