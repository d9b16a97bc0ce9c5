/*
 * Checks how BotController switches, updates and restarts its states, and what it logs and
 * displays on the way. The tests take small nested states from BotSettings.GetState, hand them to
 * Initialize or SetNewState, and tick the runtime to run their updates. Some of these states write
 * to the static Journal, whose order shows which set-ups and updates ran and in which frame. Idle
 * is the default state, the one the machine falls back to after a failure or when there is no
 * other state to return to.
 */
using System.ComponentModel;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using FernhollowGame.Player.Bot;
using FernhollowGame.Player.Input;

namespace Fernhollow.Game.Tests.Player.Bot;

/// <summary>The auto-player's state machine with small recording states and no game around it.</summary>
public sealed class BotStateMachineTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly EngineRuntime _runtime = new();
    private readonly GameClock _clock;
    private readonly BotSettings _settings = new();
    private readonly BotController _controller;

    public BotStateMachineTests()
    {
        _clock = new GameClock(_runtime);
        // An empty scene is enough: it gives the controller a place to run without any game
        // objects.
        _runtime.Scenes.Register("Game", _ => { });
        _runtime.Scenes.LoadScene("Game");
        _runtime.Tick(Frame);
        _settings.stateData.botSettings = _settings;
        _settings.stateData.joystick = new BotPlayerJoystick();
        // Must be set before a test relies on a fallback, because SetDefaultState, a failed update
        // and a refused return all lead here.
        _settings.defaultState = typeof(Idle);
        _controller = new SceneObject("Bot").AddComponent<BotController>();
        _controller.botStatistics = new BotStatistics();
        _settings.bot = _controller;
        // The list is static and outlives the test instance, so entries of the test before must
        // go.
        Journal.Clear();
    }

    /// <summary>
    /// Static because the settings hand out the states by type, leaving no place to pass them this
    /// test instance. xUnit runs the tests of one class one after another, so they do not mix their
    /// entries.
    /// </summary>
    private static List<string> Journal { get; } = [];

    public void Dispose()
    {
        // The clock was built on the runtime, so it goes first.
        _clock.Dispose();
        _runtime.Dispose();
    }

    [Fact]
    public void Switched_off_it_hands_out_the_on_screen_stick_and_writes_no_preference()
    {
        var onScreen = new VirtualJoystickContainer();
        var container = new BotJoystickContainer { botSettings = _settings, playerJoystick = onScreen, botPlayerJoystick = _settings.stateData.joystick };

        _settings.Initialize();

        Assert.Same(onScreen, container.GetJoystick());
        Assert.False(Preferences.HasKey("UserHasSeenTutorial"));
        Assert.False(Preferences.HasKey("PlayerPassedJoySttickTutorial"));
        // The container looks at the flag on each call: the same container now returns the bot's
        // stick without being rebuilt.
        _settings.isBotEnabled = true;
        Assert.Same(_settings.stateData.joystick, container.GetJoystick());
    }

    [Fact]
    public void A_switch_from_an_update_ends_it_so_a_second_switch_is_never_reached_and_the_new_state_runs_in_the_same_frame()
    {
        _controller.Initialize(_settings.GetState<SwitchesTwice>());
        Journal.Clear();

        _runtime.Tick(Frame);

        // SwitchesTwice asks for Idle and then for Other without returning in between. Idle must
        // win, and its set-up and first update must follow within this one tick.
        Assert.Equal(["SwitchesTwice update", "Idle init", "Idle update"], Journal);
        Assert.IsType<Idle>(_controller.CurrentState);
    }

    [Fact]
    public void A_switch_from_outside_the_frame_runs_only_the_set_up_until_the_next_frame()
    {
        _controller.Initialize(_settings.GetState<Other>());
        _runtime.Tick(Frame);
        Journal.Clear();

        // Called between ticks, so only Init may run at once; the update waits for the next tick,
        // unlike a switch made from inside an update.
        _settings.SetDefaultState();
        Assert.Equal(["Idle init"], Journal);

        _runtime.Tick(Frame);
        Assert.Equal(["Idle init", "Idle update"], Journal);
    }

    [Fact]
    public void Going_back_from_a_state_entered_from_its_own_class_goes_to_the_default_state()
    {
        _controller.Initialize(_settings.GetState<Reverting>());
        // GetState returns one instance per type, so the previous and the current state are now
        // the same object. Going back to it would enter Reverting again, hence the fall back to
        // the default.
        _controller.SetNewState(_settings.GetState<Reverting>(), "again");
        Journal.Clear();

        _runtime.Tick(Frame);

        Assert.IsType<Idle>(_controller.CurrentState);
        Assert.Equal(["Reverting update", "Idle init", "Idle update"], Journal);
    }

    [Fact]
    public void Going_back_returns_to_the_state_before()
    {
        _controller.Initialize(_settings.GetState<Other>());
        _controller.SetNewState(_settings.GetState<Reverting>(), "from other");

        _runtime.Tick(Frame);

        Assert.IsType<Other>(_controller.CurrentState);
    }

    [Fact]
    public void Each_entry_sees_the_same_instance_with_run_time_fields_reset_and_designer_fields_kept()
    {
        var first = _settings.GetState<Counting>();
        // Carries neither NonSerialized nor DefaultValue, so the reset must leave it alone, while
        // steps returns to 0 and withDefault to 5.
        first.designerValue = 7;
        _controller.Initialize(first);
        _runtime.Tick(Frame);
        _runtime.Tick(Frame);
        Assert.Equal(2, first.steps);
        // Moved away from 5 by hand, since Counting's update never touches it and the reset would
        // otherwise have nothing to restore.
        first.withDefault = 1;

        _controller.SetNewState(_settings.GetState<Idle>(), "");
        var second = _settings.GetState<Counting>();

        Assert.Same(first, second);
        Assert.Equal(0, second.steps);
        Assert.Equal(5, second.withDefault);
        Assert.Equal(7, second.designerValue);
    }

    [Fact]
    public void Each_entry_resets_run_time_fields_of_every_kind_including_those_its_base_class_shares()
    {
        var state = _settings.GetState<Resetting>();
        _controller.Initialize(state);
        _runtime.Tick(Frame);
        // Confirms that the update really changed the fields; without this the check after the
        // reset could pass on untouched values.
        Assert.Equal((new System.Numerics.Vector3(1f, 2f, 3f), "seen", 3f, 4d, 9), (state.target!.Value, state.label, state.ratio, state.Inherited, state.kept));

        _controller.SetNewState(_settings.GetState<Idle>(), "");
        _settings.GetState<Resetting>();

        // Fields marked NonSerialized go back to the default of their type, not to their
        // initializer: inherited starts at 2 but is reset to 0. The ratio returns to its declared
        // 1, and the unmarked kept stays 9.
        Assert.Equal((null, null, 1f, 0d, 9), (state.target, state.label, state.ratio, state.Inherited, state.kept));
    }

    [Fact]
    public void A_failing_state_is_logged_and_the_machine_restarts_from_the_default_state_in_the_same_frame()
    {
        using var log = LogCapture.Start(LogLevel.Error);
        _controller.Initialize(_settings.GetState<Failing>());
        Journal.Clear();

        _runtime.Tick(Frame);

        var entry = Assert.Single(log.Entries);
        // The message is built from the exception's type name, the state's type name and the
        // exception's own message.
        Assert.Equal("InvalidOperationException on state Failing:\nbroken", entry.Message);
        Assert.Equal(["Idle init", "Idle update"], Journal);
    }

    [Fact]
    public void A_switch_asked_from_a_set_up_ends_it_and_the_newest_state_holds()
    {
        _controller.Initialize(_settings.GetState<SwitchesInInit>());

        Assert.IsType<Idle>(_controller.CurrentState);
        // Initialize runs outside a frame, so Idle has been set up but not updated, and the
        // "never" entries of the abandoned state must be missing.
        Assert.Equal(["Idle init"], Journal);
    }

    [Fact]
    public void States_that_send_each_other_back_and_forth_are_cut_off_with_one_error_instead_of_recursing()
    {
        using var log = LogCapture.Start(LogLevel.Error);

        // Ping's set-up leads to Pong, and Pong's update leads back to Ping within the same frame,
        // so the chain has no natural end.
        _controller.Initialize(_settings.GetState<PingFromInit>());
        _runtime.Tick(Frame);
        _controller.SetNewState(_settings.GetState<PongFromUpdate>(), "again");
        _runtime.Tick(Frame);

        // Where the cut falls in the cycle is left open, so either state is accepted. The single
        // error covers both ticks, although the cycle is started again before the second.
        Assert.Contains(_controller.CurrentState, new State[] { _settings.GetState<PingFromInit>(), _settings.GetState<PongFromUpdate>() });
        Assert.Contains("switched 32 times in one step", Assert.Single(log.Messages(LogLevel.Error)), StringComparison.Ordinal);
    }

    [Fact]
    public void Disabling_the_controller_twice_adds_two_run_records()
    {
        _controller.Initialize(_settings.GetState<Idle>());
        _runtime.Tick(Frame);

        _controller.Enabled = false;
        _controller.Enabled = true;
        _controller.Enabled = false;

        var records = _controller.botStatistics!.botRunStats;
        Assert.Equal(2, records.Count);
        Assert.All(records, r => Assert.StartsWith("Bot Run ", r.runName));
        // Only the first record is checked for a duration, as no tick passes between enabling the
        // controller again and the second disabling.
        Assert.True(records[0].runTime > 0d);
    }

    [Fact]
    public void Notes_of_a_step_are_joined_by_line_breaks_and_empty_notes_are_left_out_and_only_taken_while_drawn()
    {
        var text = AddDisplay();
        _controller.Initialize(_settings.GetState<Other>());

        // Headless the display names the state but takes no notes; a window drawing it gets them.
        _runtime.Tick(Frame);
        // The first state has no predecessor and no reason, so the display formats just two
        // values, the name and the still empty notes.
        Assert.Equal("Other|", text.Content);
        // An empty handler is enough to make the runtime count as being drawn, which turns on the
        // collecting of notes.
        _runtime.Render += () => { };
        _runtime.Tick(Frame);
        Assert.Equal("Other|a\nb", text.Content);

        _controller.SetNewState(_settings.GetState<Idle>(), "why");
        _runtime.Tick(Frame);
        // After a switch there are four values: previous state, reason, new state and notes. The
        // notes are empty because Idle logs none.
        Assert.Equal("Other|why|Idle|", text.Content);
    }

    public static TheoryData<string[]> SwitchSequences => new()
    {
        // Back to a state and reason seen before, and the same state for another reason.
        { ["Counting:why", "Idle:why", "Counting:why", "Counting:because"] },
        // The same reason for different states, and a reason built afresh each time with the same words.
        { ["Idle:go", "Counting:go", "Idle:" + string.Concat("g", "o"), "Counting:" + string.Concat("g", "o")] },
    };

    [Theory]
    [MemberData(nameof(SwitchSequences))]
    public void Every_switch_logs_and_shows_its_own_states_and_reason_even_when_the_texts_were_made_before(string[] switches)
    {
        var text = AddDisplay();
        _controller.Initialize(_settings.GetState<Idle>());
        _runtime.Tick(Frame);
        // Started after the first state is in place, so the entries counted at the end belong to
        // the switches of this test alone.
        using var log = LogCapture.Start(LogLevel.Info);
        var previous = "Idle";
        foreach (var step in switches)
        {
            var (name, reason) = (step.Split(':')[0], step.Split(':')[1]);
            _controller.SetNewState(name == "Idle" ? _settings.GetState<Idle>() : _settings.GetState<Counting>(), reason);
            _runtime.Tick(Frame);

            Assert.Equal("New State = " + name + ", condition:\n " + reason, log.Entries[^1].Message);
            Assert.Equal(previous + "|" + reason + "|" + name + "|", text.Content);
            previous = name;
        }

        // One line per switch: a switch that logged twice would slip past the check of the last
        // entry but not past this count.
        Assert.Equal(switches.Length, log.Messages(LogLevel.Info).Count(m => m.StartsWith("New State = ", StringComparison.Ordinal)));
    }

    // The display with a text of each number of values: "previous|reason|state|notes".
    private Fernhollow.Engine.UI.Text AddDisplay()
    {
        var display = new SceneObject("Display").AddComponent<CurrentStateUI>();
        var text = display.SceneObject.AddComponent<Fernhollow.Engine.UI.Text>();
        var field = display.SceneObject.AddComponent<global::Addons.Formatting.FormattableTextField>();
        // The entry is picked by the number of values: two values use "{0}|{1}" and four use the
        // last one.
        field.formatStrings = ["{0}", "{0}|{1}", "{0}|{1}|{2}", "{0}|{1}|{2}|{3}"];
        display.currentStateText = field;
        _settings.stateData.BotUI = display;
        return text;
    }

    private sealed class Idle : State
    {
        public override void Init() => Journal.Add("Idle init");

        public override void Update() => Journal.Add("Idle update");
    }

    private sealed class Other : State
    {
        public override void Init()
        {
        }

        public override void Update()
        {
            // The empty note in the middle must vanish without leaving a blank line: the display
            // shows "a\nb".
            Log("a");
            Log("");
            Log("b");
        }
    }

    private sealed class SwitchesTwice : State
    {
        public override void Init()
        {
        }

        public override void Update()
        {
            Journal.Add("SwitchesTwice update");
            // There is deliberately no return or IsLeaving check between the requests, so the
            // machine itself has to keep the second from taking effect.
            NewState<Idle>("first");
            NewState<Other>("second");
        }
    }

    private sealed class SwitchesInInit : State
    {
        public override void Init()
        {
            NewState<Idle>("at once");
            // IsLeaving tells a set-up that its switch has been accepted and that the rest of its
            // work should be skipped.
            if (IsLeaving)
            {
                return;
            }

            Journal.Add("never");
        }

        public override void Update() => Journal.Add("never");
    }

    private sealed class PingFromInit : State
    {
        public override void Init() => NewState<PongFromUpdate>("ping");

        public override void Update()
        {
        }
    }

    private sealed class PongFromUpdate : State
    {
        public override void Init()
        {
        }

        public override void Update() => NewState<PingFromInit>("pong");
    }

    private sealed class Reverting : State
    {
        public override void Init()
        {
        }

        public override void Update()
        {
            Journal.Add("Reverting update");
            // Where this leads depends on how the state was entered: from Other it returns to
            // Other, from Reverting itself it goes to Idle.
            RevertToPreviousState("back");
        }
    }

    private sealed class Failing : State
    {
        public override void Init()
        {
        }

        public override void Update() => throw new InvalidOperationException("broken");
    }

    private abstract class WithInherited : State
    {
        /// <summary>
        /// Declared in the base class, so the reset has to look beyond the fields of the state's
        /// own type. The initializer of 2 differs from the reset value 0 to tell the two apart.
        /// </summary>
        [NonSerialized]
        protected double inherited = 2d;

        public double Inherited => inherited;
    }

    private sealed class Resetting : WithInherited
    {
        [NonSerialized]
        public System.Numerics.Vector3? target;

        [NonSerialized]
        public string? label;

        // A designer's default written as an integer, taken by the float field as reflection widens it.
        [DefaultValue(1)]
        public float ratio = 1f;

        /// <summary>
        /// Unmarked, so it is treated like a designer's field and keeps what the update wrote.
        /// </summary>
        public int kept;

        public override void Init()
        {
        }

        public override void Update()
        {
            target = new System.Numerics.Vector3(1f, 2f, 3f);
            label = "seen";
            ratio = 3f;
            kept = 9;
            inherited = 4d;
        }
    }

    private sealed class Counting : State
    {
        public int designerValue;

        [NonSerialized]
        public int steps;

        [DefaultValue(5)]
        public int withDefault = 5;

        public override void Init()
        {
        }

        /// <summary>
        /// Counts the frames run since the entry: two ticks give 2.
        /// </summary>
        public override void Update() => steps++;
    }
}
