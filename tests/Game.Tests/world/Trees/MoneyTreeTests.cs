/*
 * Checks the money tree, whose pieces fly off and vanish after a set time without being picked up.
 * It is destroyed at once by its last hit, but raises Destroyed only when the pieces are gone, and
 * not at all if it leaves the scene earlier. Tests get a started tree from the MoneyTree helper
 * and let time pass with PhysicsSteps.
 */
using System.Numerics;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Override;
using Utilities.Pool;

namespace Fernhollow.Game.Tests.World.Trees;

public sealed class MoneyTreeTests : TreeFixture
{
    public MoneyTreeTests()
    {
        // Short times keep the runs short: the 60 and 70 steps used below outlast a piece's full
        // second.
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

        // A damage of 0.01 fells the tree, because hits are counted and the amount does not
        // matter.
        Assert.True(tree.ReceiveDamage(attacker, 0.01, tree.Position, Vector3.UnitZ));

        Assert.True(tree.IsDestroyed);
        Assert.Empty(tree.CurrentSeparatableTreeParts);
        Assert.Empty(felledBy);
        PhysicsSteps(60);
        // The event names the attacker of the felling hit, though it is raised long after that
        // hit.
        Assert.Equal([attacker], felledBy);
    }

    [Fact]
    public void Pieces_that_are_never_picked_up_drop_their_colliders_at_their_delay_and_end_at_their_lifetime()
    {
        var tree = MoneyTree(hits: 1);
        tree.ReceiveDamage(Guid.Empty, 1, tree.Position, Vector3.UnitZ);
        var pieces = tree.separatableTreeParts.ToList();
        var start = Runtime.Time.Time;
        var colliderOff = new Dictionary<TreePart, double>();
        var ended = new Dictionary<TreePart, double>();
        for (var step = 0; step < 70; step++)
        {
            PhysicsSteps(1);
            foreach (var piece in pieces)
            {
                // The active check leaves out pieces that have already ended, and TryAdd keeps the
                // first time seen, so later steps do not overwrite it.
                if (piece.meshCollider is { Enabled: false } && piece.SceneObject.ActiveSelf)
                {
                    colliderOff.TryAdd(piece, Runtime.Time.Time - start);
                }

                if (piece.IsProcessed)
                {
                    ended.TryAdd(piece, Runtime.Time.Time - start);
                }
            }
        }

        // Each piece switches on within the first steps; its waits count from then, so they end within as many steps.
        Assert.Equal(pieces.Count, ended.Count);
        Assert.Equal(pieces.Count, colliderOff.Count);
        Assert.All(colliderOff.Values, at => Assert.InRange(at, 0.5, 0.62));
        Assert.All(ended.Values, at => Assert.InRange(at, 1.0, 1.12));
        Assert.All(pieces, p => Assert.False(p.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_felled_tree_leaving_the_scene_before_its_pieces_are_gone_is_not_reported_felled()
    {
        var tree = MoneyTree(hits: 1);
        var felledBy = new List<Guid>();
        tree.Destroyed += felledBy.Add;
        tree.ReceiveDamage(Guid.Empty, 1, tree.Position, Vector3.UnitZ);
        // Five steps are well short of the one-second lifetime, so the pieces are still flying
        // when the tree is disposed.
        PhysicsSteps(5);

        tree.Dispose();

        Assert.Empty(felledBy);
    }

    // More parts than any other tree here has, so the shared list has not grown this far before.
    [Fact]
    public void A_copy_readied_while_loading_leaves_its_first_pull_no_room_to_make_for_the_parts_a_hit_sheds()
    {
        const int parts = 37;
        var template = TreeTemplate<MoneyTree>(parts);

        ObjectPool.Prefill(template, 1);
        // Read between the prefill and the pull: the list is shared by all separatable trees, and
        // an unchanged capacity afterwards shows that the pull did not have to grow it.
        var readied = TreeSeparatable.TempList.Capacity;
        var tree = ObjectPool.PullOrCreate(template);

        Assert.True(readied >= parts, $"room for {readied} parts after loading");
        Assert.Equal(readied, TreeSeparatable.TempList.Capacity);
        Assert.Equal(parts, tree.CurrentSeparatableTreeParts.Count);
    }

    private MoneyTree MoneyTree(int hits)
    {
        var tree = ObjectPool.PullOrCreate(TreeTemplate<MoneyTree>(10));
        // Set before Init, where the number of hits becomes the tree's hit points.
        tree.overrideTreeSettings = new MoneyTreeSettings { axeHitsNeededToDestroy = hits };
        tree.Init(null, 1f);
        return tree;
    }
}
