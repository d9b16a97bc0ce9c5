/*
 * Exercises several small scene components and one text helper: currency formatting, a trigger
 * that pushes bodies and then removes them, timed rotation, a rotation lock and particles started
 * by contact. Contacts are not simulated; the tests call the enter methods directly and run engine
 * frames only where time or physics matters. The Effector helper builds the pushing trigger
 * together with a body it is allowed to push.
 */
using System.Numerics;
using Addons.Modules;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Particles;
using Fernhollow.Engine.Physics;
using Utilities.Components;

namespace Fernhollow.Game.Tests.Addons.SceneScripts;

public sealed class SceneScriptsTests : IDisposable
{
    /// <summary>
    /// The layer that the effector's mask selects and the leaf is placed on; any other layer is
    /// left alone.
    /// </summary>
    private const int Pushed = 6;
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData("120 coins", "120 coins")]
    [InlineData("$4.99", "$4.99")]
    [InlineData("", "")]
    public void A_text_without_a_currency_symbol_or_with_the_dollar_is_left_as_it_is(string text, string expected) =>
        Assert.Equal(expected, CurrencyTools.ToFormattedCurrency(text));

    [Fact]
    public void Without_removal_the_same_body_is_pushed_again_at_every_entry_and_announced_each_time()
    {
        var (effector, body, collider) = Effector(AutoRemoveType.None);
        var announced = new List<RigidBody>();
        effector.TriggerEvent += announced.Add;

        effector.OnTriggerEnter(collider);
        effector.OnTriggerEnter(collider);

        // A physics step has to run before the velocity is read. Each of the two entries adds 2
        // along Z as a velocity change, whatever the mass, which gives 4; gravity does not act on
        // that axis.
        _runtime.Tick(0.02f);

        Assert.Equal([body, body], announced);
        Assert.Equal(4f, body.Velocity.Z, 3);
    }

    [Theory]
    [InlineData(AutoRemoveType.Disable, false, false)]
    [InlineData(AutoRemoveType.Destroy, false, true)]
    public void A_removed_body_is_ignored_while_it_waits_and_then_switched_off_or_destroyed(AutoRemoveType type, bool activeAfter, bool destroyed)
    {
        var (effector, _, collider) = Effector(type, delay: 0.5f);
        var announced = 0;
        effector.TriggerEvent += _ => announced++;

        effector.OnTriggerEnter(collider);
        // The second entry comes while the removal is pending and must be neither announced nor
        // pushed again.
        effector.OnTriggerEnter(collider);
        // Twenty frames of 0.02 s make 0.4 s, short of the 0.5 s delay, so the leaf must still be
        // active. The ten frames after that bring the total to 0.6 s.
        for (var i = 0; i < 20; i++)
        {
            _runtime.Tick(0.02f);
        }

        Assert.True(collider.SceneObject.ActiveSelf);
        for (var i = 0; i < 10; i++)
        {
            _runtime.Tick(0.02f);
        }

        Assert.Equal(1, announced);
        Assert.Equal(destroyed, collider.SceneObject.IsDestroyed);
        // The destroyed flag is tested first, so ActiveSelf is not read from an object that is
        // gone.
        Assert.Equal(activeAfter, !destroyed && collider.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Bodies_outside_the_mask_are_left_and_an_unknown_removal_type_fails_after_leaving_the_list()
    {
        var (effector, body, collider) = Effector(AutoRemoveType.None);
        // Moved to layer 7, the leaf is outside the mask, which holds only layer 6.
        collider.SceneObject.Layer = Pushed + 1;
        var announced = 0;
        effector.TriggerEvent += _ => announced++;

        effector.OnTriggerEnter(collider);

        Assert.Equal(0, announced);
        // The value 7 is cast in and has no member in the enumeration, so the removal throws
        // instead of silently doing nothing.
        Assert.Throws<ArgumentOutOfRangeException>(() => effector.RemoveSceneobject(body.SceneObject, (AutoRemoveType)7));
    }

    /// <summary>
    /// A multiplier of 2 turns a cycle of 1 into 0.5. Zero gives an infinite cycle, which amounts
    /// to standing still, and a negative multiplier gives a very long positive cycle, not a
    /// negative one.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.5f)]
    [InlineData(-1f, 10000f)]
    [InlineData(0f, float.PositiveInfinity)]
    public void The_speed_multiplier_divides_the_cycle_time(float multiplier, float cycle)
    {
        var rotator = new SceneObject("Ring").AddComponent<RotateWithTime>();

        rotator.SetSpeedMultiplier(multiplier);

        Assert.Equal(cycle, rotator.CurrentCycleTime, 3);
    }

    [Fact]
    public void A_rotation_locked_object_keeps_its_world_rotation_while_its_parent_turns()
    {
        var parent = new SceneObject("Cart");
        var child = parent.CreateChild("Flag");
        // The world rotation is set before the lock is added and the parent turns only afterwards,
        // so 30 degrees is the rotation to hold.
        child.Transform.Rotation = Rotations.Euler(0f, 30f, 0f);
        child.AddComponent<SafeRotation>();

        parent.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        _runtime.Tick(0.02f);

        // The dot product of two unit quaternions is the cosine of half the angle between them.
        // Had the child turned along to 120 degrees, it would be about 0.71.
        Assert.True(Quaternion.Dot(Rotations.Euler(0f, 30f, 0f), child.Transform.Rotation) > 0.9999f);
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void The_particle_trigger_plays_on_the_contact_kind_it_listens_to(bool onTrigger, int afterTrigger, int afterCollision)
    {
        var o = new SceneObject("Bush");
        // The object stays inactive until the relay, the flag and the particle list are set, so
        // the trigger finds them in place when it is enabled.
        o.SetActive(false);
        var relay = o.AddComponent<CollisionEvent>();
        var particles = o.CreateChild("Leaves").AddComponent<ParticleSystem>();
        // Without this the particles could be emitting from activation alone, and the checks would
        // prove nothing about the contact.
        particles.PlayOnEnable = false;
        var trigger = o.AddComponent<ParticleEffectsTrigger>();
        trigger.collisionEvent = relay;
        trigger.playOnTriggerInsteadOfCollision = onTrigger;
        trigger.particleSystemsToTrigger = [particles];
        o.SetActive(true);
        var visitor = new SceneObject("Visitor").AddComponent<SphereCollider>();

        ((ITriggerListener)relay).OnTriggerEnter(visitor);
        Assert.Equal(afterTrigger == 1, particles.IsEmitting);
        // Stopping clears the result of the first contact, so the second check sees only what the
        // collision did. The collision is a default value and carries no contact data.
        particles.Stop();
        ((ICollisionListener)relay).OnCollisionEnter(default);
        Assert.Equal(afterCollision == 1, particles.IsEmitting);
    }

    /// <summary>
    /// Body and collider sit on the same object, so the effector can get from the collider it
    /// receives to the body it pushes. With no delay given, it is zero.
    /// </summary>
    private static (EffectorTrigger Effector, RigidBody Body, Collider Collider) Effector(AutoRemoveType removal, float delay = 0f)
    {
        var effector = new SceneObject("Wind").AddComponent<EffectorTrigger>();
        effector.settings = new EffectorTriggerSettings
        {
            layerMaskToEffect = LayerMask.Of(Pushed),
            forceToAddOnEnter = new Vector3(0f, 0f, 2f),
            forceMode = ForceMode.VelocityChange,
            autoRemoveType = removal,
            delayBeforeRemove = delay,
        };
        var leaf = new SceneObject("Leaf") { Layer = Pushed };
        var body = leaf.AddComponent<RigidBody>();
        var collider = leaf.AddComponent<SphereCollider>();
        return (effector, body, collider);
    }
}
