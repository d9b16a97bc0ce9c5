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
    private static readonly List<T> Temp = [];
    private static readonly List<T> Candidates = [];

    private readonly TemporalMemorizer<int> _prevSpawned;
    private readonly List<T> _data = [];
    private readonly List<T> _nextData = [];
    private IProbabilitySpawnSettings<T> _settings;

    public ProbabilityController(IProbabilitySpawnSettings<T> settings)
    {
        this._settings = settings;
        _prevSpawned = new TemporalMemorizer<int>();
    }

    /// <summary>A controller whose memory starts with IDs that are never forgotten by time.</summary>
    public ProbabilityController(IProbabilitySpawnSettings<T> settings, IEnumerable<int> prevSpawnedIDs)
    {
        this._settings = settings;
        _prevSpawned = new TemporalMemorizer<int>(prevSpawnedIDs);
    }

    /// <summary>This draw's picks; every enumeration draws anew and remembers each pick as it is handed out.</summary>
    public IEnumerable<T> GetSpawnData()
    {
        if (!Draw())
        {
            yield break;
        }

        for (var i = 0; i < _nextData.Count; i++)
        {
            var pick = _nextData[i];
            _prevSpawned.Memorize(pick.ID, pick.PrevSpawnStayTime);
            yield return pick;
        }
    }

    /// <summary>
    /// This draw's picks, all remembered, into <paramref name="results"/> (emptied first): the draw of
    /// <see cref="GetSpawnData"/> taken whole, for a caller that takes every pick, without an enumerator.
    /// </summary>
    public void DrawSpawnData(List<T> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!Draw())
        {
            return;
        }

        for (var i = 0; i < _nextData.Count; i++)
        {
            var pick = _nextData[i];
            _prevSpawned.Memorize(pick.ID, pick.PrevSpawnStayTime);
            results.Add(pick);
        }
    }

    /// <summary>
    /// This draw's first pick, the only one remembered, or none: the draw of <see cref="GetSpawnData"/> for a caller
    /// that takes only its first pick, without an enumerator.
    /// </summary>
    public T? DrawFirst()
    {
        if (!Draw() || _nextData.Count == 0)
        {
            return default;
        }

        var pick = _nextData[0];
        _prevSpawned.Memorize(pick.ID, pick.PrevSpawnStayTime);
        return pick;
    }

    // Picks into the next-data list; false when there are no candidates at all.
    private bool Draw()
    {
        _data.Clear();
        _data.AddRange(_settings.SpawnablesData);
        if (_data.Count == 0)
        {
            return false;
        }

        _nextData.Clear();
        if (_settings is ITreeCollectablesProbabilitySpawnSettings<T> { UniqueFirstSpawn: true } firstSettings)
        {
            _nextData.Add(firstSettings.UniqueFirstSpawnCollectable);
            firstSettings.FirstCollectableSpawned = true;
        }
        else
        {
            var r = SharedRandom.Value;
            if (_settings.MinSpawnAmountAtTheSameTime > 0)
            {
                RunWeightedPasses(r);
            }
            else
            {
                RunThresholdPick(r);
            }

            if (!_settings.ForceUniqueSpawns)
            {
                FillUpToMinimum();
            }
        }

        return true;
    }

    /// <summary>Makes room now for draws among <paramref name="candidates"/> candidates, so the first draws in play make nothing.</summary>
    public void Reserve(int candidates) => Reserve(candidates, candidates);

    /// <summary>
    /// Makes room now for draws among <paramref name="candidates"/> candidates counted <paramref name="copies"/> times
    /// in all by their amounts, in this controller and in the pools its draws share with the others of its kind.
    /// </summary>
    public void Reserve(int candidates, int copies)
    {
        _data.EnsureCapacity(candidates);
        _nextData.EnsureCapacity(candidates);
        _prevSpawned.Reserve(candidates);
        Candidates.EnsureCapacity(candidates);
        Temp.EnsureCapacity(copies);
        SequenceExtentions.ReserveShuffle<T>(copies);
    }

    /// <summary>Forgets every remembered pick and stops their timers.</summary>
    public void ClearData() => _prevSpawned.Clear();

    /// <summary>Draws with other settings from now on; the memory stays.</summary>
    public void SetNewProbabilitySpawnSettings(IProbabilitySpawnSettings<T> newSettings) => _settings = newSettings;

    /// <summary>How often the candidate's ID is in the memory.</summary>
    public int GetPrevSpawnCount(T spawnable)
    {
        var id = spawnable.ID;
        var count = 0;
        for (var i = 0; i < _prevSpawned.Count; i++)
        {
            if (_prevSpawned[i] == id)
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
        _data.Clear();
        _nextData.Clear();
    }

    private void RunWeightedPasses(float r)
    {
        for (var pass = 0; pass < _settings.MinSpawnAmountAtTheSameTime; pass++)
        {
            BuildPool();
            if (_settings.ForceUniqueSpawns)
            {
                Temp.RemoveAll(IsAlreadyPicked);
            }

            var total = 0f;
            foreach (var copy in Temp)
            {
                total += copy.GetSpawnProbability(GetPrevSpawnCount(copy));
            }

            var target = total * r;
            var sum = 0f;
            foreach (var copy in Temp)
            {
                sum += copy.GetSpawnProbability(GetPrevSpawnCount(copy));
                if (target < sum && CouldSpawn(copy))
                {
                    _nextData.Add(copy);
                    break;
                }
            }
        }
    }

    private void RunThresholdPick(float r)
    {
        BuildPool();
        var max = _settings.MaxSpawnAmountAtTheSameTime;
        foreach (var copy in Temp)
        {
            if (_nextData.Count >= max)
            {
                break;
            }

            if (r < copy.GetSpawnProbability(GetPrevSpawnCount(copy)) && CouldSpawn(copy))
            {
                _nextData.Add(copy);
            }
        }
    }

    private void FillUpToMinimum()
    {
        var need = _settings.MinSpawnAmountAtTheSameTime - _nextData.Count;
        if (need <= 0)
        {
            return;
        }

        Candidates.Clear();
        foreach (var candidate in _data)
        {
            if (CouldSpawn(candidate))
            {
                Candidates.Add(candidate);
            }
        }

        Candidates.ShuffleInPlace();
        for (var i = 0; i < need && i < Candidates.Count; i++)
        {
            _nextData.Add(Candidates[i]);
        }

        Candidates.Clear();

        need = _settings.MinSpawnAmountAtTheSameTime - _nextData.Count;
        for (var i = 0; i < need; i++)
        {
            _nextData.Add(_data.Random());
        }
    }

    // A negative amount gives no copies, like 0.
    private void BuildPool()
    {
        Temp.Clear();
        foreach (var candidate in _data)
        {
            for (var k = 0; k < candidate.Amount; k++)
            {
                Temp.Add(candidate);
            }
        }

        Temp.ShuffleInPlace();
    }

    private bool IsAlreadyPicked(T copy)
    {
        foreach (var pick in _nextData)
        {
            if (pick.ID == copy.ID)
            {
                return true;
            }
        }

        return false;
    }
}
