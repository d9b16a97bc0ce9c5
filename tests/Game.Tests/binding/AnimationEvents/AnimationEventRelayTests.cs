/*
 * Checks how animation entries raise engine events and how an animator state sends named messages
 * on entering, on leaving or at a chosen normalized time. The constructor sets up a runtime with a
 * scene and one object holding both an Animator and a MessageLog, so a message sent through the
 * animator ends in a method of the log, which appends a line to Calls. The state tests call
 * OnStateEnter, OnStateUpdate and OnStateExit by hand with made-up state infos, then compare Calls
 * with the expected sequence.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Utilities;
using Utilities.AnimationEvents;
using Utilities.Events;

namespace Fernhollow.Game.Tests.Binding.AnimationEvents;

public sealed class AnimationEventRelayTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly Animator _animator;
    private readonly MessageLog _log;

    public AnimationEventRelayTests()
    {
        // The name has to be registered before LoadScene can ask for it; the empty callback adds
        // nothing to the scene.
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
        var obj = new SceneObject("Player");
        _animator = obj.AddComponent<Animator>();
        _log = obj.AddComponent<MessageLog>();
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The whole part of the time counts finished passes, so on a looping state 1.55 is the second
    /// pass at 55 percent.
    /// </summary>
    private static AnimatorStateInfo At(float normalizedTime, bool loop = false) => new(1, 2, normalizedTime, 1f, 1f, loop);

    [Fact]
    public void An_entry_bound_to_a_float_event_raises_it_only_with_a_float()
    {
        var raised = new List<float>();
        var floatEvent = new EngineEventFloat();
        floatEvent.AddListener(raised.Add);
        var entry = new AnimationEventData("Swing") { engineEventField = floatEvent };

        // Only 2.5f has the type of the event. The call without a value, the int 3 and the string
        // "3" are dropped without an exception, so nothing is converted to float.
        entry.Invoke(2.5f);
        entry.Invoke();
        entry.Invoke(3);
        entry.Invoke("3");

        Assert.Equal([2.5f], raised);
        Assert.Equal(typeof(float), entry.EventParamType);
    }

    [Fact]
    public void An_entry_without_an_event_does_nothing()
    {
        var entry = new AnimationEventData("Step");

        entry.Invoke();
        entry.Invoke(1f);

        Assert.False(entry.HasEvent);
        Assert.Null(entry.EventParamType);
    }

    [Fact]
    public void An_entry_keeps_the_event_it_found_at_its_first_call()
    {
        var calls = 0;
        var first = new EngineEvent();
        first.AddListener(() => calls++);
        var entry = new AnimationEventData("Hit") { engineEventField = first };
        entry.Invoke();

        // The first call has already settled which event the entry uses. The second therefore
        // still reaches the old listener and brings calls to 2; reading the field afresh would
        // leave it at 1.
        entry.engineEventField = new EngineEvent();
        entry.Invoke();

        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_custom_message_is_sent_once_its_time_has_come_and_once_per_visit()
    {
        var sender = new CustomEventsSenderBehaviour { events = [Custom("Hit", 0.5f)] };
        sender.OnStateEnter(_animator, At(0f), 0);

        foreach (var t in new[] { 0.3f, 0.4995f, 0.6f, 0.9f })
        {
            sender.OnStateUpdate(_animator, At(t), 0);
            _log.Calls.Add($"@{t}");
        }

        Assert.Equal(["@0.3", "Hit", "@0.4995", "@0.6", "@0.9"], _log.Calls);
    }

    [Fact]
    public void A_custom_message_at_zero_goes_with_the_first_update_and_again_on_the_next_visit()
    {
        var sender = new CustomEventsSenderBehaviour { events = [Custom("Hit", 0f)] };

        // Within a visit the update at 0.5 must not repeat what the update at 0 sent. The same
        // sender serves both visits, so two hits also show that leaving and entering arms it
        // again.
        for (var visit = 0; visit < 2; visit++)
        {
            sender.OnStateEnter(_animator, At(0f), 0);
            sender.OnStateUpdate(_animator, At(0f), 0);
            sender.OnStateUpdate(_animator, At(0.5f), 0);
            sender.OnStateExit(_animator, At(0.5f), 0);
        }

        Assert.Equal(["Hit", "Hit"], _log.Calls);
    }

    [Fact]
    public void A_custom_message_on_a_looping_state_is_sent_once_per_pass()
    {
        var sender = new CustomEventsSenderBehaviour { events = [Custom("Step", 0.5f)] };
        sender.OnStateEnter(_animator, At(0f, loop: true), 0);

        // The sends fall at 0.6, 1.55 and 3.6, the first update past the middle of each pass seen.
        // The pass from 2 to 3 gets no update and is not made up for, hence three and not four.
        foreach (var t in new[] { 0.2f, 0.6f, 0.9f, 1.2f, 1.55f, 1.7f, 3.6f, 3.8f })
        {
            sender.OnStateUpdate(_animator, At(t, loop: true), 0);
        }

        Assert.Equal(["Step", "Step", "Step"], _log.Calls);
    }

    [Fact]
    public void Enter_and_exit_messages_go_in_list_order_each_once()
    {
        var sender = new CustomEventsSenderBehaviour
        {
            events =
            [
                new EventData { eventName = "Exit", invokeType = InvokeType.OnExit },
                new EventData { eventName = "Enter", invokeType = InvokeType.OnEnter },
                new EventData { eventName = "Count", invokeType = InvokeType.OnEnter, eventParamType = EventParamType.Int, intParam = 7 },
            ],
        };

        sender.OnStateEnter(_animator, At(0f), 0);
        sender.OnStateUpdate(_animator, At(0.5f), 0);
        sender.OnStateExit(_animator, At(1f), 0);

        Assert.Equal(["Enter", "Count 7", "Exit"], _log.Calls);
    }

    /// <summary>
    /// Two rows are less plain: an Object message without an object still arrives, with null, and a
    /// float sent to Enter, which takes no parameter, calls it with the value dropped.
    /// </summary>
    public static TheoryData<EventData, string> Arguments => new()
    {
        { new EventData { eventName = "Flag", eventParamType = EventParamType.Bool, boolParam = true }, "Flag True" },
        { new EventData { eventName = "Power", eventParamType = EventParamType.Float, floatParam = 1.5f }, "Power 1.5" },
        { new EventData { eventName = "Say", eventParamType = EventParamType.String, stringParam = "hi" }, "Say hi" },
        { new EventData { eventName = "Target", eventParamType = EventParamType.Object }, "Target none" },
        { new EventData { eventName = "Enter", eventParamType = EventParamType.Float, floatParam = 2f }, "Enter" },
    };

    [Theory]
    [MemberData(nameof(Arguments))]
    public void A_message_reaches_the_method_that_takes_its_argument(EventData message, string call)
    {
        message.Invoke(_animator);

        Assert.Equal([call], _log.Calls);
    }

    [Fact]
    public void A_message_nobody_receives_is_dropped_unless_a_receiver_is_required()
    {
        using var capture = LogCapture.Start();
        new EventData { eventName = "Nobody" }.Invoke(_animator);
        // This check has to come before the second message, because both write to the same
        // capture.
        Assert.DoesNotContain(capture.Entries, e => e.Level == LogLevel.Error);

        new EventData { eventName = "Nobody", sendMessageOptions = SendMessageOptions.RequireReceiver }.Invoke(_animator);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Enter does exist on the log, so the exception comes from the kind 9, which is outside the
    /// enum, and not from a missing receiver.
    /// </summary>
    [Fact]
    public void An_unknown_argument_kind_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new EventData { eventName = "Enter", eventParamType = (EventParamType)9 }.Invoke(_animator));

    [Fact]
    public void Custom_event_names_of_a_controller_are_distinct_non_blank_and_in_order()
    {
        var controller = new AnimatorController();
        var layer = controller.AddLayer();
        // The names in order are Hit, blank, Step, Hit; dropping the blank and the repeat leaves
        // Hit, Step. They are read from the controller's states without any state being entered.
        layer.AddState("Swing").AddBehaviour(new CustomEventsSenderBehaviour { events = [Custom("Hit", 0f), Custom(" ", 0f)] });
        layer.AddState("Walk").AddBehaviour(new CustomEventsSenderBehaviour { events = [Custom("Step", 0f), Custom("Hit", 0f)] });
        _animator.Controller = controller;

        Assert.Equal(["Hit", "Step"], CustomEventsSenderBehaviour.GetAllCustomEventsNames(_animator));
    }

    private static EventData Custom(string name, float time) =>
        new() { eventName = name, invokeType = InvokeType.Custom, invokeStateNormalizedTime = time };

    /// <summary>
    /// Messages find these methods by name, so renaming one breaks the tests that send it even
    /// though the code still compiles.
    /// </summary>
    private sealed class MessageLog : Behaviour
    {
        public List<string> Calls { get; } = [];

        public void Hit() => Calls.Add("Hit");

        public void Step() => Calls.Add("Step");

        public void Enter() => Calls.Add("Enter");

        public void Exit() => Calls.Add("Exit");

        public void Count(int value) => Calls.Add($"Count {value}");

        public void Flag(bool value) => Calls.Add($"Flag {value}");

        /// <summary>
        /// The invariant culture keeps "Power 1.5" the same on machines that write a decimal comma.
        /// </summary>
        public void Power(float value) => Calls.Add($"Power {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

        public void Say(string value) => Calls.Add($"Say {value}");

        public void Target(EngineObject? value) => Calls.Add($"Target {value?.Name ?? "none"}");
    }
}
