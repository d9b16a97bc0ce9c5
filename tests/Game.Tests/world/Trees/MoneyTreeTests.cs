using System.Numerics;
using FernhollowGame.Environment.Trees.Override;
using Utilities.Pool;

namespace Fernhollow.Game.Tests.World.Trees;

public sealed class MoneyTreeTests : TreeFixture
{
    public MoneyTreeTests()
    {
        Settings.nonPickablePartsLifetime = 1f;
        Settings.nonPickablePartsDelayBeforeDisablingCollider = 0.5f;
    }

    [Fact]
    public void A_tree_of_one_hit_sends_every_part_flying_at_the_first_hit_and_is_reported_felled_when_they_are_gone()
    {
        var tree = MoneyTree(hits: 1);
        var felledBy = new List<Guid>();
        tree.Destroyed += felledBy.Add;
        var attacker = Guid.NewGuid();

        Assert.True(tree.ReceiveDamage(attacker, 0.01, tree.Position, Vector3.UnitZ));

        Assert.True(tree.IsDestroyed);
        Assert.Empty(tree.CurrentSeparatableTreeParts);
        Assert.Empty(felledBy);
        PhysicsSteps(60);
        Assert.Equal([attacker], felledBy);
    }

    [Fact]
    public void A_felled_tree_leaving_the_scene_before_its_pieces_are_gone_is_not_reported_felled()
    {
        var tree = MoneyTree(hits: 1);
        var felledBy = new List<Guid>();
        tree.Destroyed += felledBy.Add;
        tree.ReceiveDamage(Guid.Empty, 1, tree.Position, Vector3.UnitZ);
        PhysicsSteps(5);

        tree.Dispose();

        Assert.Empty(felledBy);
    }

    private MoneyTree MoneyTree(int hits)
    {
        var tree = ObjectPool.PullOrCreate(TreeTemplate<MoneyTree>(10));
        tree.overrideTreeSettings = new MoneyTreeSettings { axeHitsNeededToDestroy = hits };
        tree.Init(null, 1f);
        return tree;
    }
}
