/*
 * Checks how shed tree parts wait in the manager's queue and become loose bodies. A hit puts parts
 * into batches at once, and each physics step activates one batch, so the tests compare the counts
 * before and after PhysicsSteps. Parts may also leave the queue early, when they are switched off
 * or their standing tree returns to the pool. The limits and layers on the shared Manager are set
 * before the hit that uses them.
 */
using System.Numerics;
using FernhollowGame.Environment.Trees.Core;
using Utilities.Pool;

namespace Fernhollow.Game.Tests.World.Trees;

public sealed class TreePartsCollisionManagerTests : TreeFixture
{
    /// <summary>
    /// Two different layers, so a part's layer tells whether it still collides with other parts or
    /// was demoted.
    /// </summary>
    private const int Colliding = 20;
    private const int Demoted = 21;

    [Fact]
    public void Parts_queued_in_one_frame_fill_batches_then_the_smallest_and_activate_one_batch_a_step()
    {
        // With two batches of 4, parts 0 to 3 and 4 to 7 fill them; part 8 then joins the first
        // and part 9 the second, now the smaller. Each step activates 5, so the queue reads 10, 5,
        // 0.
        Manager.maxFrameActivatedTreeParts = 4;
        Manager.maxQueueSize = 2;
        var tree = CommonTree(parts: 10, lives: 10);
        var parts = tree.separatableTreeParts;

        tree.ReceiveDamage(Guid.Empty, 10, Vector3.Zero, Vector3.Zero);
        var queued = new List<int> { Manager.QueuedPartsCount };
        PhysicsSteps(1);
        queued.Add(Manager.QueuedPartsCount);
        // ToList fixes the result now; a lazy query read after the second step would return all
        // ten parts.
        var firstBatch = parts.Where(p => !p.rigidbody!.IsKinematic).ToList();
        PhysicsSteps(1);
        queued.Add(Manager.QueuedPartsCount);

        Assert.Equal([10, 5, 0], queued);
        Assert.Equal([parts[0], parts[1], parts[2], parts[3], parts[8]], firstBatch);
        Assert.All(parts, p => Assert.False(p.rigidbody!.IsKinematic));
    }

    [Fact]
    public void Beyond_the_colliding_cap_the_oldest_part_is_demoted_but_still_counted()
    {
        // Four parts activate in one step against a cap of 3, so part 0, the first in, moves to
        // the demoted layer. It leaves the collidable count at 3 but stays in the total of 4.
        Manager.maxCollidedTreeParts = 3;
        Manager.selfCollidedLayerIndex = Colliding;
        Manager.selfNonCollidedLayerIndex = Demoted;
        var tree = CommonTree(parts: 4, lives: 10);

        tree.ReceiveDamage(Guid.Empty, 10, Vector3.Zero, Vector3.Zero);
        PhysicsSteps(1);

        Assert.Equal([Demoted, Colliding, Colliding, Colliding], tree.separatableTreeParts.Select(p => p.SceneObject.Layer));
        Assert.Equal(3, Manager.CollidableTreePartsCount);
        Assert.Equal(4, Manager.CurrentPartsAmount);
    }

    [Fact]
    public void A_part_that_leaves_play_before_activation_leaves_its_batch()
    {
        // A standing tree that goes back to the pool takes its shed pieces with it.
        var tree = CommonTree(parts: 4, lives: 100);
        // Half the hit points take half of the four parts, so two wait in the queue, still
        // children of the tree.
        tree.ReceiveDamage(Guid.Empty, 50, Vector3.Zero, Vector3.Zero);
        Assert.Equal(2, Manager.QueuedPartsCount);

        ObjectPool.Push(tree);

        // The count drops as the tree is pushed, before any step; the step that follows shows that
        // no part was left behind to activate.
        Assert.Equal(0, Manager.CurrentPartsAmount);
        PhysicsSteps(1);
        Assert.All(tree.separatableTreeParts, p => Assert.True(p.rigidbody!.IsKinematic));
    }

    [Fact]
    public void A_part_that_left_its_batch_early_and_goes_out_again_leaves_later_parts_queued()
    {
        var first = CommonTree(parts: 4, lives: 100);
        first.ReceiveDamage(Guid.Empty, 50, Vector3.Zero, Vector3.Zero);
        var gone = first.separatableTreeParts[0];
        // Switching the part off takes it from its batch, leaving 1 queued; the second tree adds
        // 2, which makes the 3 checked below.
        gone.SceneObject.SetActive(false);
        var second = CommonTree(parts: 4, lives: 100);
        second.ReceiveDamage(Guid.Empty, 50, Vector3.Zero, Vector3.Zero);
        Assert.Equal(3, Manager.QueuedPartsCount);

        // Going out a second time must not remove anything more: the part no longer has a place in
        // the batch, and the second tree's two parts must still activate.
        gone.SceneObject.SetActive(true);
        gone.SceneObject.SetActive(false);
        PhysicsSteps(1);

        Assert.Equal(0, Manager.QueuedPartsCount);
        Assert.All(second.separatableTreeParts.Take(2), p => Assert.False(p.rigidbody!.IsKinematic));
    }

    [Fact]
    public void A_felled_tree_that_goes_back_to_the_pool_leaves_its_pieces_to_be_collected()
    {
        var tree = CommonTree(parts: 4, lives: 10);
        tree.ReceiveDamage(Guid.Empty, 10, Vector3.Zero, Vector3.Zero);
        Assert.Equal(4, Manager.QueuedPartsCount);

        // Unlike a standing tree, a felled one does not take its queued parts along; the next step
        // still frees them.
        ObjectPool.Push(tree);
        PhysicsSteps(1);

        Assert.All(tree.separatableTreeParts, p =>
        {
            Assert.Null(p.Transform.Parent);
            Assert.True(p.SceneObject.ActiveInHierarchy);
            Assert.False(p.rigidbody!.IsKinematic);
        });
    }

    [Fact]
    public void Pickable_parts_become_collectable_after_their_delay()
    {
        // Equal ends fix the delay at 0.1 s. One step is too short for it, and the ten further
        // steps outlast it.
        Settings.treePartDelayBeforeBecomingCollectableRange = new Vector2(0.1f, 0.1f);
        var tree = CommonTree(parts: 2, lives: 10);
        tree.ReceiveDamage(Guid.Empty, 10, Vector3.Zero, Vector3.Zero);
        PhysicsSteps(1);
        Assert.All(tree.separatableTreeParts, p => Assert.False(p.CanBeCollected));

        PhysicsSteps(10);

        Assert.All(tree.separatableTreeParts, p => Assert.True(p.CanBeCollected));
    }

    [Fact]
    public void Separated_parts_keep_the_settings_they_left_with()
    {
        var tree = CommonTree(parts: 2, lives: 10);
        tree.ReceiveDamage(Guid.Empty, 10, Vector3.Zero, Vector3.Zero);
        PhysicsSteps(1);
        // The parts have left their tree by now, yet each still returns the very settings object
        // the tree had.
        Assert.All(tree.separatableTreeParts, p => Assert.Same(Settings, p.TreeDestructionSettings));
    }
}
