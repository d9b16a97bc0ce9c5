using System.Numerics;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Shell.Data;
using Utilities.Routines;

namespace FernhollowGame.Environment.Trees.Override;

/// <summary>
/// The bonus tree's odds: a new player gets a first bonus tree in reach soon after the first felled tree;
/// the ordinary odds start once that one has grown.
/// </summary>
public sealed class BonusTreesProbabilityController : OverrideTreesProbabilityController<BonusTreeSettings>
{
    private readonly ITreesData treesData;
    private bool forceToSpawnBonusTree;
    private bool isSpawnedFirstBonusTree;

    public BonusTreesProbabilityController(GameData gameData, BonusTreeSettings settings)
        : base(gameData, settings)
    {
        treesData = gameData.GetCustomData<ITreesData>() ?? throw new InvalidOperationException("The bonus tree odds need the trees data.");
        isSpawnedFirstBonusTree = treesData.IsSpawnedFirstBonusTree;
        if (treesData.DemolishedTreesAmount != 0)
        {
            // A returning player who never got the first one gets the ordinary odds at once.
            if (!isSpawnedFirstBonusTree)
            {
                MarkFirstBonusTreeSpawned();
            }
        }
        else
        {
            treesData.TreeDemolished += OnFirstTreeDemolished;
        }
    }

    /// <summary>Whether the first bonus tree is due at the next tree spawned in reach.</summary>
    public bool ForceToSpawnBonusTree => forceToSpawnBonusTree;

    public override void Dispose()
    {
        treesData.TreeDemolished -= OnFirstTreeDemolished;
        base.Dispose();
    }

    public override bool NeedToOverrideTree(Vector3 treePosition, int treeTypeNumber)
    {
        if (forceToSpawnBonusTree)
        {
            var inRange = IsInRange(treePosition);
            forceToSpawnBonusTree = !inRange;
            if (inRange)
            {
                MarkFirstBonusTreeSpawned();
            }

            return inRange;
        }

        return isSpawnedFirstBonusTree && base.NeedToOverrideTree(treePosition, treeTypeNumber);
    }

    private void OnFirstTreeDemolished(int total)
    {
        treesData.TreeDemolished -= OnFirstTreeDemolished;
        RoutineUtils.Start(RoutineUtils.Delay(settings.delayAfterFirstTreeDestructionToGetBonusTree, ForceFirstBonusTree));
    }

    private void ForceFirstBonusTree() => forceToSpawnBonusTree = true;

    private void MarkFirstBonusTreeSpawned()
    {
        isSpawnedFirstBonusTree = true;
        needToSpawnOverrideTree = false;
        treesData.OnFirstBonusTreeSpawned();
    }
}
