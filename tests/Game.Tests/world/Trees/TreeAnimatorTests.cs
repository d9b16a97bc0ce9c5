using System.Numerics;
using Fernhollow.Content.Trees;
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
}
