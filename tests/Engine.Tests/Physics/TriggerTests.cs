/*
 * Checks when trigger colliders report enter, stay and exit, and which objects hear it. The tests
 * place colliders through the fixture, attach listeners, advance the simulation with Steps and
 * then compare the text the listeners wrote. An entry reads listener, event, other collider, as in
 * gate:trigger-enter:ball. Most tests compare the whole list, so a doubled, missing or reordered
 * event fails as surely as a wrong one. Tests about parting first confirm the enter and clear the
 * log, so that what remains comes from the change alone. The private behaviours at the end act
 * from inside a callback: they move an object, add a listener or throw.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Physics;

namespace Fernhollow.Engine.Tests.Physics;

public sealed class TriggerTests : PhysicsFixture
{
    /// <summary>
    /// Starts empty for each test and each theory case, because xUnit builds a new instance of the
    /// class for every one.
    /// </summary>
    private readonly List<string> _log = [];

    /// <summary>
    /// The ball needs 1.2 seconds at speed 5 to get from -3 to 3, so 70 steps must last longer than
    /// that for the final check to hold. The same check shows that the trigger did not stop the
    /// ball. In both events the trigger's object is told first, then the other collider's object.
    /// </summary>
    [Fact]
    public void A_sphere_passing_through_a_box_trigger_enters_and_exits_once_on_both_sides()
    {
        var gate = Make<BoxCollider>("gate", Vector3.Zero, trigger: true);
        var ball = Make<SphereCollider>("ball", new Vector3(-3f, 0f, 0f));
        var body = ball.SceneObject.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(5f, 0f, 0f);
        ContactJournal.On(gate, _log);
        ContactJournal.On(ball, _log);

        Steps(70);

        Assert.Equal(
            ["gate:trigger-enter:ball", "ball:trigger-enter:gate", "gate:trigger-exit:ball", "ball:trigger-exit:gate"],
            _log);
        Assert.True(body.Transform.Position.X > 3f);
    }

    /// <summary>
    /// Three steps give one enter and two stays: the step that raises the enter raises no stay of
    /// its own. Stays are written only once RecordStays is set, which is why the other tests can
    /// compare short lists. Neither collider has a rigid body here.
    /// </summary>
    [Fact]
    public void Stay_is_heard_in_every_step_after_the_enter()
    {
        var zone = Make<SphereCollider>("zone", Vector3.Zero, trigger: true);
        Make<BoxCollider>("crate", Vector3.Zero);
        ContactJournal.On(zone, _log).RecordStays = true;

        Steps(3);

        Assert.Equal(["zone:trigger-enter:crate", "zone:trigger-stay:crate", "zone:trigger-stay:crate"], _log);
    }

    /// <summary>
    /// The first three steps show that a disabled trigger reports nothing even though it already
    /// sits inside the tree. Enabling it raises nothing by itself in this test; the enter is looked
    /// for after one more step.
    /// </summary>
    [Fact]
    public void A_trigger_switched_on_inside_a_collider_enters_in_the_next_step()
    {
        Make<CapsuleCollider>("tree", Vector3.Zero);
        var axe = Make<BoxCollider>("axe", new Vector3(0.2f, 0.5f, 0f), trigger: true);
        axe.Enabled = false;
        ContactJournal.On(axe, _log);
        Steps(3);
        Assert.Empty(_log);

        axe.Enabled = true;
        Steps(1);

        Assert.Equal(["axe:trigger-enter:tree"], _log);
    }

    /// <summary>
    /// With no rigid body on either side, the new position has to be noticed from the transform
    /// alone. The ring jumps from 5 to 0.5 and then to -5, with one step for each jump, so enter
    /// and exit must each come in the very next step. The two steps at the start show that a
    /// distant ring enters nothing.
    /// </summary>
    [Fact]
    public void A_static_trigger_moved_by_its_transform_enters_and_exits()
    {
        Make<CapsuleCollider>("tree", Vector3.Zero);
        var ring = Make<SphereCollider>("ring", new Vector3(5f, 0f, 0f), trigger: true);
        ContactJournal.On(ring, _log);
        Steps(2);

        ring.Transform.Position = new Vector3(0.5f, 0f, 0f);
        Steps(1);
        ring.Transform.Position = new Vector3(-5f, 0f, 0f);
        Steps(1);

        Assert.Equal(["ring:trigger-enter:tree", "ring:trigger-exit:tree"], _log);
    }

    /// <summary>
    /// Each text names a case of the switch in the test below and must match it exactly. A text
    /// without a case would change nothing, the pair would stay in overlap and the exit would never
    /// be logged.
    /// </summary>
    public static TheoryData<string> StaticChanges => new()
    {
        "other moved",
        "trigger moved",
        "other's parent moved",
        "other shrunk",
        "trigger shrunk",
        "other scaled down",
        "other moved while a stay was told",
    };

    // Each change leaves the two shapes' boxes overlapping while the shapes themselves part.
    [Theory]
    [MemberData(nameof(StaticChanges))]
    public void Two_static_colliders_resting_in_overlap_part_in_the_step_after_either_changes(string change)
    {
        var holder = new SceneObject("holder");
        var zone = Make<SphereCollider>("zone", Vector3.Zero, trigger: true);
        // With size 0.5 the crate's near corner lies at (0.3, 0.3), about 0.424 from the zone's
        // centre, so the pair overlaps only while the zone's radius is larger than that. A shift
        // of 0.15 on both axes puts the corner at (0.45, 0.45), about 0.636 away and outside the
        // sphere, yet still inside the square box around it.
        var crate = Make<BoxCollider>("crate", new Vector3(0.55f, 0.55f, 0f));
        crate.Size = new Vector3(0.5f);
        crate.Transform.Parent = holder.Transform;
        var journal = ContactJournal.On(zone, _log);
        // Several steps let the pair come to rest, and the single enter shows that resting adds no
        // further entries. The change below therefore has to wake a pair that has been still for a
        // while.
        Steps(5);
        Assert.Equal(["zone:trigger-enter:crate"], _log);
        _log.Clear();

        switch (change)
        {
            case "other moved":
                crate.Transform.Position = new Vector3(0.7f, 0.7f, 0f);
                break;
            case "trigger moved":
                zone.Transform.Position = new Vector3(-0.15f, -0.15f, 0f);
                break;
            case "other's parent moved":
                // The crate's own local position stays as it was; only its parent moves, so the
                // change must be seen through the hierarchy.
                holder.Transform.Position = new Vector3(0.15f, 0.15f, 0f);
                break;
            case "other shrunk":
                // Half of 0.2 is 0.1, so the near corner moves to 0.45 on both axes although the
                // centre stays at 0.55.
                crate.Size = new Vector3(0.2f);
                break;
            case "trigger shrunk":
                // The corner at 0.424 is now just outside the radius of 0.4, while the sphere's
                // box still reaches past 0.3 on each axis.
                zone.Radius = 0.4f;
                break;
            case "other scaled down":
                // Size 0.5 times scale 0.4 is 0.2, the same shape as in the shrunk case but
                // reached through the transform.
                crate.Transform.LocalScale = new Vector3(0.4f);
                break;
            case "other moved while a stay was told":
                journal.RecordStays = true;
                // The crate moves itself during the coming step, when it hears the stay, and not
                // before the step as in the other cases.
                crate.SceneObject.AddComponent<MoveAwayOnStay>();
                break;
        }

        Steps(1);
        // Stops stay entries after the first step, so that the exit can be the last line of the
        // log in every case.
        journal.RecordStays = false;
        Steps(2);

        // Only the last entry is compared because the stay case also leaves a stay line before it.
        // The second check rules out a new enter after the pair has parted.
        Assert.Equal("zone:trigger-exit:crate", _log[^1]);
        Assert.DoesNotContain("zone:trigger-enter:crate", _log);
    }

    /// <summary>
    /// The names again select the cases of the switch below. They cover the ways a pose can change
    /// when a body is involved: through the body's object, its velocity, a kinematic target, or the
    /// collider's own offset and size.
    /// </summary>
    public static TheoryData<string> RestingBodyChanges => new()
    {
        "body's transform moved",
        "body moved by velocity",
        "kinematic body moved to a position",
        "collider moved within its body",
        "collider shrunk",
        "trigger's body moved",
    };

    // A body at rest keeps its pose bit for bit; each change leaves the boxes overlapping while the shapes part.
    [Theory]
    [MemberData(nameof(RestingBodyChanges))]
    public void A_resting_rigid_body_overlapping_a_trigger_parts_in_the_step_after_it_changes(string change)
    {
        var zoneHolder = new SceneObject("zone holder");
        var zone = Make<SphereCollider>("zone", Vector3.Zero, trigger: true);
        // Both colliders hang under holders that carry the bodies, so a collider can be moved
        // within its body separately from the body itself. The crate keeps the 0.55 placement and
        // the corner distances of the static test.
        zone.Transform.Parent = zoneHolder.Transform;
        var zoneBody = zoneHolder.AddComponent<RigidBody>();
        zoneBody.UseGravity = false;
        var holder = new SceneObject("holder");
        var crate = Make<BoxCollider>("crate", new Vector3(0.55f, 0.55f, 0f));
        crate.Size = new Vector3(0.5f);
        crate.Transform.Parent = holder.Transform;
        var body = holder.AddComponent<RigidBody>();
        body.UseGravity = false;
        // Set before the first steps, so that the body is kinematic from the start and
        // MovePosition is the only thing that moves it.
        body.IsKinematic = change == "kinematic body moved to a position";
        ContactJournal.On(zone, _log);
        Steps(5);
        Assert.Equal(["zone:trigger-enter:crate"], _log);
        _log.Clear();

        switch (change)
        {
            case "body's transform moved":
                holder.Transform.Position = new Vector3(0.15f, 0.15f, 0f);
                break;
            case "body moved by velocity":
                // With a step of 0.02 seconds, 7.5 gives a shift of 0.15 on each axis, the same as
                // in the other moving cases.
                body.Velocity = new Vector3(7.5f, 7.5f, 0f);
                break;
            case "kinematic body moved to a position":
                body.MovePosition(new Vector3(0.15f, 0.15f, 0f));
                break;
            case "collider moved within its body":
                crate.Transform.LocalPosition = new Vector3(0.7f, 0.7f, 0f);
                break;
            case "collider shrunk":
                crate.Size = new Vector3(0.2f);
                break;
            case "trigger's body moved":
                zoneHolder.Transform.Position = new Vector3(-0.15f, -0.15f, 0f);
                break;
        }

        Steps(1);
        // Ends the motion after one step so that the body stays near the zone, with the boxes
        // still overlapping, while the last two steps check that nothing more is raised.
        body.Velocity = Vector3.Zero;
        Steps(2);

        Assert.Equal(["zone:trigger-exit:crate"], _log);
    }

    /// <summary>
    /// Pairs each change with the full log it must leave. The late listener on the crate gets the
    /// exit but not the enter it missed, the removed one gets no exit, and one added during the
    /// enter still hears that same enter.
    /// </summary>
    public static TheoryData<string, string[]> ListenerChanges => new()
    {
        { "added after the enter", ["zone:trigger-enter:crate", "zone:trigger-exit:crate", "late:trigger-exit:zone"] },
        { "removed after the enter", ["zone:trigger-enter:crate"] },
        { "added by a listener as it hears the enter", ["late:trigger-enter:crate", "late:trigger-exit:crate"] },
    };

    [Theory]
    [MemberData(nameof(ListenerChanges))]
    public void Listeners_added_or_removed_hear_from_the_next_event_on(string change, string[] expected)
    {
        var zone = Make<SphereCollider>("zone", Vector3.Zero, trigger: true);
        var crate = Make<BoxCollider>("crate", Vector3.Zero);
        if (change == "added by a listener as it hears the enter")
        {
            zone.SceneObject.AddComponent<AddsJournalOnEnter>().Entries = _log;
        }
        else
        {
            ContactJournal.On(zone, _log);
        }

        Steps(1);
        switch (change)
        {
            case "added after the enter":
                // On the crate, which heard nothing so far, under its own name.
                crate.SceneObject.AddComponent<NamedJournal>().Set("late", _log);
                break;
            case "removed after the enter":
                EngineObject.DestroyImmediate(zone.SceneObject.GetComponent<ContactJournal>()!);
                break;
        }

        // Takes the crate far from the zone so that one step raises the exit, the event that shows
        // who is listening by now.
        crate.Transform.Position = new Vector3(5f, 0f, 0f);
        Steps(1);

        Assert.Equal(expected, _log);
    }

    /// <summary>
    /// Covers both sides of the pair, each once by disabling the collider (false) and once by
    /// destroying its object (true).
    /// </summary>
    public static TheoryData<string, bool> Endings => new()
    {
        { "trigger", false },
        { "other", false },
        { "trigger", true },
        { "other", true },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Switching_off_or_destroying_either_collider_raises_exit_at_once(string which, bool destroy)
    {
        var trigger = Make<BoxCollider>("trigger", Vector3.Zero, trigger: true);
        var other = Make<SphereCollider>("other", Vector3.Zero);
        ContactJournal.On(trigger, _log);
        ContactJournal.On(other, _log);
        Steps(1);
        _log.Clear();

        var ending = which == "trigger" ? (Collider)trigger : other;
        if (destroy)
        {
            EngineObject.DestroyImmediate(ending.SceneObject);
        }
        else
        {
            ending.Enabled = false;
        }

        // No step has run since the change, so the exits were raised inside the call itself. The
        // trigger's object is told first whichever side ended, and a destroyed side still hears
        // its own exit and is still named in it.
        Assert.Equal(["trigger:trigger-exit:other", "other:trigger-exit:trigger"], _log);
        Steps(2);
        // The later steps must not find the lost overlap again and report a second exit.
        Assert.Equal(2, _log.Count);
    }

    /// <summary>
    /// The trigger sits on the hand while the rigid body and the journal sit on the player. The
    /// entry names the player, so the event went to the object that holds the body.
    /// </summary>
    [Fact]
    public void The_rigid_body_object_hears_the_triggers_of_its_child_colliders()
    {
        var player = new SceneObject("player");
        var hand = player.CreateChild("hand");
        var blade = hand.AddComponent<BoxCollider>();
        blade.IsTrigger = true;
        player.AddComponent<RigidBody>().IsKinematic = true;
        Make<CapsuleCollider>("tree", Vector3.Zero);
        var journal = player.AddComponent<ContactJournal>();
        journal.Entries = _log;

        Steps(1);

        Assert.Equal(["player:trigger-enter:tree"], _log);
    }

    /// <summary>
    /// As a solid box the shelf has its top at 2.1 and holds the crate above 2. Once it is a
    /// trigger the crate falls through and ends below 1. The log is searched, not compared whole,
    /// so other entries from the shelf's solid time do not matter.
    /// </summary>
    [Fact]
    public void A_collider_made_a_trigger_at_run_time_lets_bodies_through_and_reports_them()
    {
        Ground();
        var shelf = Make<BoxCollider>("shelf", new Vector3(0f, 2f, 0f));
        shelf.Size = new Vector3(4f, 0.2f, 4f);
        var crate = DynamicBox("crate", new Vector3(0f, 3f, 0f));
        ContactJournal.On(shelf, _log);
        Steps(60);
        Assert.True(crate.Transform.Position.Y > 2f);

        shelf.IsTrigger = true;
        Steps(60);

        Assert.True(crate.Transform.Position.Y < 1f);
        Assert.Contains("shelf:trigger-enter:crate", _log);
        Assert.Contains("shelf:trigger-exit:crate", _log);
    }

    [Fact]
    public void A_disabled_listener_hears_nothing_and_a_throwing_one_does_not_stop_the_others()
    {
        var zone = Make<SphereCollider>("zone", Vector3.Zero, trigger: true);
        Make<BoxCollider>("crate", Vector3.Zero);
        // The throwing listener is added before the journals, and the second journal writes to a
        // list of its own, so its entry cannot be mistaken for one from the disabled journal.
        zone.SceneObject.AddComponent<ThrowingListener>();
        ContactJournal.On(zone, _log).Enabled = false;
        var second = new List<string>();
        ContactJournal.On(zone, second);

        using var capture = LogCapture.Start();
        Steps(1);

        Assert.Empty(_log);
        Assert.Equal(["zone:trigger-enter:crate"], second);
        Assert.True(capture.Contains(LogLevel.Error, "ThrowingListener"));
    }

    /// <summary>Moves its object just clear of the trigger when it hears that the trigger still overlaps it.</summary>
    private sealed class MoveAwayOnStay : Behaviour, ITriggerListener
    {
        /// <summary>
        /// Runs after the overlap of the current step was found, which is why the test allows more
        /// steps before it expects the exit.
        /// </summary>
        public void OnTriggerStay(Collider other) => Transform.Position = new Vector3(0.7f, 0.7f, 0f);
    }

    /// <summary>Writes what it hears under a name of its choosing.</summary>
    private sealed class NamedJournal : Behaviour, ITriggerListener
    {
        private string _name = string.Empty;
        private List<string> _entries = [];

        /// <summary>
        /// Has to follow AddComponent directly, since until then entries go to a private list that
        /// no test reads.
        /// </summary>
        public void Set(string name, List<string> entries)
        {
            _name = name;
            _entries = entries;
        }

        public void OnTriggerEnter(Collider other) => _entries.Add($"{_name}:trigger-enter:{other.Name}");

        public void OnTriggerExit(Collider other) => _entries.Add($"{_name}:trigger-exit:{other.Name}");
    }

    /// <summary>Puts a journal on its object when it hears a trigger begin; the new journal hears that same enter.</summary>
    private sealed class AddsJournalOnEnter : Behaviour, ITriggerListener
    {
        public List<string> Entries { get; set; } = [];

        /// <summary>
        /// Adds the listener while the enter is still being delivered, so the list of listeners
        /// changes during its own use.
        /// </summary>
        public void OnTriggerEnter(Collider other) => SceneObject.AddComponent<NamedJournal>().Set("late", Entries);
    }

    private sealed class ThrowingListener : Behaviour, ITriggerListener
    {
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
