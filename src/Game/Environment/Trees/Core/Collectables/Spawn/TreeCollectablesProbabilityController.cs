using FernhollowGame.Environment.Probability;
using FernhollowGame.Environment.Trees.Registry;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>The drop draw of one tree type; drops kept for after the first bonus tree are drawn but not given before it.</summary>
public sealed class TreeCollectablesProbabilityController(IProbabilitySpawnSettings<CollectableData> settings, ITreesData? treesData)
    : ProbabilityController<CollectableData>(settings)
{
    private readonly List<CollectableData> _picks = [];

    /// <summary>The templates of one draw, into <paramref name="results"/> (emptied first).</summary>
    public void GetTreeCollectables(List<TreeCollectable> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        DrawSpawnData(_picks);
        foreach (var data in _picks)
        {
            if (data.SpawnOnlyIfBonusTreeAppeared && treesData is { IsSpawnedFirstBonusTree: false })
            {
                continue;
            }

            results.Add(data.collectableTemplate);
        }
    }
}
