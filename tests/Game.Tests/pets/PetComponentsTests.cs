/*
 * Checks the parts of a pet that live on scene objects: its bounds, level logging, sleep
 * animation, collision events and template lookup by guid. Each test builds its objects within one
 * engine runtime and reads results from the component or from a log capture that runs for the
 * whole test. The collision test also needs the physics system registered, after which Steps
 * advances the runtime in fixed ticks.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Animation;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using FernhollowGame.Pets;
using Utilities.Providers;

namespace Fernhollow.Game.Tests.Pets;

public sealed class PetComponentsTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    /// <summary>
    /// Captures from Info upward starting before the test body, so the tests compare the full list
    /// of messages at a level; an extra line fails them as surely as a missing one.
    /// </summary>
    private readonly LogCapture _log = LogCapture.Start(LogLevel.Info);

    public void Dispose()
    {
        _log.Dispose();
        _runtime.Dispose();
    }

    [Fact]
    public void A_pet_reports_its_providers_box_or_an_empty_box_at_the_origin_without_one()
    {
        var fox = new SceneObject("Fox").AddComponent<TestRigPet>();
        Assert.Equal(default, fox.Bounds);
        Assert.Equal(Vector3.Zero, fox.Bounds.Size);

        fox.Transform.Position = new Vector3(3f, 0f, 0f);
        // The box is given relative to its reference transform: a local centre of zero plus the
        // transform's position of (3, 0, 0) yields the expected centre.
        fox.bounds = new BoundsValue { referenceTransform = fox.Transform, bounds = new Bounds(Vector3.Zero, Vector3.One) };

        Assert.Equal(new Vector3(3f, 0f, 0f), fox.Bounds.Center);
    }

    [Fact]
    public void A_rig_pet_logs_its_level_counted_from_one_and_keeps_the_level_it_was_given()
    {
        var fox = new SceneObject("Fox").AddComponent<TestRigPet>();

        fox.Initialize(0);
        // Copied now because the later upgrade overwrites CurrentLevel. Stored levels count from
        // zero and the log adds one: 0 is logged as 1, and 2 as 3.
        var initialLevel = fox.CurrentLevel;
        fox.SetUpgradeLevel(2);
        fox.Dispose();

        Assert.Equal(0, initialLevel);
        Assert.Equal(2, fox.CurrentLevel);
        Assert.Equal(["Fox initialized with upgrade level 1.", "Fox upgraded to level 3.", "Fox disposed."], _log.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_rig_pet_sets_its_animators_sleep_flag()
    {
        var controller = new AnimatorController { Name = "Fox" };
        controller.AddParameter("Sleep", AnimatorParameterType.Bool);
        var layer = controller.AddLayer();
        layer.DefaultState = layer.AddState("Idle");
        var body = new SceneObject("Fox");
        var animator = body.AddComponent<Animator>();
        animator.Controller = controller;
        var fox = body.AddComponent<TestRigPet>();
        // Must equal the name of the bool added to the controller above, since the pet reaches the
        // flag by this name.
        fox.sleepParameter.parameterName = "Sleep";

        fox.SetSleepValue(true);
        var asleep = animator.GetBool("Sleep");
        fox.SetSleepValue(false);

        Assert.True(asleep);
        Assert.False(animator.GetBool("Sleep"));
    }

    [Fact]
    public void Collisions_reach_subscribers_until_the_pet_is_disposed()
    {
        // Registers the physics system, so that the ticks in Steps move the bodies and produce
        // collisions.
        _runtime.GetOrAddSystem<PhysicsWorld>();
        var ground = new SceneObject("ground");
        // A box one unit high centred at -0.5 puts the ground's top at y = 0, below both pets at y
        // = 1. They stand eight units apart, so they meet the ground and not each other.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var first = DroppedPet(new Vector3(-4f, 1f, 0f));
        var second = DroppedPet(new Vector3(4f, 1f, 0f));
        var heard = new List<string>();
        first.PetCollided += other => heard.Add("first:" + other.Name);
        second.PetCollided += other => heard.Add("second:" + other.Name);

        // Disposed before the first step with its handler still attached, so its silence comes
        // from Dispose and not from a missing subscriber.
        second.Dispose();
        // 60 ticks of 0.02 seconds give 1.2 seconds in which to fall.
        Steps(60);

        Assert.Equal(["first:ground"], heard);
    }

    [Fact]
    public void Templates_are_found_by_their_pets_guid_and_a_missing_one_is_logged()
    {
        var fox = new SceneObject("Fox").AddComponent<TestRigPet>();
        var foxID = Guid.NewGuid();
        fox.id = new(foxID);
        var settings = new PetsSettings();
        settings.spawnablePets.list.Add(new PetsSettings.PetData { petTemplate = fox });
        var unknown = Guid.NewGuid();

        Assert.True(settings.TryGetPetTemplate(foxID, out var template));
        Assert.False(settings.TryGetPetTemplate(unknown, out var none));

        Assert.Same(fox, template);
        Assert.Null(none);
        Assert.Equal(["Pet with ID: " + unknown + " is missing."], _log.Messages(LogLevel.Error));
    }

    private static TestRigPet DroppedPet(Vector3 position)
    {
        var body = new SceneObject("pet");
        body.Transform.Position = position;
        body.AddComponent<BoxCollider>();
        // Without bounce a pet stays down after landing; a rebound could report the ground twice
        // and break the one-entry expectation.
        body.AddComponent<RigidBody>().Bounciness = 0f;
        return body.AddComponent<TestRigPet>();
    }

    private void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(0.02f);
        }
    }

    private sealed class TestRigPet : RigPet;
}
