using Fernhollow.Engine.Logging;
using FernhollowGame.Bonus;
using FernhollowGame.Environment.Trees.Chunks;
using FernhollowGame.Environment.Trees.Core.Collectables;
using FernhollowGame.Environment.Trees.Presets;
using FernhollowGame.Shell.Data;
using FernhollowGame.World.Chunks;
using FernhollowGame.World.Zones;
using Utilities.Clock;
using Utilities.Mathematics;
using Utilities.Routines;

namespace FernhollowGame.Environment.Trees.Spawning;

/// <summary>
/// The tree-chunk records of this run and the caches of the tree choice: it loads a chunk's record when its
/// points are first evaluated, marks the felled points, saves changed records every few seconds and on pause,
/// scales the regrowth while the rain bonus runs, and forgets what a finished zone no longer needs. The record and
/// the tree choices of a chunk that left the strip are let go of once the store holds their state, so a long walk
/// holds no more than the chunks around the player; the record is read back from the store when the chunk returns.
/// Only a special tree's choice, which its odds would not make again, outlives its chunk, with the record it reads.
/// </summary>
public sealed class ChunkTreesDataHelper : IDisposable
{
    private readonly CommonTreesFieldSettingsSelector _commonTreesFieldSettingsSelector;
    private readonly GameData _gameData;
    private readonly IZoneData? _zoneData;
    private readonly Dictionary<int, Dictionary<(int ChunkIndex, int PointIndex), CachedTreeSpawnData>> _cachedTreesSpawnData = [];
    private const int MaxFieldSettingsZones = 4;
    private readonly Dictionary<int, Dictionary<int, FieldSettings>> _cachedFieldSettings = new(MaxFieldSettingsZones + 1);

    // The records of zones' caches emptied, and the caches themselves, for the fields met next: as many as the kept
    // zones hold are made with the helper, so a field first met in play makes none.
    private readonly Stack<FieldSettings> _freeFieldSettings = new();
    private readonly Stack<Dictionary<int, FieldSettings>> _freeFieldSettingsCaches = new(MaxFieldSettingsZones);
    // Room made at once in the tables of chunks for the chunks of a few zones: those of chunks let go of grow as
    // the player covers more of the strip.
    private const int ReservedChunks = 64;
    private readonly Dictionary<int, TreesChunkData> _chunksData = new(ReservedChunks);
    private readonly HashSet<int> _changedChunksData = new(ReservedChunks);
    private readonly List<int> _savedChunks = new(ReservedChunks);
    private readonly Dictionary<int, ReleasedChunkRecord> _releasedChunks = new(ReservedChunks);
    private readonly HashSet<(int ChunkIndex, int PointIndex)> _carriedDamage = new(ReservedChunks);
    private readonly Dictionary<int, Stack<TreesChunkData>> _freeRecords = [];
    private readonly Dictionary<int, TreesChunkData> _scratchRecords = [];

    // The damage arrays of records let go of that were read back or dropped, per length, for the next records.
    private readonly Dictionary<int, Stack<float[]>> _freeDamage = [];

    // Records let go of whose points keep a special tree's choice: that choice reads this record object, so it is
    // the one filled again from the store when the chunk returns.
    private readonly Dictionary<int, KeptRecord> _keptRecords = new(ReservedChunks);

    // The point lists of kept records read back or dropped, for the next record kept; those made at loading have
    // room for the few special trees a chunk holds.
    private const int ReservedKeptPoints = 16;
    private readonly Stack<List<int>> _freePointLists = [];

    // The records let go of whose store entries still hold felled points, looked over as the player walks on; the
    // records that keep only damage are never looked over, however many there are.
    private readonly HashSet<int> _releasedRegrowing = new(ReservedChunks);
    private readonly Action _onApplicationPause;
    private readonly Action<int, int> _onZoneChanged;
    private readonly Action<IBonusData> _onRainBonusActivated;
    private readonly Action _onRainBonusStopped;
    private readonly IBonusDataContainer? _bonusData;
    private Dictionary<(int ChunkIndex, int PointIndex), CachedTreeSpawnData>? _currentZoneCachedTreesSpawnData;
    private Dictionary<int, FieldSettings>? _currentZoneCachedFieldSettings;
    private int _currentDataZoneIndex = int.MinValue;
    private int _currentFieldSettingsZoneIndex = int.MinValue;
    private int _currentTreeFieldIndex = int.MinValue;
    private FieldSettings? _currentFieldSettings;
    private RoutineHandle? _saveRoutine;

    // Every change to the chosen trees takes a new stamp, which makes every point's read of them stale. Stamps are
    // drawn from one counter for all helpers, so a read under one helper never passes for fresh under another.
    private static long _lastStamp;
    private long _choicesStamp = Interlocked.Increment(ref _lastStamp);

    // The same for the records in memory: letting one go makes every chunk's read of its record stale.
    private long _recordsStamp = Interlocked.Increment(ref _lastStamp);

    public ChunkTreesDataHelper(GameData gameData, CommonTreesFieldSettingsSelector commonTreesFieldSettingsSelector, float chunkDataSaveTime)
    {
        _gameData = gameData ?? throw new ArgumentNullException(nameof(gameData));
        _commonTreesFieldSettingsSelector = commonTreesFieldSettingsSelector ?? throw new ArgumentNullException(nameof(commonTreesFieldSettingsSelector));
        _onApplicationPause = SavePrefsData;
        _onZoneChanged = OnLastActivatedZoneBuildingsIndexChanged;
        var fieldsPerZone = Math.Max(1, commonTreesFieldSettingsSelector.treeFieldsSettings?.FieldsInZoneCount ?? 1);
        for (var i = 0; i < MaxFieldSettingsZones; i++)
        {
            _freeFieldSettingsCaches.Push(new Dictionary<int, FieldSettings>(fieldsPerZone));
            for (var f = 0; f < fieldsPerZone; f++)
            {
                _freeFieldSettings.Push(new FieldSettings(default, 0, default, 0));
            }
        }

        _gameData.ApplicationPause += _onApplicationPause;
        _zoneData = gameData.GetCustomData<IZoneData>();
        if (_zoneData is not null)
        {
            _zoneData.LastActivatedZoneBuildingsIndexChanged += _onZoneChanged;
        }

        _onRainBonusActivated = bonus => OnRainBonusActivated(bonus.EffectMultiplier);
        _onRainBonusStopped = OnRainBonusStopped;
        _bonusData = gameData.GetCustomData<IBonusDataContainer>();
        if (_bonusData is not null)
        {
            _bonusData.RainBonusActivated += _onRainBonusActivated;
            _bonusData.RainBonusStopped += _onRainBonusStopped;
            // A rain saved with the last game may have resumed before the strip was built.
            if (_bonusData.TryGetBonusData(CollectableType.RainBonus) is { IsActive: true } rain)
            {
                OnRainBonusActivated(rain.EffectMultiplier);
            }
        }

        if (chunkDataSaveTime > 0f)
        {
            _saveRoutine = RoutineUtils.Start(RoutineUtils.LoopExecute(SavePrefsData, chunkDataSaveTime, chunkDataSaveTime));
        }
    }

    /// <summary>The rain bonus's factor on regrowth speed; 1 without rain.</summary>
    public float CurrentGrowMultiplier { get; private set; } = 1f;

    /// <summary>The chunk indices changed since the last save.</summary>
    public IReadOnlyCollection<int> ChangedChunks => _changedChunksData;

    /// <summary>The zone's cache of chosen trees, created when missing.</summary>
    public Dictionary<(int ChunkIndex, int PointIndex), CachedTreeSpawnData> GetZoneData(int zoneIndex)
    {
        if (_currentZoneCachedTreesSpawnData is not null && _currentDataZoneIndex == zoneIndex)
        {
            return _currentZoneCachedTreesSpawnData;
        }

        if (!_cachedTreesSpawnData.TryGetValue(zoneIndex, out var data))
        {
            data = [];
            _cachedTreesSpawnData.Add(zoneIndex, data);
        }

        _currentDataZoneIndex = zoneIndex;
        _currentZoneCachedTreesSpawnData = data;
        return data;
    }

    /// <summary>The tree chosen for the point in its zone's cache, if any; the point's memo answers while no choice has changed.</summary>
    public bool TryGetChoice(TreeSpawnParams point, out CachedTreeSpawnData choice)
    {
        ArgumentNullException.ThrowIfNull(point);
        var memo = point.ChoiceMemo;
        var zone = point.ZoneIndex;
        var key = point.ParamsID;
        if (memo.Stamp == _choicesStamp && memo.ZoneIndex == zone && memo.Key == key)
        {
            choice = memo.Choice;
            return memo.Found;
        }

        var found = GetZoneData(zone).TryGetValue(key, out choice);
        point.ChoiceMemo = new TreeChoiceMemo(_choicesStamp, zone, key, found, choice);
        return found;
    }

    /// <summary>Keeps the tree chosen for the point in its zone's cache.</summary>
    public void SetChoice(TreeSpawnParams point, CachedTreeSpawnData choice)
    {
        ArgumentNullException.ThrowIfNull(point);
        GetZoneData(point.ZoneIndex)[point.ParamsID] = choice;
        ChoicesChanged();
    }

    /// <summary>The field settings of the point's zone and field, cached.</summary>
    public FieldSettings GetFieldSettings(TreeSpawnParams point)
    {
        ArgumentNullException.ThrowIfNull(point);
        var zone = point.ZoneIndex;
        var field = point.TreeFieldIndex;
        if (_currentFieldSettings is not null && _currentFieldSettingsZoneIndex == zone && _currentTreeFieldIndex == field)
        {
            return _currentFieldSettings;
        }

        if (_currentZoneCachedFieldSettings is null || _currentFieldSettingsZoneIndex != zone)
        {
            if (!_cachedFieldSettings.TryGetValue(zone, out _currentZoneCachedFieldSettings))
            {
                _currentZoneCachedFieldSettings = TakeFieldSettingsCache(zone);
                _cachedFieldSettings.Add(zone, _currentZoneCachedFieldSettings);
            }
        }

        if (!_currentZoneCachedFieldSettings.TryGetValue(field, out var settings))
        {
            if (_freeFieldSettings.TryPop(out var free))
            {
                _commonTreesFieldSettingsSelector.FillTreesFieldSettings(free, zone, field);
                settings = free;
            }
            else
            {
                settings = _commonTreesFieldSettingsSelector.GetTreesFieldSettings(zone, field);
            }

            _currentZoneCachedFieldSettings.Add(field, settings);
        }

        _currentFieldSettingsZoneIndex = zone;
        _currentTreeFieldIndex = field;
        _currentFieldSettings = settings;
        return settings;
    }

    /// <summary>Forgets the tree chosen for the point.</summary>
    public void RemoveTreeData(TreeSpawnParams point)
    {
        ArgumentNullException.ThrowIfNull(point);
        RemoveTreeData(point.ZoneIndex, point.ParamsID);
    }

    /// <summary>Forgets the tree chosen for a point key of a zone.</summary>
    public void RemoveTreeData(int zoneIndex, (int ChunkIndex, int PointIndex) paramsID)
    {
        if (GetZoneData(zoneIndex).Remove(paramsID, out var cached))
        {
            ChoicesChanged();
            cached.TreeSpawnData.Release();
        }
    }

    /// <summary>The chunk's record; on first use it is made and loaded, and from then on its changes are marked for saving.</summary>
    public TreesChunkData GetChunkData(TreesChunk chunk)
    {
        ArgumentNullException.ThrowIfNull(chunk);
        var memo = chunk.RecordMemo;
        var index = chunk.Index;
        if (memo.Stamp == _recordsStamp && memo.ChunkIndex == index && memo.Data is { } kept)
        {
            return kept;
        }

        var data = GetChunkData(index, chunk.TreesAmount);
        chunk.RecordMemo = new ChunkRecordMemo(_recordsStamp, index, data);
        return data;
    }

    /// <summary>The record of a chunk index with this many points; on first use it is made and loaded.</summary>
    public TreesChunkData GetChunkData(int index, int treesAmount)
    {
        return _chunksData.TryGetValue(index, out var data) ? data : LoadChunkData(index, treesAmount);
    }

    // Apart from the lookup so that the lookup, run for every point each frame, makes no closure.
    private TreesChunkData LoadChunkData(int index, int treesAmount)
    {
        var wasKept = _keptRecords.Remove(index, out var kept);
        var isKept = wasKept && kept.Data.TreesAmount == treesAmount;
        var data = isKept ? kept.Data : TakeRecord(index, treesAmount);
        data.Clear();
        if (_releasedChunks.Remove(index, out var released))
        {
            _releasedRegrowing.Remove(index);
            FillReleased(data, released, carryDamage: true);
            GiveBackDamage(released);
        }
        else
        {
            ChunkDataUtils.FillChunkData(data);
        }

        _chunksData.Add(index, data);
        if (isKept)
        {
            // Read back, not changed; and a kept choice reads its point's damage itself, so none is carried to a new one.
            _changedChunksData.Remove(index);
            foreach (var point in kept.Points)
            {
                _carriedDamage.Remove((index, point));
            }
        }

        if (wasKept)
        {
            GiveBackPoints(kept);
        }

        return data;
    }

    // A record let go of serves the next chunk with as many points; a new one is marked changed by its own edits,
    // under whichever chunk it serves then.
    private TreesChunkData TakeRecord(int index, int treesAmount)
    {
        if (_freeRecords.TryGetValue(treesAmount, out var free) && free.TryPop(out var record))
        {
            record.Reuse(index);
            return record;
        }

        return NewRecord(index, treesAmount);
    }

    // Apart from the taking, whose every call would otherwise make this handler's closure.
    private TreesChunkData NewRecord(int index, int treesAmount)
    {
        var data = new TreesChunkData(treesAmount, index);
        data.DataChanged += _ => _changedChunksData.Add(data.ChunkIndex);
        return data;
    }

    private void GiveBackPoints(KeptRecord kept)
    {
        kept.Points.Clear();
        _freePointLists.Push(kept.Points);
    }

    private void GiveBackRecord(TreesChunkData data)
    {
        if (!_freeRecords.TryGetValue(data.TreesAmount, out var free))
        {
            free = new Stack<TreesChunkData>();
            _freeRecords.Add(data.TreesAmount, free);
        }

        free.Push(data);
    }

    /// <summary>
    /// Makes spare records of this many points while the game loads, for the chunks placed later to take, with
    /// room to write and read them and to keep a damage array of that size, and the record of that size a rain's
    /// start or end reads chunks let go of back into, and lists for the points of special trees a record let go of keeps;
    /// their store keys are made for chunks from <paramref name="fromIndex"/> on.
    /// </summary>
    public void ReserveRecords(int treesAmount, int count, int fromIndex = 0)
    {
        ChunkDataUtils.Reserve(treesAmount, count, fromIndex);
        ScratchRecord(0, treesAmount);
        for (var i = 0; i < count; i++)
        {
            GiveBackRecord(NewRecord(0, treesAmount));
            GiveBackDamage(new float[treesAmount]);
            _freePointLists.Push(new List<int>(ReservedKeptPoints));
        }
    }

    /// <summary>The record of a chunk index met in this run, if any.</summary>
    public bool TryGetChunkData(int chunkIndex, out TreesChunkData? data) => _chunksData.TryGetValue(chunkIndex, out data);

    /// <summary>
    /// Whether the point's damage was carried over from a record let go of, for the tree chosen there again, which
    /// is the one that was damaged; asking ends it.
    /// </summary>
    public bool TakeCarriedDamage((int ChunkIndex, int PointIndex) paramsID) => _carriedDamage.Remove(paramsID);

    /// <summary>Marks the point felled, with a regrowth time drawn from its tree type's range and shortened by the rain.</summary>
    public void SetTreeDestroyedChunkData(TreesChunkData data, TreeSpawnParams point)
    {
        ArgumentNullException.ThrowIfNull(point);
        SetTreeDestroyedChunkData(data, point.TreeParamIndex, point.TreeID != TreeSpawnParams.NoTree ? point.TreeTypeID : TreeSpawnParams.NoTree);
    }

    /// <summary>Marks a point felled; a point that held no tree (type <see cref="TreeSpawnParams.NoTree"/>) gets no regrowth time.</summary>
    public void SetTreeDestroyedChunkData(TreesChunkData data, int pointIndex, int treeTypeID)
    {
        ArgumentNullException.ThrowIfNull(data);
        var growTime = 0f;
        if (treeTypeID != TreeSpawnParams.NoTree)
        {
            var range = _commonTreesFieldSettingsSelector.CommonTreesSettings.GetGrowTimeRange(treeTypeID);
            growTime = SharedRandom.Range(range.X, range.Y);
        }

        data.SetTreeData(pointIndex, new TreeData
        {
            isDestroyed = true,
            destroyedPercentageNormalized = 1f,
            destroyTime = AppLifetime.CurrentTime,
            growTime = growTime / CurrentGrowMultiplier,
        });
    }

    /// <summary>
    /// Writes every changed record: regrown points stand again first; a record with a felled point is stored,
    /// one without has its key deleted. Then the exit time is stored.
    /// </summary>
    public void SavePrefsData()
    {
        var now = AppLifetime.CurrentTime;
        _savedChunks.Clear();
        _savedChunks.AddRange(_changedChunksData);
        foreach (var index in _savedChunks)
        {
            if (!_chunksData.TryGetValue(index, out var data))
            {
                continue;
            }

            data.Refresh(now);
            if (data.IsAnyTreeDestroyed())
            {
                ChunkDataUtils.SaveChunkData(data, now);
            }
            else
            {
                ChunkDataUtils.ClearChunkData(index);
            }
        }

        _changedChunksData.Clear();
        ChunkDataUtils.SetExitTime();
    }

    /// <summary>
    /// Lets go of the record of a chunk that left the strip and of the trees chosen for its points, after writing
    /// the record to the store; the damage of its standing trees, which the store does not keep, stays in memory
    /// per point. The choice at a point holding a tree of a rule above <paramref name="releasedPriority"/> could
    /// not be made again: it is kept, with the record object it reads, which is filled again when the chunk
    /// returns. Returns whether the chunk was let go of.
    /// </summary>
    public bool ReleaseChunkData(int chunkIndex, IReadOnlyList<TreeSpawnParams> points, int releasedPriority)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (!_chunksData.TryGetValue(chunkIndex, out var data))
        {
            return false;
        }

        var now = AppLifetime.CurrentTime;
        StoreReleased(data, now);
        _chunksData.Remove(chunkIndex);
        RecordsChanged();
        _changedChunksData.Remove(chunkIndex);
        List<int>? keptPoints = null;
        // By index: a loop over the list as an interface would make an enumerator for every chunk let go of.
        for (var i = 0; i < points.Count; i++)
        {
            var point = points[i];
            if (_cachedTreesSpawnData.TryGetValue(point.ZoneIndex, out var zone)
                && zone.TryGetValue(point.ParamsID, out var cached) && cached.Priority > releasedPriority)
            {
                (keptPoints ??= _freePointLists.Count > 0 ? _freePointLists.Pop() : []).Add(point.TreeParamIndex);
                continue;
            }

            ForgetTreeChoice(point.ZoneIndex, point.ParamsID);
        }

        if (keptPoints is not null)
        {
            _keptRecords[chunkIndex] = new KeptRecord(data, keptPoints);
        }
        else
        {
            // No choice reads the record any more: the next chunk placed takes it.
            GiveBackRecord(data);
        }

        ForgetRegrownReleased(now);
        return true;
    }

    /// <summary>The rain bonus started: the regrowth left runs <paramref name="effectMultiplier"/> times as fast.</summary>
    public void OnRainBonusActivated(float effectMultiplier)
    {
        // A strength read from a damaged save must not stop the game: such a rain leaves the regrowth as it is.
        if (!(effectMultiplier > 0f) || float.IsInfinity(effectMultiplier))
        {
            Log.Error($"The rain's regrowth multiplier {effectMultiplier} is not a positive number; regrowth keeps its speed.");
            return;
        }

        RecalculateGrowTime(effectMultiplier);
        CurrentGrowMultiplier = effectMultiplier;
    }

    /// <summary>The rain bonus ended: the regrowth left runs at its own speed again.</summary>
    public void OnRainBonusStopped()
    {
        RecalculateGrowTime(1f);
        CurrentGrowMultiplier = 1f;
    }

    /// <summary>Drops the records of every chunk below <paramref name="chunkIndex"/>, stored and in memory alike.</summary>
    public void DeleteChunksDataBelow(int chunkIndex)
    {
        for (var i = chunkIndex - 1; i >= 0; i--)
        {
            ChunkDataUtils.ClearChunkData(i);
            if (_chunksData.Remove(i))
            {
                RecordsChanged();
            }

            _changedChunksData.Remove(i);
            if (_releasedChunks.Remove(i, out var released))
            {
                GiveBackDamage(released);
            }

            _releasedRegrowing.Remove(i);
            if (_keptRecords.Remove(i, out var kept))
            {
                GiveBackPoints(kept);
            }
        }

        _carriedDamage.RemoveWhere(point => point.ChunkIndex < chunkIndex);
    }

    public void Dispose()
    {
        RoutineUtils.Stop(_saveRoutine);
        _saveRoutine = null;
        _gameData.ApplicationPause -= _onApplicationPause;
        if (_zoneData is not null)
        {
            _zoneData.LastActivatedZoneBuildingsIndexChanged -= _onZoneChanged;
        }

        if (_bonusData is not null)
        {
            _bonusData.RainBonusActivated -= _onRainBonusActivated;
            _bonusData.RainBonusStopped -= _onRainBonusStopped;
        }
    }

    private void RecalculateGrowTime(float newMultiplier)
    {
        var now = AppLifetime.CurrentTime;
        var scale = CurrentGrowMultiplier / newMultiplier;
        // Walked as pairs: the table's value view is made on first use, which may be the first rain's start in play.
        foreach (var (_, data) in _chunksData)
        {
            Rescale(data, now, scale);
        }

        // Records let go of regrow at the rain's pace too: each is read back, rescaled and written again.
        _savedChunks.Clear();
        _savedChunks.AddRange(_releasedRegrowing);
        foreach (var index in _savedChunks)
        {
            var released = _releasedChunks[index];
            _releasedChunks.Remove(index);
            var data = ScratchRecord(index, released.TreesAmount);
            FillReleased(data, released, carryDamage: false);
            GiveBackDamage(released);
            Rescale(data, now, scale);
            StoreReleased(data, now);
        }
    }

    // A record to read a let-go chunk back into for a moment, one per size, heard by no one.
    private TreesChunkData ScratchRecord(int index, int treesAmount)
    {
        if (_scratchRecords.TryGetValue(treesAmount, out var scratch))
        {
            scratch.Reuse(index);
            return scratch;
        }

        scratch = new TreesChunkData(treesAmount, index);
        _scratchRecords.Add(treesAmount, scratch);
        return scratch;
    }

    private static void Rescale(TreesChunkData data, float now, float scale)
    {
        for (var i = 0; i < data.TreesAmount; i++)
        {
            var tree = data.GetTreeData(i);
            if (!tree.isDestroyed)
            {
                continue;
            }

            var passed = now - tree.destroyTime;
            data.SetTreeData(i, new TreeData
            {
                isDestroyed = true,
                destroyTime = tree.destroyTime,
                growTime = passed + (scale * (tree.growTime - passed)),
            });
        }
    }

    // Writes a record about to be let go of and remembers what the store does not hold: when its felled points
    // regrow and its standing trees' damage. A record with neither is forgotten whole.
    private void StoreReleased(TreesChunkData data, float now)
    {
        data.Refresh(now);
        var regrownAt = now;
        float[]? damage = null;
        for (var i = 0; i < data.TreesAmount; i++)
        {
            var tree = data.GetTreeData(i);
            if (tree.isDestroyed)
            {
                regrownAt = MathF.Max(regrownAt, now + tree.RemainingGrowTime(now));
            }
            else if (tree.destroyedPercentageNormalized != 0f)
            {
                damage ??= TakeDamage(data.TreesAmount);
                damage[i] = tree.destroyedPercentageNormalized;
            }
        }

        if (data.IsAnyTreeDestroyed())
        {
            ChunkDataUtils.SaveChunkData(data, now);
            _releasedRegrowing.Add(data.ChunkIndex);
        }
        else
        {
            ChunkDataUtils.ClearChunkData(data.ChunkIndex);
            regrownAt = float.MinValue;
            _releasedRegrowing.Remove(data.ChunkIndex);
            if (damage is null)
            {
                if (_releasedChunks.Remove(data.ChunkIndex, out var dropped))
                {
                    GiveBackDamage(dropped);
                }

                return;
            }
        }

        if (_releasedChunks.TryGetValue(data.ChunkIndex, out var replaced))
        {
            GiveBackDamage(replaced);
        }

        _releasedChunks[data.ChunkIndex] = new ReleasedChunkRecord(data.TreesAmount, now, regrownAt, damage);
    }

    private float[] TakeDamage(int length)
    {
        if (_freeDamage.TryGetValue(length, out var free) && free.TryPop(out var damage))
        {
            Array.Clear(damage);
            return damage;
        }

        return new float[length];
    }

    private void GiveBackDamage(ReleasedChunkRecord released)
    {
        if (released.Damage is { } damage)
        {
            GiveBackDamage(damage);
        }
    }

    private void GiveBackDamage(float[] damage)
    {
        if (!_freeDamage.TryGetValue(damage.Length, out var free))
        {
            free = new Stack<float[]>();
            _freeDamage.Add(damage.Length, free);
        }

        free.Push(damage);
    }

    // The stored entry counts its regrowth from the last exit time; a record written since then counts from its
    // own writing, so the time it has waited since is the whole time off. Damage read back for a chunk that is
    // placed again is carried over to the tree chosen there again.
    private void FillReleased(TreesChunkData data, ReleasedChunkRecord released, bool carryDamage)
    {
        var now = AppLifetime.CurrentTime;
        var waited = (long)((double)Math.Max(0f, now - released.StoredAt) * TimeSpan.TicksPerSecond);
        ChunkDataUtils.FillChunkData(data, now, ChunkDataUtils.LastExitTime + waited);
        if (released.Damage is not { } damage)
        {
            return;
        }

        for (var i = 0; i < damage.Length && i < data.TreesAmount; i++)
        {
            if (damage[i] != 0f && !data.GetTreeData(i).isDestroyed)
            {
                data.SetTreeData(i, new TreeData { destroyedPercentageNormalized = damage[i] });
                if (carryDamage)
                {
                    _carriedDamage.Add((data.ChunkIndex, i));
                }
            }
        }
    }

    // Once the felled points of a record let go of have all regrown, its store entry holds nothing: the entry is
    // deleted, and only the damage, if any, stays.
    private void ForgetRegrownReleased(float now)
    {
        _savedChunks.Clear();
        foreach (var index in _releasedRegrowing)
        {
            if (_releasedChunks[index].RegrownAt <= now)
            {
                _savedChunks.Add(index);
            }
        }

        foreach (var index in _savedChunks)
        {
            _releasedRegrowing.Remove(index);
            ChunkDataUtils.ClearChunkData(index);
            var released = _releasedChunks[index];
            if (released.Damage is null)
            {
                _releasedChunks.Remove(index);
            }
            else
            {
                _releasedChunks[index] = released with { RegrownAt = float.MinValue };
            }
        }
    }

    // Field settings follow from the zone and field alone, so only the zones around the player are kept: past a
    // few, the farthest zone's cache is emptied and serves the new one.
    private Dictionary<int, FieldSettings> TakeFieldSettingsCache(int zone)
    {
        if (_cachedFieldSettings.Count < MaxFieldSettingsZones)
        {
            return _freeFieldSettingsCaches.TryPop(out var spare) ? spare : [];
        }

        var farthest = zone;
        foreach (var cached in _cachedFieldSettings.Keys)
        {
            if (Math.Abs((long)cached - zone) > Math.Abs((long)farthest - zone))
            {
                farthest = cached;
            }
        }

        _cachedFieldSettings.Remove(farthest, out var reused);
        GiveBackFieldSettings(reused!);
        TreeChoiceChanges.Note();
        return reused!;
    }

    // Nothing keeps a zone's field records once its cache is emptied: they serve the fields met next.
    private void GiveBackFieldSettings(Dictionary<int, FieldSettings> cache)
    {
        foreach (var settings in cache.Values)
        {
            _freeFieldSettings.Push(settings);
        }

        cache.Clear();
    }

    private void ForgetTreeChoice(int zoneIndex, (int ChunkIndex, int PointIndex) paramsID)
    {
        if (!_cachedTreesSpawnData.TryGetValue(zoneIndex, out var zone) || !zone.Remove(paramsID, out var cached))
        {
            return;
        }

        ChoicesChanged();
        cached.TreeSpawnData.Release();
        if (zone.Count > 0)
        {
            return;
        }

        // An emptied zone cache is dropped, not kept at the size it once had.
        _cachedTreesSpawnData.Remove(zoneIndex);
        if (ReferenceEquals(_currentZoneCachedTreesSpawnData, zone))
        {
            _currentZoneCachedTreesSpawnData = null;
        }
    }

    private void OnLastActivatedZoneBuildingsIndexChanged(int currentIndex, int previousIndex)
    {
        if (_cachedTreesSpawnData.Remove(previousIndex, out var data))
        {
            ChoicesChanged();
            foreach (var cached in data.Values)
            {
                cached.TreeSpawnData.Release();
            }

            data.Clear();
        }

        if (_cachedFieldSettings.Remove(previousIndex, out var finished))
        {
            GiveBackFieldSettings(finished);
            _freeFieldSettingsCaches.Push(finished);
        }

        TreeChoiceChanges.Note();
        if (_currentDataZoneIndex == previousIndex)
        {
            _currentZoneCachedTreesSpawnData = null;
        }

        if (_currentFieldSettingsZoneIndex == previousIndex)
        {
            _currentZoneCachedFieldSettings = null;
            _currentFieldSettings = null;
        }
    }

    private void RecordsChanged()
    {
        _recordsStamp = Interlocked.Increment(ref _lastStamp);
        TreeChoiceChanges.Note();
    }

    private void ChoicesChanged()
    {
        _choicesStamp = Interlocked.Increment(ref _lastStamp);
        TreeChoiceChanges.Note();
    }

    private readonly record struct KeptRecord(TreesChunkData Data, List<int> Points);
}
