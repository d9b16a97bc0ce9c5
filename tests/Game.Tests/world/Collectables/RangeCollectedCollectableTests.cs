/*
 * Sends trigger events by hand to a RangeCollectedCollectable and checks that a visitor on a
 * counted layer picks it up and disposes of it, while other layers leave it alone.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Mathematics;
using Fernhollow.Engine.Physics;
using FernhollowGame.Environment.Trees.Core.Collectables;
using Utilities.Components;

namespace Fernhollow.Game.Tests.World.Collectables;

public sealed class RangeCollectedCollectableTests : IDisposable
{
    private readonly EngineRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The mask holds layer 3 alone, so layer 4 must cause no pick-up, no event and no disposal.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    public void Stepping_into_the_trigger_picks_it_up_once_for_the_counted_layers_only(int layer, int pickUps)
    {
        var o = new SceneObject("Mushroom");
        // The object is activated after collisionEvent and the mask are set, so its activation
        // finds both in place.
        o.SetActive(false);
        var trigger = o.CreateChild("Trigger");
        trigger.AddComponent<SphereCollider>().IsTrigger = true;
        var mushroom = o.AddComponent<Mushroom>();
        mushroom.collisionEvent = trigger.AddComponent<CollisionEvent>();
        mushroom.triggerMask = LayerMask.Of(3);
        o.SetActive(true);
        var collected = 0;
        mushroom.Collected += () => collected++;
        var visitor = new SceneObject("Visitor") { Layer = layer }.AddComponent<BoxCollider>();
        // Calling the listener interface directly delivers enter and exit without a physics step.
        // The exit must not count as a second pick-up.
        var relay = (ITriggerListener)mushroom.collisionEvent;

        relay.OnTriggerEnter(visitor);
        relay.OnTriggerExit(visitor);

        Assert.Equal(pickUps, mushroom.Eaten);
        Assert.Equal(pickUps, collected);
        Assert.Equal(pickUps == 1, mushroom.IsDisposed);
    }

    private sealed class Mushroom : RangeCollectedCollectable
    {
        public int Eaten { get; private set; }

        public override Bounds Bounds => new(Position, default);

        protected override void OnCollected() => Eaten++;
    }
}
