using Addons.Extensions;
using Utilities.Collections;
using Utilities.Mathematics;

namespace FernhollowGame.Environment.Probability;

/// <summary>
/// Draws which candidates appear this time. A candidate's chance follows its curve over how often it was
/// picked lately; each pick is remembered for the candidate's stay time, so the controller keeps its own memory.
/// </summary>
public class ProbabilityController<T> : IDisposable
    where T : IProbabilitySpawnableData
{
    // One pool list per candidate type: a draw must not start another draw of the same type from inside it.
    private static readonly List<T> temp = [];

    private readonly TemporalMemorizer<int> prevSpawned;
    private readonly List<T> data = [];
    private readonly List<T> nextData = [];
    private IProbabilitySpawnSettings<T> settings;

    public ProbabilityController(IProbabilitySpawnSettings<T> settings)
    {
        this.settings = settings;
        prevSpawned = new TemporalMemorizer<int>();
    }

    /// <summary>A controller whose memory starts with IDs that are never forgotten by time.</summary>
    public ProbabilityController(IProbabilitySpawnSettings<T> settings, IEnumerable<int> prevSpawnedIDs)
    {
        this.settings = settings;
        prevSpawned = new TemporalMemorizer<int>(prevSpawnedIDs);
    }

    /// <summary>This draw's picks; every enumeration draws anew and remembers each pick as it is handed out.</summary>
    public IEnumerable<T> GetSpawnData()
    {
        data.Clear();
        data.AddRange(settings.SpawnablesData);
        if (data.Count == 0)
        {
            yield break;
        }

        nextData.Clear();
        if (settings is ITreeCollectablesProbabilitySpawnSettings<T> { UniqueFirstSpawn: true } firstSettings)
        {
            nextData.Add(firstSettings.UniqueFirstSpawnCollectable);
            firstSettings.FirstCollectableSpawned = true;
        }
        else
        {
            var r = SharedRandom.Value;
            if (settings.MinSpawnAmountAtTheSameTime > 0)
            {
                RunWeightedPasses(r);
            }
            else
            {
                RunThresholdPick(r);
            }

            if (!settings.ForceUniqueSpawns)
            {
                FillUpToMinimum();
            }
        }

        for (var i = 0; i < nextData.Count; i++)
        {
            var pick = nextData[i];
            prevSpawned.Memorize(pick.ID, pick.PrevSpawnStayTime);
            yield return pick;
        }
    }

    /// <summary>Forgets every remembered pick and stops their timers.</summary>
    public void ClearData() => prevSpawned.Clear();

    /// <summary>Draws with other settings from now on; the memory stays.</summary>
    public void SetNewProbabilitySpawnSettings(IProbabilitySpawnSettings<T> newSettings) => settings = newSettings;

    /// <summary>How often the candidate's ID is in the memory.</summary>
    public int GetPrevSpawnCount(T spawnable)
    {
        var id = spawnable.ID;
        var count = 0;
        for (var i = 0; i < prevSpawned.Count; i++)
        {
            if (prevSpawned[i] == id)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Whether the recent count is still below the candidate's limit in a row.</summary>
    public bool CouldSpawnAnotherSimilar(T spawnable) => GetPrevSpawnCount(spawnable) < spawnable.MaxAmountInARow;

    /// <summary>Whether the candidate may be picked now.</summary>
    public bool CouldSpawn(T spawnable) => CouldSpawnAnotherSimilar(spawnable) && spawnable.IsCustomSpawnContitionMet;

    public virtual void Dispose()
    {
        ClearData();
        data.Clear();
        nextData.Clear();
    }

    private void RunWeightedPasses(float r)
    {
        for (var pass = 0; pass < settings.MinSpawnAmountAtTheSameTime; pass++)
        {
            BuildPool();
            if (settings.ForceUniqueSpawns)
            {
                temp.RemoveAll(IsAlreadyPicked);
            }

            var total = 0f;
            foreach (var copy in temp)
            {
                total += copy.GetSpawnProbability(GetPrevSpawnCount(copy));
            }

            var target = total * r;
            var sum = 0f;
            foreach (var copy in temp)
            {
                sum += copy.GetSpawnProbability(GetPrevSpawnCount(copy));
                if (target < sum && CouldSpawn(copy))
                {
                    nextData.Add(copy);
                    break;
                }
            }
        }
    }

    private void RunThresholdPick(float r)
    {
        BuildPool();
        var max = settings.MaxSpawnAmountAtTheSameTime;
        foreach (var copy in temp)
        {
            if (nextData.Count >= max)
            {
                break;
            }

            if (r < copy.GetSpawnProbability(GetPrevSpawnCount(copy)) && CouldSpawn(copy))
            {
                nextData.Add(copy);
            }
        }
    }

    private void FillUpToMinimum()
    {
        var need = settings.MinSpawnAmountAtTheSameTime - nextData.Count;
        if (need <= 0)
        {
            return;
        }

        foreach (var candidate in data.Where(CouldSpawn).Randomized().Take(need))
        {
            nextData.Add(candidate);
        }

        need = settings.MinSpawnAmountAtTheSameTime - nextData.Count;
        for (var i = 0; i < need; i++)
        {
            nextData.Add(data.Random());
        }
    }

    // A negative amount gives no copies, like 0.
    private void BuildPool()
    {
        temp.Clear();
        foreach (var candidate in data)
        {
            for (var k = 0; k < candidate.Amount; k++)
            {
                temp.Add(candidate);
            }
        }

        var shuffled = temp.Randomized().ToArray();
        temp.Clear();
        temp.AddRange(shuffled);
    }

    private bool IsAlreadyPicked(T copy)
    {
        foreach (var pick in nextData)
        {
            if (pick.ID == copy.ID)
            {
                return true;
            }
        }

        return false;
    }
}
