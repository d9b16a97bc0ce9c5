using FernhollowGame.Environment.Probability;
using FernhollowGame.Environment.Trees.Registry;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>The drop draw of one tree type; drops kept for after the first bonus tree are drawn but not given before it.</summary>
public sealed class TreeCollectablesProbabilityController(IProbabilitySpawnSettings<CollectableData> settings, ITreesData? treesData)
    : ProbabilityController<CollectableData>(settings)
{
    /// <summary>The templates of one draw.</summary>
    public IEnumerable<TreeCollectable> GetTreeCollectables()
    {
        foreach (var data in GetSpawnData())
        {
            if (data.SpawnOnlyIfBonusTreeAppeared && treesData is { IsSpawnedFirstBonusTree: false })
            {
                continue;
            }

            yield return data.collectableTemplate;
        }
    }
}
