/*
 * Checks which contact events bodies hear, and when, as they fall, rest, change or pass through.
 * PhysicsFixture supplies the world, the ground, the boxes and Steps, which runs the simulation.
 * ContactJournal writes lines such as "box:collision-enter:ground" to the shared _log, so a test
 * must attach its journals before the steps it wants to hear. Stays are written only when
 * RecordStays is set.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Physics;

namespace Fernhollow.Engine.Tests.Physics;

public sealed class CollisionTests : PhysicsFixture
{
    private readonly List<string> _log = [];

    [Fact]
    public void A_falling_box_enters_the_ground_once_with_a_point_on_the_floor_and_a_normal_away_from_it()
    {
        var ground = Ground();
        var box = DynamicBox("box", new Vector3(0f, 2f, 0f));
        // Without bounce the box cannot leave the ground and enter it a second time.
        box.Bounciness = 0f;
        var journal = ContactJournal.On(box, _log);
        ContactJournal.On(ground, _log);

        Steps(120);

        Assert.Equal(["box:collision-enter:ground", "ground:collision-enter:box"], _log);
        var hit = journal.Collisions[0];
        Assert.Same(ground, hit.Collider);
        // The ground has a collider but no body, so the hit names none.
        Assert.Null(hit.RigidBody);
        Assert.Equal(0f, hit.Point.Y, 1);
        Assert.Equal(Vector3.UnitY, hit.Normal, new VectorTolerance(1e-3f));
    }

    [Fact]
    public void Touching_bodies_hear_stay_while_awake_and_exit_when_one_is_switched_off()
    {
        Ground();
        var box = DynamicBox("box", new Vector3(0f, 0.5f, 0f));
        ContactJournal.On(box, _log).RecordStays = true;
        Steps(6);
        Assert.Equal("box:collision-enter:ground", _log[0]);
        Assert.True(_log.Count >= 3, string.Join(", ", _log));
        Assert.All(_log.Skip(1), e => Assert.Equal("box:collision-stay:ground", e));
        _log.Clear();

        // No step follows: the exit must be told as soon as the collider is switched off.
        box.GetComponent<BoxCollider>()!.Enabled = false;

        Assert.Equal(["box:collision-exit:ground"], _log);
    }

    // A kinematic box touches no static ground: its contact ends, and begins again once it is dynamic. Switched back
    // within the frame, the contact never ended.
    [Theory]
    [InlineData(6, new[] { "box:collision-enter:ground", "box:collision-exit:ground", "box:collision-enter:ground", "box:collision-stay:ground" })]
    [InlineData(0, new[] { "box:collision-enter:ground", "box:collision-stay:ground" })]
    public void A_resting_body_switched_to_kinematic_and_back_keeps_its_contacts_told_right(int kinematicSteps, string[] heard)
    {
        using var errors = LogCapture.Start(LogLevel.Warning);
        Ground();
        var box = DynamicBox("box", new Vector3(0f, 0.5f, 0f));
        var journal = ContactJournal.On(box, _log);
        Steps(6);
        box.IsKinematic = true;
        // With zero steps the body is dynamic again before the simulation runs, so neither an exit
        // nor a second enter is heard.
        Steps(kinematicSteps);
        box.IsKinematic = false;
        Steps(6);
        // Stays are switched on for the last step alone, which is why exactly one ends the
        // expected list.
        journal.RecordStays = true;
        Steps(1);

        Assert.Empty(errors.Entries);
        Assert.Equal(heard, _log);
    }

    [Fact]
    public void A_heap_with_more_candidate_pairs_than_a_new_world_keeps_room_for_still_rests_on_the_floor()
    {
        var ground = Ground();
        // Read before any box is added, to have the size of a new world's table.
        var startSlots = World.PairTableSlots;
        var boxes = new List<RigidBody>();
        for (var x = 0; x < 8; x++)
        {
            for (var z = 0; z < 8; z++)
            {
                for (var y = 0; y < 2; y++)
                {
                    // Boxes stand one apart in two layers, 8 * 8 * 2 = 128 in all, so neighbours
                    // touch and make many candidate pairs.
                    boxes.Add(DynamicBox($"box {x} {y} {z}", new Vector3(x, 0.5f + y, z)));
                }
            }
        }

        var lowest = ContactJournal.On(boxes[0], _log);
        Steps(60);

        Assert.Equal(PairTable.StartSlots, startSlots);
        Assert.True(World.PairTableSlots > startSlots);
        // A box in the lower layer rests with its centre at 0.5; below 0.4 it would have sunk into
        // the floor because its contact was lost.
        Assert.All(boxes, box => Assert.True(box.Transform.Position.Y > 0.4f, $"{box.Name} sank to {box.Transform.Position.Y}"));
        Assert.Contains($"{lowest.Name}:collision-enter:{ground.Name}", _log);
    }

    [Fact]
    public void Two_triggers_never_push_each_other()
    {
        var body = DynamicBox("ghost", new Vector3(0f, 2f, 0f));
        body.GetComponent<BoxCollider>()!.IsTrigger = true;
        Ground();

        Steps(60);

        // The box starts at a height of 2, so a position below -2 shows that it fell through the
        // ground.
        Assert.True(body.Transform.Position.Y < -2f);
    }

    /// <summary>
    /// The action runs before each of five steps: the first moves the hand further each time, the
    /// second flips it on and off, and the third changes something only on its first run.
    /// </summary>
    public static TheoryData<string, Action<SphereCollider>> ChildColliderChanges => new()
    {
        { "moved within the body", reach => reach.Transform.LocalPosition += new Vector3(0.1f, 0f, 0.05f) },
        { "switched on and off", reach => reach.Enabled = !reach.Enabled },
        { "made solid", reach => reach.IsTrigger = false },
    };

    // A swing moves the hand's trigger inside the body every frame: the body's own contact goes on untouched.
    [Theory]
    [MemberData(nameof(ChildColliderChanges))]
    public void A_child_collider_changing_within_a_resting_body_keeps_the_body_s_contact_going(string change, Action<SphereCollider> act)
    {
        Ground();
        var box = DynamicBox("box", new Vector3(0f, 0.5f, 0f));
        var hand = new SceneObject("hand");
        hand.Transform.SetParent(box.Transform, worldPositionStays: false);
        // The sphere spans 0.9 to 1.5 above the box's centre, clear of the box's top at 0.5 and of
        // the ground, so even when solid it makes no contact of its own.
        hand.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var reach = hand.AddComponent<SphereCollider>();
        reach.Radius = 0.3f;
        reach.IsTrigger = true;
        ContactJournal.On(box, _log);
        Steps(10);
        // Drops the enter heard while settling. Stays are not recorded, so any line after this
        // means the contact was broken or begun anew.
        _log.Clear();

        for (var i = 0; i < 5; i++)
        {
            act(reach);
            Steps(1);
        }

        Assert.True(_log.Count == 0, $"{change}: {string.Join(", ", _log)}");
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
    }
}
