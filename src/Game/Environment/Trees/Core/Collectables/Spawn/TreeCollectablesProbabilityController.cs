using FernhollowGame.Environment.Probability;
using FernhollowGame.Environment.Trees.Registry;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>The drop draw of one tree type; drops kept for after the first bonus tree are drawn but not given before it.</summary>
public sealed class TreeCollectablesProbabilityController(IProbabilitySpawnSettings<CollectableData> settings, ITreesData? treesData)
    : ProbabilityController<CollectableData>(settings)
{
    private readonly List<CollectableData> _picks = [];

    /// <summary>Makes room now for draws from the table, so the type's first hits in play make nothing; nothing is drawn.</summary>
    public void Prepare(IProbabilitySpawnSettings<CollectableData> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        var candidates = 0;
        var copies = 0;
        foreach (var data in table.SpawnablesData)
        {
            candidates++;
            copies += Math.Max(0, data.Amount);
        }

        Reserve(candidates, copies);
        _picks.EnsureCapacity(candidates);

        // Whether the table gives its first drop alone is read under a key whose text is made at its first read.
        if (table is ITreeCollectablesProbabilitySpawnSettings<CollectableData> first)
        {
            _ = first.UniqueFirstSpawn;
        }
    }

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
