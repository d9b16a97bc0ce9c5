using System.Numerics;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.Environment.Trees.Spawning;
using FernhollowGame.Shell.Data;
using Utilities.Routines;

namespace FernhollowGame.Environment.Trees.Override;

/// <summary>
/// The bonus tree's odds: a new player gets a first bonus tree in reach soon after the first felled tree;
/// the ordinary odds start once that one has grown.
/// </summary>
public sealed class BonusTreesProbabilityController : OverrideTreesProbabilityController<BonusTreeSettings>
{
    private readonly ITreesData _treesData;
    private bool _forceToSpawnBonusTree;
    private bool _isSpawnedFirstBonusTree;

    public BonusTreesProbabilityController(GameData gameData, BonusTreeSettings settings)
        : base(gameData, settings)
    {
        _treesData = gameData.GetCustomData<ITreesData>() ?? throw new InvalidOperationException("The bonus tree odds need the trees data.");
        _isSpawnedFirstBonusTree = _treesData.IsSpawnedFirstBonusTree;
        if (_treesData.DemolishedTreesAmount != 0)
        {
            // A returning player who never got the first one gets the ordinary odds at once.
            if (!_isSpawnedFirstBonusTree)
            {
                MarkFirstBonusTreeSpawned();
            }
        }
        else
        {
            _treesData.TreeDemolished += OnFirstTreeDemolished;
        }
    }

    /// <summary>Whether the first bonus tree is due at the next tree spawned in reach.</summary>
    public bool ForceToSpawnBonusTree => _forceToSpawnBonusTree;

    // Before the first bonus tree the odds' draws are held back, so a draw alone replaces no tree.
    public override bool IsArmed => _forceToSpawnBonusTree || (_isSpawnedFirstBonusTree && base.IsArmed);

    public override void Dispose()
    {
        _treesData.TreeDemolished -= OnFirstTreeDemolished;
        base.Dispose();
    }

    public override bool NeedToOverrideTree(Vector3 treePosition, int treeTypeNumber)
    {
        if (_forceToSpawnBonusTree)
        {
            var inRange = IsInRange(treePosition);
            _forceToSpawnBonusTree = !inRange;
            if (inRange)
            {
                MarkFirstBonusTreeSpawned();
            }

            return inRange;
        }

        return _isSpawnedFirstBonusTree && base.NeedToOverrideTree(treePosition, treeTypeNumber);
    }

    private void OnFirstTreeDemolished(int total)
    {
        _treesData.TreeDemolished -= OnFirstTreeDemolished;
        RoutineUtils.Start(RoutineUtils.Delay(settings.delayAfterFirstTreeDestructionToGetBonusTree, ForceFirstBonusTree));
    }

    private void ForceFirstBonusTree()
    {
        _forceToSpawnBonusTree = true;
        TreeChoiceChanges.Note();
    }

    private void MarkFirstBonusTreeSpawned()
    {
        _isSpawnedFirstBonusTree = true;
        needToSpawnOverrideTree = false;
        _treesData.OnFirstBonusTreeSpawned();
    }
}
