using System.Numerics;
using Fernhollow.Content.Trees;
using Fernhollow.Engine.Animation;
using FernhollowGame.Environment.Trees.Common;
using FernhollowGame.Environment.Trees.Spawning;
using Utilities.Pool;

namespace Fernhollow.Game.Tests.World.Trees;

public sealed class TreeAnimatorTests : TreeFixture
{
    private const float Frame = 1f / 30f;

    private static readonly Vector3 OwnScale = new(1.1f);

    // Special trees are taken from the pool as they were left, without a new scale, and only a tree that
    // replaces a seen one grows in: a tree left at the animation's pose would stand there too small to hit.
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(1f, 30)]
    [InlineData(-ChunkTreesSpawner.DespawnAnimationSpeed, 2)]
    [InlineData(-ChunkTreesSpawner.DespawnAnimationSpeed, 30)]
    public void A_tree_leaving_its_grow_or_shrink_goes_back_to_the_pool_at_its_own_scale(float speed, int frames)
    {
        var template = TreeTemplate<CommonTreeSeparatable>(3);
        var tree = ObjectPool.PullOrCreate(template);
        tree.Init(1, 1f, 30);
        tree.treeAnimator.animatorController = TreeAssets.GrowController();
        tree.treeAnimator.growAnimationLength = TreeAssets.GrowLength;
        tree.Transform.LocalScale = OwnScale;

        tree.StartGrowAnimation(speed, null);
        for (var i = 0; i < frames; i++)
        {
            Runtime.Tick(Frame);
        }

        tree.Dispose();
        var again = ObjectPool.PullOrCreate(template);

        Assert.Same(tree, again);
        Assert.False(again.treeAnimator.IsAnimating);
        Assert.Equal(OwnScale, again.Transform.LocalScale);
    }

    // The tree's animator is kept between its animations: each grow must play from the start again with its own
    // callback, and once one ends nothing is left stepping the tree, with its colliders back on. A tree made with
    // its animator switched off plays on that one.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_grow_of_a_kept_tree_plays_from_the_start_and_ends_with_its_own_callback(bool madeWithAnimator)
    {
        var tree = ObjectPool.PullOrCreate(TreeTemplate<CommonTreeSeparatable>(3));
        tree.Init(1, 1f, 30);
        tree.treeAnimator.animatorController = TreeAssets.GrowController();
        tree.treeAnimator.growAnimationLength = TreeAssets.GrowLength;
        if (madeWithAnimator)
        {
            var own = tree.SceneObject.AddComponent<Animator>();
            own.Controller = tree.treeAnimator.animatorController;
            own.Enabled = false;
        }

        tree.Transform.LocalScale = OwnScale;
        var ended = new List<int>();

        for (var grow = 0; grow < 3; grow++)
        {
            var label = grow;
            tree.StartGrowAnimation(1f, () => ended.Add(label));
            Runtime.Tick(Frame);
            var early = tree.Transform.LocalScale;
            Runtime.Tick(TreeAssets.GrowLength / 2f);
            Assert.True(tree.treeAnimator.IsAnimating);
            Assert.NotEqual(early, tree.Transform.LocalScale);
            Assert.NotEqual(OwnScale, tree.Transform.LocalScale);
            Assert.False(tree.mainCollider!.Enabled);
            for (var i = 0; i < 2 * TreeAssets.GrowLength / Frame && tree.treeAnimator.IsAnimating; i++)
            {
                Runtime.Tick(Frame);
            }

            Assert.False(tree.treeAnimator.IsAnimating);
            Assert.Equal(OwnScale, tree.Transform.LocalScale);
            Assert.True(tree.mainCollider.Enabled);
            Assert.Equal(0, Runtime.GetSystem<AnimatorSystem>()?.Count ?? 0);
        }

        Assert.Equal([0, 1, 2], ended);
        Assert.Single(tree.SceneObject.GetComponents<Animator>());
    }
}
