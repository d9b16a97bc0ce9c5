using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Registry;

namespace FernhollowGame.Player.Bot.Targets;

/// <summary>Chooses the standing tree the auto-player walks to; a hit on it restarts the time it may stand there.</summary>
public sealed class BotTreeData : BotTargetData<Tree>
{
    public TreesData? treesData;

    public override IEnumerable<Tree> GetAvailableTargets() => treesData?.SpawnedTrees ?? [];

    public override bool DiscardTargetCondition(Tree target) => !target.IsActiveAndEnabled || target.Health <= 0d;

    public void OnTreeHit(Tree tree, Guid attackerID)
    {
        if (tree == CurrentTarget)
        {
            targetDiscardStartTime = Utilities.Clock.AppLifetime.CurrentTime;
        }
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
