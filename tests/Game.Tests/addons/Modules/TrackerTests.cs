/*
 * Checks two trackers: one reports the colliders inside a sphere, the other how an object has
 * moved. Small ball colliders are placed around a sphere tracker and its count is read, with Tick
 * marking the physics steps between which a result is reused. For movement, a probe on the same
 * object moves it during the frame and records what the tracker says at that moment, to be
 * compared with its values after the frame.
 */
using System.Numerics;
using Addons.Modules;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;

namespace Fernhollow.Game.Tests.Addons.Modules;

public sealed class TrackerTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    private static SphereCollider Ball(Vector3 position, int layer = 0, bool trigger = false)
    {
        var obj = new SceneObject("ball") { Layer = layer };
        obj.Transform.Position = position;
        var collider = obj.AddComponent<SphereCollider>();
        collider.Radius = 0.1f;
        collider.IsTrigger = trigger;
        return collider;
    }

    private static ObjectsInSphereTracker Tracker(Vector3 position)
    {
        var obj = new SceneObject("tracker");
        obj.Transform.Position = position;
        return obj.AddComponent<ObjectsInSphereTracker>();
    }

    [Fact]
    public void Reads_between_two_physics_steps_share_one_overlap_and_the_next_step_brings_a_new_one()
    {
        var tracker = Tracker(new Vector3(10f, 0f, 0f));
        _runtime.Tick(0.02f);
        // This read matters beyond its result: it makes the overlap that later reads in the same
        // step reuse.
        Assert.Equal(0, tracker.CollidersInSphereCount);

        var ball = Ball(new Vector3(10.5f, 0f, 0f));
        // The ball is within reach but arrived after the overlap was taken, so it stays unseen
        // until the next physics step.
        Assert.Equal(0, tracker.CollidersInSphereCount);
        Assert.True(tracker.CollidersInSphere.IsEmpty);

        _runtime.Tick(0.02f);
        Assert.Equal(1, tracker.CollidersInSphereCount);
        Assert.Same(ball, tracker.CollidersInSphere[0]);
    }

    [Theory]
    [InlineData(0, false, QueryTriggerInteraction.Collide, 1)]
    [InlineData(2, false, QueryTriggerInteraction.Collide, 0)]
    [InlineData(3, false, QueryTriggerInteraction.Collide, 1)]
    [InlineData(0, true, QueryTriggerInteraction.Collide, 1)]
    [InlineData(0, true, QueryTriggerInteraction.Ignore, 0)]
    public void The_default_mask_skips_layer_2_and_triggers_count_only_when_asked(int layer, bool trigger, QueryTriggerInteraction query, int expected)
    {
        var tracker = Tracker(Vector3.Zero);
        tracker.queryTriggerInteraction = query;
        Ball(new Vector3(0.5f, 0f, 0f), layer, trigger);

        // No tick is needed, since the first read makes its own overlap and finds the new ball.
        Assert.Equal(expected, tracker.CollidersInSphereCount);
    }

    [Fact]
    public void More_colliders_than_the_buffer_holds_are_cut_at_its_size()
    {
        for (var i = 0; i < 510; i++)
        {
            // The last ball is 0.509 from the centre, well inside the default radius of 1, so all
            // 510 overlap and only the buffer size can limit the count.
            Ball(new Vector3(0f, 0f, i * 0.001f));
        }

        var tracker = Tracker(Vector3.Zero);

        Assert.Equal(500, tracker.CollidersInSphereCount);
        Assert.Equal(500, tracker.CollidersInSphere.Length);
    }

    [Fact]
    public void The_largest_world_scale_component_scales_the_radius_on_read_and_write()
    {
        var tracker = Tracker(Vector3.Zero);
        tracker.Transform.LocalScale = new Vector3(1f, 3f, 2f);
        tracker.scaleAffectsRadius = true;

        Assert.Equal(3f, tracker.SphereRadius);
        // Writing divides by the largest scale component, so the stored radius is 6 / 3 = 2, and
        // reading it back with scaling gives 6 again.
        tracker.SphereRadius = 6f;
        Assert.Equal(2f, tracker.sphereRadius);

        tracker.scaleAffectsRadius = false;
        Assert.Equal(2f, tracker.SphereRadius);
    }

    [Fact]
    public void The_offset_is_scaled_then_turned_with_the_object()
    {
        var tracker = Tracker(new Vector3(1f, 0f, 0f));
        tracker.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        tracker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        tracker.sphereOffset = new Vector3(1f, 0f, 0f);

        var center = tracker.SphereCenter;

        // The offset is scaled to (2, 0, 0), turned by 90 degrees about Y to (0, 0, -2) and added
        // to the position. Turning before scaling would give -1 on Z, since only X is scaled.
        Assert.Equal(1f, center.X, 4);
        Assert.Equal(-2f, center.Z, 4);
    }

    [Fact]
    public void A_move_shows_in_the_normalised_direction_at_once_and_in_the_frame_move_after_the_late_step()
    {
        var obj = new SceneObject("mover");
        var tracker = obj.AddComponent<MovementDirectionTracker>();
        var probe = obj.AddComponent<MoveProbe>();
        // Two frames at rest let the tracker record a position, so the zeros below mean no
        // movement.
        _runtime.Tick(0.02f);
        _runtime.Tick(0.02f);
        Assert.Equal(Vector3.Zero, tracker.MovementDirection);
        Assert.Equal(Vector3.Zero, tracker.NormalizedMovementDirection);

        probe.Move = new Vector3(0f, 0f, 4f);
        // Setting the tracker arms the probe, so the move is assigned first.
        probe.Tracker = tracker;
        _runtime.Tick(0.02f);

        Assert.Equal(Vector3.Zero, probe.SeenFrameMove);
        Assert.Equal(Vector3.UnitZ, probe.SeenDirection);
        // The value is the distance moved in the frame, 4, not a speed divided by the frame time.
        Assert.Equal(new Vector3(0f, 0f, 4f), tracker.MovementDirection);
    }

    private sealed class MoveProbe : Behaviour
    {
        public Vector3 Move { get; set; }

        public MovementDirectionTracker? Tracker { get; set; }

        public Vector3 SeenFrameMove { get; private set; }

        public Vector3 SeenDirection { get; private set; }

        protected override void OnFrame()
        {
            if (Tracker is null)
            {
                return;
            }

            // The object moves before both reads, so they show what the tracker knows in
            // mid-frame: the direction is already up to date, while the frame move still holds the
            // last frame's zero.
            Transform.Position += Move;
            SeenFrameMove = Tracker.MovementDirection;
            SeenDirection = Tracker.NormalizedMovementDirection;
            // Disarms the probe, so one setting of Tracker causes one move and the recorded values
            // are not overwritten by later frames.
            Tracker = null;
        }
    }
}
