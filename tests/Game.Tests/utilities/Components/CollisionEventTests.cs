/*
 * Checks which contacts a CollisionEvent relay passes on to its subscribers, and in what order.
 * Most tests place colliders, advance the runtime in small steps and move a visitor in and out;
 * one calls the relay through ITriggerListener, with no physics involved. The handlers append
 * strings to the shared _heard list, so the assertions cover count and order as well as content.
 * xUnit builds a new instance for each test case, which gives each its own runtime and empty list.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Utilities.Components;

namespace Fernhollow.Game.Tests.Utilities.Components;

public sealed class CollisionEventTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();
    private readonly List<string> _heard = [];

    public void Dispose() => _runtime.Dispose();

    private void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // One tick covers 0.02 seconds, so Steps(60) simulates 1.2 seconds.
            _runtime.Tick(0.02f);
        }
    }

    [Fact]
    public void Trigger_contacts_reach_subscribers_with_the_other_collider()
    {
        var zone = new SceneObject("zone");
        var trigger = zone.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        var relay = zone.AddComponent<CollisionEvent>();
        relay.TriggerEnter += other => _heard.Add("enter:" + other.Name);
        relay.TriggerExit += other => _heard.Add("exit:" + other.Name);
        var visitor = new SceneObject("visitor");
        visitor.Transform.Position = new Vector3(5f, 0f, 0f);
        visitor.AddComponent<SphereCollider>();

        // The visitor starts five units away, so this step sets a state without contact. Two steps
        // then follow at the origin, where a relay that repeated the enter while contact lasts
        // would add a second entry.
        Steps(1);
        visitor.Transform.Position = Vector3.Zero;
        Steps(2);
        visitor.Transform.Position = new Vector3(5f, 0f, 0f);
        Steps(1);

        Assert.Same(trigger, relay.Collider);
        Assert.Equal(["enter:visitor", "exit:visitor"], _heard);
    }

    [Fact]
    public void Trigger_subscribers_hear_in_order_as_they_stood_when_the_contact_began()
    {
        var relay = new SceneObject("zone").AddComponent<CollisionEvent>();
        var visitor = new SceneObject("visitor").AddComponent<SphereCollider>();
        Action<Collider> second = _ => _heard.Add("second");
        Action<Collider> third = _ => _heard.Add("third");
        // The null start lets the lambda below name its own variable, which it needs to
        // unsubscribe itself.
        Action<Collider> first = null!;
        first = _ =>
        {
            _heard.Add("first");
            // Removing handlers in the middle of a raise must not shorten that raise: second is
            // still heard once, and both are gone from the next one.
            relay.TriggerEnter -= first;
            relay.TriggerEnter -= second;
        };
        relay.TriggerEnter += first;
        relay.TriggerEnter += second;
        relay.TriggerEnter += third;
        // Added twice and removed once, third stays subscribed once. The first enter gives first,
        // second, third; the second enter gives just third.
        relay.TriggerEnter += third;
        relay.TriggerEnter -= third;
        relay.TriggerExit += _ => _heard.Add("exit");

        ((ITriggerListener)relay).OnTriggerEnter(visitor);
        ((ITriggerListener)relay).OnTriggerEnter(visitor);
        ((ITriggerListener)relay).OnTriggerExit(visitor);

        Assert.Equal(["first", "second", "third", "third", "exit"], _heard);
    }

    [Fact]
    public void Solid_contacts_reach_subscribers_and_an_unheard_relay_raises_nothing()
    {
        var ground = new SceneObject("ground");
        // With a height of 1 centred at -0.5, the top face of the ground lies at y = 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        // Nobody subscribes to this relay, so the landing also covers a contact with no handlers
        // to call.
        ground.AddComponent<CollisionEvent>();
        var box = new SceneObject("box");
        box.Transform.Position = new Vector3(0f, 1f, 0f);
        box.AddComponent<BoxCollider>();
        // Without bounce the box stays down after landing, so a single enter is expected.
        box.AddComponent<RigidBody>().Bounciness = 0f;
        var relay = box.AddComponent<CollisionEvent>();
        relay.CollisionEnter += c => _heard.Add("enter:" + c.Collider.Name);

        Steps(60);

        Assert.Equal(["enter:ground"], _heard);
    }

    /// <summary>
    /// The normal's X is -1 because the visitor stands on the positive X side and the normal points
    /// from it towards the zone.
    /// </summary>
    [Theory]
    [InlineData(true, "trigger:visitor trigger:visitor")]
    [InlineData(false, "collision:visitor:-1 collision:visitor:-1")]
    public void Ground_circles_that_start_to_touch_reach_the_2d_relays_once_per_meeting(bool trigger, string expected)
    {
        var zone = new SceneObject("zone");
        zone.AddComponent<CircleCollider2D>().IsTrigger = trigger;
        var relay = zone.AddComponent<CollisionEvent>();
        relay.TriggerEnter2D += other => _heard.Add("trigger:" + other.SceneObject.Name);
        relay.CollisionEnter2D += c => _heard.Add($"collision:{c.Collider.SceneObject.Name}:{c.Normal.X}");
        var visitor = new SceneObject("visitor");
        visitor.Transform.Position = new Vector3(3f, 5f, 0f);
        visitor.AddComponent<CircleCollider2D>().Radius = 1f;

        Steps(1);
        // The heights still differ by 5, yet this counts as touching: the circles are compared on
        // the ground plane, by X and Z. Three steps in contact must yield one entry.
        visitor.Transform.Position = new Vector3(1f, 5f, 0f);
        Steps(3);
        visitor.Transform.Position = new Vector3(3f, 0f, 0f);
        Steps(1);
        // Parting at x = 3 and closing in to 1.2 starts a second meeting, hence the second entry.
        visitor.Transform.Position = new Vector3(1.2f, 0f, 0f);
        Steps(1);

        Assert.Equal(expected, string.Join(' ', _heard));
    }
}
