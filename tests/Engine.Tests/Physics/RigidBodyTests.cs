/*
 * Simulates small scenes of boxes, spheres, capsules and meshes, and checks what the steps leave
 * in body transforms, velocities and collider links. Each test builds its bodies, sets their
 * properties, advances the shared world through Steps or World.SyncTransforms, and only then reads
 * the outcome, because forces and queued moves take effect in a step and not at the call. The
 * expected speeds and distances rest on a step of 0.02 s. Tests without Ground let bodies hang or
 * fall freely, so they switch gravity off, make the body kinematic, freeze an axis or disable the
 * body wherever a fall would spoil the result.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Rendering;

namespace Fernhollow.Engine.Tests.Physics;

public sealed class RigidBodyTests : PhysicsFixture
{
    [Fact]
    public void A_dropped_box_lands_bounces_a_little_and_rests_on_the_ground()
    {
        Ground();
        var box = DynamicBox("box", new Vector3(0f, 3f, 0f));
        // A bounce lasts only a few steps, so it is looked for after each one. Requiring a height
        // under 1 m ties the upward speed to the landing, as the box starts at 3 m and rests at
        // 0.5 m.
        var rose = false;
        for (var i = 0; i < 250; i++)
        {
            Steps(1);
            rose |= box.Velocity.Y > 0.05f && box.Transform.Position.Y < 1f;
        }

        Assert.True(rose, "the box never bounced");
        // The last argument is a number of decimals here, so heights that round to 0.5 pass.
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
        Assert.True(box.Velocity.Length() < 0.01f);
    }

    /// <summary>
    /// Columns are shape, uniform scale and height of the centre at rest. The height grows with the
    /// scale: a box of half height 0.5 rests at 0.25 under scale 0.5, and a capsule of half height
    /// 1 at 2 under scale 2.
    /// </summary>
    public static TheoryData<string, float, float> RestingHeights => new()
    {
        { "box", 1f, 0.5f },
        { "sphere", 1f, 0.5f },
        { "capsule", 1f, 1f },
        { "mesh", 1f, 0.5f },
        { "box", 0.5f, 0.25f },
        { "mesh", 2f, 1f },
        { "capsule", 2f, 2f },
    };

    [Theory]
    [MemberData(nameof(RestingHeights))]
    public void Each_shape_rests_at_its_own_half_height_under_scale(string shape, float scale, float expectedHeight)
    {
        Ground();
        var obj = new SceneObject(shape);
        obj.Transform.Position = new Vector3(0f, 4f, 0f);
        obj.Transform.LocalScale = new Vector3(scale);
        Collider collider = shape switch
        {
            "box" => obj.AddComponent<BoxCollider>(),
            "sphere" => obj.AddComponent<SphereCollider>(),
            "capsule" => obj.AddComponent<CapsuleCollider>(),
            _ => obj.AddComponent<MeshCollider>(),
        };
        var body = obj.AddComponent<RigidBody>();
        // Without bounce or spin the shape can neither hop nor roll or topple. A capsule that fell
        // over would come to rest lower than its half height.
        body.Bounciness = 0f;
        body.MaxAngularVelocity = 0f;

        Steps(200);

        // A float as third argument is a tolerance in metres, unlike the whole number of decimals
        // used elsewhere.
        Assert.Equal(expectedHeight, obj.Transform.Position.Y, 0.03f);
        Assert.Same(body, collider.AttachedRigidBody);
    }

    /// <summary>
    /// For a push of 10 on 2 kg, Force gives 10 / 2 * 0.02 = 0.1 m/s and Impulse 5 m/s.
    /// Acceleration and VelocityChange leave the mass out and give 0.2 and 10 m/s.
    /// </summary>
    public static TheoryData<ForceMode, float> ForceModes => new()
    {
        { ForceMode.Force, 10f / 2f * 0.02f },
        { ForceMode.Impulse, 10f / 2f },
        { ForceMode.Acceleration, 10f * 0.02f },
        { ForceMode.VelocityChange, 10f },
    };

    [Theory]
    [MemberData(nameof(ForceModes))]
    public void Each_force_mode_changes_a_two_kilogram_body_by_the_expected_speed_in_one_step(ForceMode mode, float expected)
    {
        var body = DynamicBox("box", new Vector3(0f, 10f, 0f), mass: 2f);
        body.UseGravity = false;

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        Steps(1);

        Assert.Equal(expected, body.Velocity.X, 4);
        // A second step without a new push must change nothing. A force that stayed on the body
        // would double the first result, from 0.1 to 0.2 m/s under Force.
        Steps(1);
        Assert.Equal(expected, body.Velocity.X, 4);
    }

    [Fact]
    public void A_push_off_the_centre_also_turns_the_body()
    {
        var body = DynamicBox("box", Vector3.Zero, mass: 2f);
        body.UseGravity = false;
        // Drag would take a little off the spin within the step and blur the value checked below.
        body.AngularDrag = 0f;

        // The impulse gives 1 / 2 = 0.5 m/s along Z. Its moment is (0.5, 0, 0) x (0, 0, 1) = (0,
        // -0.5, 0), which divided by the inertia of 1/3 gives -1.5 rad/s about Y.
        body.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        Steps(1);

        Assert.Equal(0.5f, body.Velocity.Z, 4);
        // Pushing +Z at +X turns the box about -Y; the unit box of 2 kg has inertia 1/3 about each axis.
        Assert.Equal(-1.5f, body.AngularVelocity.Y, 3);
    }

    [Fact]
    public void Move_position_carries_a_kinematic_body_without_giving_it_velocity()
    {
        var body = DynamicBox("mover", Vector3.Zero);
        body.IsKinematic = true;
        Steps(60);

        // The move is only queued here; the next step carries it out.
        body.MovePosition(new Vector3(1f, 2f, 3f));
        Steps(1);

        Assert.Equal(new Vector3(1f, 2f, 3f), body.Transform.Position, new VectorTolerance(1e-4f));
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_kinematic_body_keeps_still_under_gravity_and_forces()
    {
        var body = DynamicBox("still", new Vector3(0f, 5f, 0f));
        body.IsKinematic = true;
        body.AddForce(Vector3.UnitX, ForceMode.VelocityChange);

        Steps(20);

        // Compared without a tolerance, so even a tiny drift from gravity or the push fails.
        Assert.Equal(new Vector3(0f, 5f, 0f), body.Transform.Position);
    }

    [Fact]
    public void A_body_moved_through_its_transform_continues_from_there()
    {
        var body = DynamicBox("teleported", new Vector3(0f, 5f, 0f));
        body.UseGravity = false;
        body.Velocity = new Vector3(1f, 0f, 0f);
        Steps(1);

        body.Transform.Position = new Vector3(10f, 0f, 0f);
        Steps(1);

        // One step at 1 m/s from the new place gives 10 + 0.02. The distance covered before the
        // teleport must not count.
        Assert.Equal(10.02f, body.Transform.Position.X, 3);
        Assert.Equal(1f, body.Velocity.X, 3);
    }

    [Fact]
    public void The_centre_of_mass_follows_the_colliders_until_set_and_after_reset()
    {
        var body = DynamicBox("lopsided", Vector3.Zero);
        var box = body.GetComponent<BoxCollider>()!;
        box.Center = new Vector3(1f, 0f, 0f);
        // Brings the body up to date with its changed collider without a step, so nothing falls or
        // moves meanwhile.
        World.SyncTransforms();
        Assert.Equal(new Vector3(1f, 0f, 0f), body.CenterOfMass, new VectorTolerance(1e-4f));

        // A centre set by hand wins over the one derived from the colliders until it is reset.
        body.CenterOfMass = new Vector3(0f, -1f, 0f);
        World.SyncTransforms();
        Assert.Equal(new Vector3(0f, -1f, 0f), body.CenterOfMass);

        body.ResetCenterOfMass();
        World.SyncTransforms();
        Assert.Equal(new Vector3(1f, 0f, 0f), body.CenterOfMass, new VectorTolerance(1e-4f));
        // Shifting the centre of mass must not shift the object itself.
        Assert.Equal(Vector3.Zero, body.Transform.Position);
    }

    [Fact]
    public void Angular_speed_never_passes_the_limit()
    {
        var body = DynamicBox("spinner", Vector3.Zero);
        body.UseGravity = false;
        body.MaxAngularVelocity = 3f;

        body.AddTorque(new Vector3(0f, 100f, 0f), ForceMode.VelocityChange);
        Steps(1);

        // The push asks for 100 rad/s. The lower bound shows that the speed is cut down to the
        // limit and not lost.
        Assert.InRange(body.AngularVelocity.Length(), 2.9f, 3.0001f);
    }

    [Fact]
    public void A_frozen_axis_does_not_move()
    {
        var body = DynamicBox("pinned", new Vector3(0f, 5f, 0f));
        body.Constraints = RigidBodyConstraints.FreezePositionY;

        Steps(20);

        Assert.Equal(5f, body.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_limited_push_out_separates_overlapping_bodies_slowly()
    {
        Ground();
        // With a half height of 0.5 the box starts with its underside 0.4 m below the ground's
        // surface.
        var buried = DynamicBox("buried", new Vector3(0f, 0.1f, 0f));
        buried.MaxDepenetrationVelocity = 0.5f;

        Steps(1);

        // The upper bound is the push-out limit of 0.5 m/s plus a small margin.
        Assert.InRange(buried.Velocity.Y, -0.1f, 0.55f);
    }

    [Fact]
    public void A_child_collider_moves_with_the_parent_body()
    {
        Ground();
        var root = new SceneObject("cart");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        var child = root.CreateChild("wheel");
        child.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        var wheel = child.AddComponent<SphereCollider>();
        // The collider sits on the child and the body on the parent, so the link has to be found
        // up the hierarchy.
        var body = root.AddComponent<RigidBody>();
        body.Bounciness = 0f;
        // The cart stands on a single ball and would tip over if it could turn.
        body.MaxAngularVelocity = 0f;

        Steps(200);

        Assert.Same(body, wheel.AttachedRigidBody);
        Assert.Equal(0.5f, child.Transform.Position.Y, 1);
        Assert.Equal(1.5f, root.Transform.Position.Y, 1);
    }

    [Fact]
    public void Disabling_the_body_leaves_its_collider_static()
    {
        var body = DynamicBox("box", new Vector3(0f, 5f, 0f));
        var box = body.GetComponent<BoxCollider>()!;

        body.Enabled = false;
        Steps(10);

        Assert.Null(box.AttachedRigidBody);
        Assert.Equal(5f, body.Transform.Position.Y);
        // Room for two, so that a collider reported twice would show in the count.
        var hits = new Collider[2];
        Assert.Equal(1, World.OverlapSphere(new Vector3(0f, 5f, 0f), 0.1f, hits));
    }

    /// <summary>
    /// The label's last word is also searched for in the logged error, so it must name the value as
    /// the log does.
    /// </summary>
    public static TheoryData<string, Action<RigidBody>> NotFiniteInputs => new()
    {
        { "velocity", b => b.Velocity = new Vector3(float.NaN, 0f, 1f) },
        { "angular velocity", b => b.AngularVelocity = new Vector3(0f, float.PositiveInfinity, 0f) },
        { "position", b => b.Position = new Vector3(0f, float.NaN, 0f) },
        { "rotation", b => b.Rotation = new Quaternion(float.NaN, 0f, 0f, 1f) },
        { "queued position", b => b.MovePosition(new Vector3(float.NaN)) },
        { "force", b => b.AddForce(new Vector3(0f, 0f, float.NegativeInfinity), ForceMode.VelocityChange) },
    };

    [Theory]
    [MemberData(nameof(NotFiniteInputs))]
    public void A_value_that_is_not_finite_is_refused_once_logged_and_leaves_the_world_sound(string what, Action<RigidBody> feed)
    {
        using var log = LogCapture.Start();
        Ground();
        var fed = DynamicBox("fed", new Vector3(0f, 0.5f, 0f));
        // Unit boxes 1.01 m apart leave a gap of 1 cm, close enough for bad values to spread
        // through contact.
        var neighbour = DynamicBox("neighbour", new Vector3(1.01f, 0.5f, 0f));
        Steps(20);

        for (var i = 0; i < 30; i++)
        {
            // The bad value is fed before each of 30 steps, yet only one error may be logged.
            feed(fed);
            Steps(1);
        }

        foreach (var body in new[] { fed, neighbour })
        {
            var p = body.Transform.Position;
            var v = body.Velocity;
            // One sum covers six numbers: a NaN or an infinity in any term makes the total not
            // finite, and opposite infinities add up to NaN.
            Assert.True(float.IsFinite(p.X + p.Y + p.Z + v.X + v.Y + v.Z), $"{body.SceneObject.Name} was poisoned by a {what}");
        }

        // Exactly one error may match. For "angular velocity" the word sought is "velocity", and
        // the body's name must appear in quotes.
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains(what.Split(' ')[^1], StringComparison.Ordinal) && m.Contains("'fed'", StringComparison.Ordinal));
    }
}
