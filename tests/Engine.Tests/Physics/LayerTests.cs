/*
 * Checks layer names, layer masks and ignored layer pairs against a live physics world. The tests
 * reach names and pairs through the fixture's World.Layers and change them there, so bodies and
 * contacts in that same world feel the change at the following steps. The mask test needs no step,
 * as it only asks which layers a mask holds.
 */
using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Physics;

namespace Fernhollow.Engine.Tests.Physics;

public sealed class LayerTests : PhysicsFixture
{
    private const int Player = 8;
    private const int Parts = 9;

    [Fact]
    public void Layers_are_found_by_name_and_named_by_number()
    {
        var layers = World.Layers;
        layers.SetName(Parts, "Tree Part Collectable");

        Assert.Equal(Parts, layers.NameToLayer("Tree Part Collectable"));
        Assert.Equal("Tree Part Collectable", layers.LayerToName(Parts));
        Assert.Equal(0, layers.NameToLayer(PhysicsLayers.DefaultName));
        Assert.Equal(-1, layers.NameToLayer("Nowhere"));
        Assert.Equal(-1, layers.NameToLayer(string.Empty));
        // The unknown name adds nothing to the mask instead of failing the call.
        Assert.Equal(LayerMask.Of(0, Parts), layers.GetMask("Default", "Tree Part Collectable", "Nowhere"));
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.LayerToName(32));
    }

    [Fact]
    public void Ignoring_two_layers_lets_bodies_pass_and_restoring_stops_them_again()
    {
        Ground(layer: Parts);
        var body = DynamicBox("ghost", new Vector3(0f, 0.5f, 0f), layer: Player);
        Steps(30);
        Assert.Equal(0.5f, body.Transform.Position.Y, 1);

        World.Layers.IgnoreCollision(Player, Parts);
        Steps(30);
        Assert.True(body.Transform.Position.Y < 0f);

        World.Layers.IgnoreCollision(Player, Parts, ignore: false);
        // By now the box is below the floor, so it must be lifted back above it; clearing the
        // velocity drops the speed it gained while falling.
        body.Transform.Position = new Vector3(0f, 2f, 0f);
        body.Velocity = Vector3.Zero;
        Steps(100);
        Assert.Equal(0.5f, body.Transform.Position.Y, 1);
    }

    [Fact]
    public void Ignored_layers_raise_no_trigger_contacts()
    {
        var zone = Make<SphereCollider>("zone", Vector3.Zero, layer: Player, trigger: true);
        Make<BoxCollider>("part", Vector3.Zero, layer: Parts);
        var log = new List<string>();
        ContactJournal.On(zone, log);
        // Named here as (Parts, Player) and asked below as (Player, Parts): the pair counts in
        // both orders.
        World.Layers.IgnoreCollision(Parts, Player);

        Steps(2);

        Assert.Empty(log);
        Assert.False(World.Layers.CanCollide(Player, Parts));
        Assert.True(World.Layers.CanCollide(Player, Player));
    }

    [Fact]
    public void A_mask_holds_its_layers_and_objects_on_them()
    {
        // Layer 8 goes in, 9 joins it, 8 leaves: only 9 remains.
        var mask = LayerMask.Of(Player).With(Parts).Without(Player);
        var obj = new SceneObject("part") { Layer = Parts };

        Assert.True(mask.Contains(obj));
        Assert.False(mask.Contains(Player));
        Assert.False(mask.Contains(-1));
        Assert.True(LayerMask.All.Contains(31));
        Assert.False(LayerMask.None.Contains(0));
    }
}
