/*
 * Checks that the relay on a trigger collider reports enter and exit with the other collider, by
 * moving a crate into a gate and out again while ticking the runtime.
 */
using System.Numerics;
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using Utilities.Events;

namespace Fernhollow.Game.Tests.Binding.Events;

public sealed class TriggerEventTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    /// <summary>
    /// The physics world has to be part of the runtime before Steps ticks it, or no contact would
    /// be found.
    /// </summary>
    public TriggerEventTests() => _runtime.GetOrAddSystem<PhysicsWorld>();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_collider_passing_through_the_trigger_raises_enter_once_and_exit_once_with_that_collider()
    {
        var gate = new SceneObject("gate");
        gate.AddComponent<BoxCollider>().IsTrigger = true;
        var relay = gate.AddComponent<TriggerEvent>();
        var crate = new SceneObject("crate");
        crate.Transform.Position = new Vector3(5f, 0f, 0f);
        var crateBox = crate.AddComponent<BoxCollider>();
        var heard = new List<(string, Collider)>();
        relay.triggerEnter.AddListener(other => heard.Add(("enter", other)));
        relay.triggerExit.AddListener(other => heard.Add(("exit", other)));

        // Two steps at a distance of 5 raise nothing. The three steps at the gate must give one
        // enter, not one for each step.
        Steps(2);
        crate.Transform.Position = Vector3.Zero;
        Steps(3);
        Assert.Equal([("enter", (Collider)crateBox)], heard);

        crate.Transform.Position = new Vector3(5f, 0f, 0f);
        Steps(2);

        Assert.Equal([("enter", crateBox), ("exit", (Collider)crateBox)], heard);
    }

    private void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _runtime.Tick(0.02f);
        }
    }
}
