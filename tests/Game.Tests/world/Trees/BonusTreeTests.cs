/*
 * Checks a tree that is felled by a number of hits instead of by damage, and that reports its
 * felling late. TreeFixture supplies the settings, the templates and PhysicsSteps, which moves
 * time on; BonusTree here pulls a tree and readies it. Destroyed hands over the attacker's id, so
 * the tests collect these ids to see when, and how often, a felling is reported.
 */
using System.Numerics;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Override;
using Utilities.Pool;

namespace Fernhollow.Game.Tests.World.Trees;

public sealed class BonusTreeTests : TreeFixture
{
    private readonly BonusTreeSettings _settings = new() { axeHitsNeededToDestroy = 4 };

    public BonusTreeTests()
    {
        // The short lifetime sets the time scale of the tests: 5 physics steps end before the
        // pieces vanish, 60 more go past it.
        Settings.nonPickablePartsLifetime = 1f;
        Settings.nonPickablePartsDelayBeforeDisablingCollider = 0.5f;
    }

    [Fact]
    public void Every_hit_takes_one_hit_point_whatever_the_damage_and_sheds_parts_that_are_not_wood()
    {
        var tree = BonusTree(10);
        var attached = new List<int>();
        for (var hit = 0; hit < 3; hit++)
        {
            // Damage of 1000 would end any damage-based tree at once, yet three hits take the
            // health from 4 to 1.
            Assert.True(tree.ReceiveDamage(Guid.Empty, 1000, tree.Position, Vector3.UnitZ));
            attached.Add(tree.CurrentSeparatableTreeParts.Count);
        }

        Assert.Equal(1d, tree.Health);
        // Of 10 parts the hits shed 3, 2 and 2, which leaves 3 for the killing hit.
        Assert.Equal([7, 5, 3], attached);
        Assert.False(tree.IsDestroyed);
        Assert.All(tree.separatableTreeParts, part => Assert.Equal(CollectableType.BonusTreePart, part.GetCollectableType()));
    }

    [Fact]
    public void The_felled_tree_is_reported_felled_only_when_its_last_piece_is_gone()
    {
        var tree = BonusTree(10);
        var felledBy = new List<Guid>();
        tree.Destroyed += felledBy.Add;
        var attacker = Guid.NewGuid();
        for (var hit = 0; hit < 4; hit++)
        {
            tree.ReceiveDamage(attacker, 1, tree.Position, Vector3.UnitZ);
        }

        PhysicsSteps(5);
        Assert.True(tree.IsDestroyed);
        Assert.Empty(felledBy);
        Assert.All(tree.separatableTreeParts, part => Assert.False(part.CanBeCollected));

        PhysicsSteps(60);
        Assert.Equal([attacker], felledBy);
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(3, 0)]
    public void A_tree_leaving_the_scene_after_its_killing_hit_but_before_its_pieces_are_gone_still_counts_as_felled(int hits, int felled)
    {
        var tree = BonusTree(10);
        var felledBy = new List<Guid>();
        tree.Destroyed += felledBy.Add;
        for (var hit = 0; hit < hits; hit++)
        {
            tree.ReceiveDamage(Guid.Empty, 1, tree.Position, Vector3.UnitZ);
        }

        PhysicsSteps(5);
        // Four hits kill, so leaving early must still send the pending report. Three hits leave
        // one hit point, and Dispose must report nothing.
        tree.Dispose();

        Assert.Equal(felled, felledBy.Count);
    }

    private BonusTree BonusTree(int parts)
    {
        var tree = ObjectPool.PullOrCreate(TreeTemplate<BonusTree>(parts));
        // The settings are set before Init, so that the tree begins its life with the 4 hit
        // points.
        tree.overrideTreeSettings = _settings;
        tree.Init(1f);
        return tree;
    }
}
