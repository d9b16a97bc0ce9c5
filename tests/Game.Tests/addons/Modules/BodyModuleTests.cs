/*
 * Covers physics modules that limit a body's speed, spin it about an axis and pull bodies toward a
 * magnet. Each test puts its settings on a template, instantiates it, sets the starting motion or
 * position and ticks the runtime by 0.02 s, or reads constraints that need no tick. Gravity and
 * drag are off on the test body, so a change in its motion can be put down to the module under
 * test.
 */
using System.Numerics;
using Addons.Modules;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Fernhollow.Engine.Scenes;

namespace Fernhollow.Game.Tests.Addons.Modules;

public sealed class BodyModuleTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>A free-floating ball body, built from a template so designer values are set before creation.</summary>
    private static SceneObject FloatingBall(Action<SceneObject> addModules)
    {
        var template = Templates.Create("ball", obj =>
        {
            obj.AddComponent<SphereCollider>().Radius = 0.5f;
            // The body is added before the callback runs, because callbacks look it up and the
            // modules act on it.
            var body = obj.AddComponent<RigidBody>();
            body.UseGravity = false;
            body.Drag = 0f;
            body.AngularDrag = 0f;
            addModules(obj);
        });
        return Templates.Instantiate(template);
    }

    /// <summary>
    /// Above, at and below the limit of 10: only the first speed is changed.
    /// </summary>
    [Theory]
    [InlineData(20f, 10f)]
    [InlineData(10f, 10f)]
    [InlineData(4f, 4f)]
    public void A_clamped_body_keeps_its_direction_at_no_more_than_the_limit(float speed, float expected)
    {
        var settings = new ClampRigidbodySpeedSettings { maxSpeed = 10f };
        var ball = FloatingBall(obj => obj.AddComponent<ClampRigidbodySpeed>().clampRigidbodySpeedSettings = settings);
        var body = ball.GetComponent<RigidBody>()!;
        body.Velocity = new Vector3(0f, 0f, speed);

        _runtime.Tick(0.02f);

        Assert.Equal(0f, body.Velocity.X, 3);
        Assert.Equal(expected, body.Velocity.Z, 3);
    }

    /// <summary>
    /// The axis points down, so a spin of -6 runs along it at 6 and is capped to 5. A spin of +6
    /// runs against it, is not capped, and loses 10 × 0.02 = 0.2 in one tick.
    /// </summary>
    [Theory]
    [InlineData(-6f, -5f)]
    [InlineData(6f, 6f - 0.2f)]
    public void A_reversed_axis_caps_spin_along_it_and_keeps_pushing_the_other_way(float spin, float expected)
    {
        var settings = new AutoTorqueSettings
        {
            axisToSpinAround = -Vector3.UnitY,
            maxAngularVelocity = 5f,
            torquePerSec = 10f,
            forceMode = ForceMode.VelocityChange,
        };
        var ball = FloatingBall(obj => obj.AddComponent<AutoTorque>().settings = settings);
        var body = ball.GetComponent<RigidBody>()!;
        body.AngularVelocity = new Vector3(0f, spin, 0f);

        _runtime.Tick(0.02f);

        Assert.Equal(expected, body.AngularVelocity.Y, 3);
    }

    /// <summary>
    /// Automatic mode freezes the two axes the body does not spin around, shown for positive X, Y
    /// and Z; with an axis of -Y it leaves no constraint. Position freezing can be asked for
    /// separately.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, true, false, RigidBodyConstraints.FreezeRotationY | RigidBodyConstraints.FreezeRotationZ)]
    [InlineData(0f, 1f, 0f, true, true, RigidBodyConstraints.FreezePosition | RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationZ)]
    [InlineData(0f, 0f, 1f, true, false, RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationY)]
    [InlineData(0f, -1f, 0f, true, false, RigidBodyConstraints.None)]
    [InlineData(0f, 1f, 0f, false, true, RigidBodyConstraints.FreezePosition)]
    [InlineData(0f, 1f, 0f, false, false, RigidBodyConstraints.FreezeRotationX)]
    public void Constraints_follow_the_spin_axis_and_are_left_alone_when_nothing_is_asked(
        float x, float y, float z, bool autoRotation, bool position, RigidBodyConstraints expected)
    {
        var settings = new AutoTorqueSettings
        {
            axisToSpinAround = new Vector3(x, y, z),
            autoSetRotationConstraints = autoRotation,
            constraintPosition = position,
        };
        var ball = FloatingBall(obj =>
        {
            // A constraint set beforehand shows whether the module replaces the old value or
            // leaves it: it survives only when both options are off.
            obj.GetComponent<RigidBody>()!.Constraints = RigidBodyConstraints.FreezeRotationX;
            obj.AddComponent<AutoTorque>().settings = settings;
        });

        Assert.Equal(expected, ball.GetComponent<RigidBody>()!.Constraints);
    }

    [Fact]
    public void Edited_torque_settings_reapply_the_constraints()
    {
        var settings = new AutoTorqueSettings { axisToSpinAround = Vector3.UnitX, autoSetRotationConstraints = true };
        var ball = FloatingBall(obj => obj.AddComponent<AutoTorque>().settings = settings);

        settings.axisToSpinAround = Vector3.UnitZ;
        // No tick follows, so the constraints have to be reapplied while the change is being
        // announced.
        settings.RaiseValuesChange();

        Assert.Equal(RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationY, ball.GetComponent<RigidBody>()!.Constraints);
    }

    [Fact]
    public void A_body_at_the_threshold_has_reached_the_centre_every_step_it_stays()
    {
        // No pull at the centre keeps the ball where it is put, and the threshold equals its
        // distance of 1, so the test also pins that the limit itself counts as reached.
        var settings = new MagnetSettings
        {
            radius = 3f,
            reachedCenterThreshold = 1f,
            attractingForceInCenter = 0f,
            changeLayerOnReachedCenter = true,
            layerToSwapToAfterReachingCenter = LayerMask.Of(5, 7),
        };
        var magnetTemplate = Templates.Create("magnet", obj =>
        {
            obj.AddComponent<SphereCollider>().IsTrigger = true;
            obj.AddComponent<Magnet>().settings = settings;
        });
        var magnet = Templates.Instantiate(magnetTemplate).GetComponent<Magnet>()!;
        var reached = new List<Collider>();
        // Subscribed before any tick, so the first report cannot be missed.
        magnet.AttractableObjectReachedCenter += reached.Add;
        var ball = FloatingBall(_ => { });
        ball.Transform.Position = new Vector3(1f, 0f, 0f);

        for (var i = 0; i < 4; i++)
        {
            _runtime.Tick(0.02f);
        }

        // The collider was added without a radius, so 3 must have come from the magnet's settings.
        Assert.Equal(3f, magnet.GetComponent<SphereCollider>()!.Radius);
        // At least two reports in four ticks show that the event repeats while the body stays; the
        // exact number is left open because a step passes before the overlap is known.
        Assert.True(reached.Count >= 2);
        Assert.All(reached, c => Assert.Same(ball.GetComponent<SphereCollider>(), c));
        // The mask holds layers 5 and 7, and the body ends up on the lower one.
        Assert.Equal(5, ball.Layer);
    }

    [Fact]
    public void A_body_inside_the_reach_is_pulled_by_the_curve_of_its_distance()
    {
        var settings = new MagnetSettings
        {
            radius = 5f,
            attractingForceInCenter = 2f,
            attractingForceByDistFromCenterCurve = AnimationCurve.Linear(0f, 0f, 4f, 4f),
            forceMode = ForceMode.VelocityChange,
        };
        var magnetTemplate = Templates.Create("magnet", obj =>
        {
            obj.AddComponent<SphereCollider>().IsTrigger = true;
            obj.AddComponent<Magnet>().settings = settings;
        });
        Templates.Instantiate(magnetTemplate);
        var ball = FloatingBall(_ => { });
        // Placed on one axis, so the whole pull shows up as negative Z velocity.
        ball.Transform.Position = new Vector3(0f, 0f, 2f);
        var body = ball.GetComponent<RigidBody>()!;

        // The first step finds the overlap, the second's stay queues 2 × curve(2) = 4 toward the centre, the third applies it.
        _runtime.Tick(0.02f);
        _runtime.Tick(0.02f);
        _runtime.Tick(0.02f);

        Assert.Equal(-4f, body.Velocity.Z, 2);
    }
}
