using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Registry;

namespace FernhollowGame.Player.Bot.Targets;

/// <summary>
/// Chooses the standing tree the auto-player walks to; a hit that takes health off it restarts the time it may
/// stand there, so a tree that is hit but takes no damage is dropped and remembered like one that is not hit.
/// </summary>
public sealed class BotTreeData : BotTargetData<Tree>
{
    public TreesData? treesData;

    [NonSerialized]
    private Tree? _hitTree;

    [NonSerialized]
    private double _healthAtLastHit;

    // A felled tree stays registered until its pieces are done: offered, it would be chosen and let go again every
    // frame, never running out of time, and hold the player beside it.
    public override IEnumerable<Tree> GetAvailableTargets() => treesData?.SpawnedTrees.Where(static tree => !IsSpent(tree)) ?? [];

    protected override void CollectAvailableTargets(List<Tree> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        treesData?.CollectSpawnedTrees(into);
        into.RemoveAll(static tree => IsSpent(tree));
    }

    public override bool DiscardTargetCondition(Tree target) => !target.IsActiveAndEnabled || IsSpent(target);

    private static bool IsSpent(Tree tree) => tree.IsDestroyed || tree.Health <= 0d;

    public void OnTreeHit(Tree tree, Guid attackerID)
    {
        if (tree != CurrentTarget)
        {
            return;
        }

        if (tree != _hitTree || tree.Health < _healthAtLastHit)
        {
            targetDiscardStartTime = Utilities.Clock.AppLifetime.CurrentTime;
        }

        _hitTree = tree;
        _healthAtLastHit = tree.Health;
    }

    public void OnTreeDespawned(Tree tree, bool wasDestroyed, int chunkIndex, int treeIndex)
    {
        if (tree == CurrentTarget)
        {
            ClearCurrentTarget();
        }
        else
        {
            RemoveFromDiscarded(tree);
        }
    }
}
