/*
 * Tests the trigger at a home's entrance, which reports a zone when the player leaves it.
 * MakeEntrance builds a chunk and an entrance with its trigger at z 100, and the tests call the
 * trigger's relay directly instead of running physics. Reported zones are collected from the
 * entrance's event.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;
using FernhollowGame.Environment.Buildings;
using FernhollowGame.Environment.Buildings.Chunks;
using Utilities.Components;

namespace Fernhollow.Game.Tests.Buildings.Core;

public sealed class ZoneEntranceTests : BuildingsFixture
{
    /// <summary>
    /// Leaving beyond z 100 gives the chunk's zone; leaving at 100 or before gives the one below,
    /// but not less than 0, so chunk zone 0 at 95 gives 0. Nothing is reported when that is already
    /// the current zone or when the layer is outside the mask.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 105f, PlayerLayer, 2)]
    [InlineData(2, 2, 95f, PlayerLayer, 1)]
    [InlineData(2, 2, 100f, PlayerLayer, 1)]
    [InlineData(2, 2, 105f, PlayerLayer, null)]
    [InlineData(0, 1, 95f, PlayerLayer, 0)]
    [InlineData(0, 0, 95f, PlayerLayer, null)]
    [InlineData(2, 1, 105f, 3, null)]
    public void Leaving_the_entrance_reports_the_zone_on_the_side_left_when_it_differs(int chunkZone, int currentZone, float leftAtZ, int layer, int? reported)
    {
        var entrance = MakeEntrance(chunkZone, out var relay);
        Zone.CurrentZone = currentZone;
        var zones = new List<int>();
        entrance.PlayerEnteredNewZone += zones.Add;
        var other = new SceneObject("Leaving") { Layer = layer };
        other.Transform.Position = new Vector3(0f, 0f, leftAtZ);
        var collider = other.AddComponent<SphereCollider>();

        ((ITriggerListener)relay).OnTriggerEnter(collider);
        // Entering alone must report nothing.
        Assert.Empty(zones);
        ((ITriggerListener)relay).OnTriggerExit(collider);

        Assert.Equal(reported is { } zone ? [zone] : [], zones);
    }

    [Fact]
    public void A_disposed_entrance_reports_nothing_more()
    {
        var entrance = MakeEntrance(2, out var relay);
        var zones = new List<int>();
        entrance.PlayerEnteredNewZone += zones.Add;
        // Past the trigger, where a live entrance would report zone 2.
        Body.Transform.Position = new Vector3(0f, 0f, 105f);

        entrance.Dispose();
        ((ITriggerListener)relay).OnTriggerExit(Body);

        Assert.Empty(zones);
    }

    private ZoneEntranceTrigger MakeEntrance(int chunkZone, out CollisionEvent relay)
    {
        var chunk = new SceneObject("Chunk").AddComponent<BuildingsChunk>();
        chunk.Init(0, chunkZone, 0f);
        chunk.zoneData = Zone;
        var entranceObject = new SceneObject("Entrance");
        // Far from the trigger on purpose: measured from here, 95 would count as beyond, so the
        // side must be judged from the trigger.
        entranceObject.Transform.Position = new Vector3(0f, 0f, -400f);
        var entrance = entranceObject.AddComponent<ZoneEntranceTrigger>();
        entrance.entranceTriggerLayerMask = LayerMask.Of(PlayerLayer);
        var trigger = entranceObject.CreateChild("Trigger");
        trigger.Transform.Position = new Vector3(0f, 0f, 100f);
        trigger.AddComponent<BoxCollider>().IsTrigger = true;
        relay = trigger.AddComponent<CollisionEvent>();
        entrance.zoneEntranceTrigger = relay;
        // Comes last, once the mask, the relay and the chunk's zone data are set.
        entrance.Initialize(Registry, chunk);
        return entrance;
    }
}
