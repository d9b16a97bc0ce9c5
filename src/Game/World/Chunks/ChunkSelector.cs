using Fernhollow.Engine.Mathematics;
using FernhollowGame.World.Fields;

namespace FernhollowGame.World.Chunks;

/// <summary>
/// Decides, once per chunk index and in increasing order, what stands there: a buildings chunk at index 0
/// and at each zone start, otherwise a tree chunk that fits the rest of its field. Only the seeded generator
/// draws, so a seed always gives the same strip. The choices are kept for the indices last asked for; an index
/// asked again after its choice was let go of gets the same choice again, made anew from the nearest mark behind
/// it (the draws made up to there and the zone reached), so a long walk keeps a few bytes per chunk. A tree
/// chunk's choice that was let go of serves a later one: a choice handed out holds only until the next is asked for.
/// </summary>
public sealed class ChunkSelector : IDisposable
{
    // Choices kept around the indices last asked for, and how many indices lie between two marks.
    private const int KeptChoices = 64;
    private const int MarkEvery = 64;

    // Room for the edges of the indices a session walks past its start, so walking on grows nothing for a long way.
    private const int ReservedIndicesAhead = 512;

    private readonly TreesGenerationSettings _treesGenerationSettings;
    private readonly TreeFieldsSettings _treeFieldsSettings;
    private readonly List<TreesChunk> _treesChunksOnZoneStart;
    private readonly List<TreesChunk> _treesChunksOnZoneEnd;
    private readonly List<TreesChunk> _defaultChunks;
    private readonly List<TreesChunk> _transitionalChunks;
    private readonly int _fieldsInZoneCount;
    private readonly bool _isZoningEnabled;
    private readonly float _buildingChunkSize;
    private readonly float _allEndChunksSize;
    private readonly int _zoneOffset;
    private readonly Dictionary<int, IChunkSpawnData> _kept = new(KeptChoices + 1);
    private readonly List<BuildingChunkSpawnData> _buildingChunks = [];

    // Tree chunk choices let go of, for the next indices chosen: as many as are ever kept, made with the selector.
    private readonly Stack<TreeChunkSpawnData> _freeTreeChoices = new(KeptChoices + 1);

    // The edge each index was chosen at, as the strip handed it over; the marks every MarkEvery indices.
    private readonly List<float> _edges = new(ReservedIndicesAhead);
    private readonly List<Mark> _marks = new((ReservedIndicesAhead / MarkEvery) + 1);
    private readonly List<int> _evicted = new(KeptChoices);
    private Chooser _front;

    public ChunkSelector(TreesGenerationSettings treesGenerationSettings, TreeFieldsSettings treeFieldsSettings)
    {
        _treesGenerationSettings = treesGenerationSettings ?? throw new ArgumentNullException(nameof(treesGenerationSettings));
        _treeFieldsSettings = treeFieldsSettings ?? throw new ArgumentNullException(nameof(treeFieldsSettings));
        _treesChunksOnZoneStart = [.. treesGenerationSettings.treesChunksOnZoneStart];
        _treesChunksOnZoneEnd = [.. treesGenerationSettings.treesChunksOnZoneEnd];
        _allEndChunksSize = _treesChunksOnZoneEnd.Sum(chunk => chunk.Size.Z);
        var allChunks = treesGenerationSettings.chunksForRandomGeneration.Distinct().ToList();
        _defaultChunks = [.. allChunks.Where(chunk => chunk.chunkType == ChunkType.Default).OrderBy(chunk => chunk.Extents.Z)];
        _transitionalChunks = [.. allChunks.Where(chunk => chunk.chunkType == ChunkType.Transitional)];
        _zoneOffset = treesGenerationSettings.TreesSettingsZoneOffset;
        _fieldsInZoneCount = treeFieldsSettings.FieldsInZoneCount;
        _isZoningEnabled = treeFieldsSettings.IsZoningEnabled && _fieldsInZoneCount >= 1;
        _buildingChunkSize = treesGenerationSettings.buildingsChunkTemplate?.Size.Z
            ?? throw new ArgumentException("The strip needs a buildings chunk template.", nameof(treesGenerationSettings));
        _front = new Chooser(this, new Mark(0, 0, _zoneOffset, 0, [0]));
        if (_defaultChunks.Count > 0)
        {
            for (var i = 0; i <= KeptChoices; i++)
            {
                _freeTreeChoices.Push(new TreeChunkSpawnData(_defaultChunks[0], -1, 0, 0, 0f, 0f));
            }
        }
    }

    /// <summary>Makes room for the indices up to <paramref name="startIndex"/> and a long walk past it.</summary>
    public void ReserveIndices(int startIndex)
    {
        var indices = Math.Max(0, startIndex) + ReservedIndicesAhead;
        _edges.EnsureCapacity(indices);
        _marks.EnsureCapacity((indices / MarkEvery) + 1);
    }

    /// <summary>The buildings chunks chosen so far, in index order.</summary>
    public IReadOnlyList<BuildingChunkSpawnData> BuildingChunksSpawnData => _buildingChunks;

    /// <summary>
    /// What stands at an index; none for a negative index or where no field lies. An index chosen before keeps
    /// its first choice; a new index must be the next one after those chosen.
    /// </summary>
    public IChunkSpawnData? SelectChunk(int index, float zOffset)
    {
        if (index < 0)
        {
            return null;
        }

        if (_kept.TryGetValue(index, out var kept))
        {
            return kept;
        }

        if (index < _edges.Count)
        {
            return Replay(index);
        }

        if (index > _edges.Count)
        {
            throw new InvalidOperationException($"Chunk {index} asked before chunk {_edges.Count}.");
        }

        if (index % MarkEvery == 0 && _marks.Count == index / MarkEvery)
        {
            _marks.Add(_front.ToMark(index));
        }

        var spawnData = _front.Choose(index, zOffset);
        if (spawnData is null)
        {
            return null;
        }

        _edges.Add(zOffset);
        if (spawnData is BuildingChunkSpawnData buildings)
        {
            _buildingChunks.Add(buildings);
        }

        Keep(index, spawnData);
        return spawnData;
    }

    public void Dispose()
    {
        _kept.Clear();
        _freeTreeChoices.Clear();
        _buildingChunks.Clear();
        _edges.Clear();
        _marks.Clear();
    }

    // The choices from the mark behind the index up to it, made by a chooser set to the mark, are those made the
    // first time: the same draws on the same edges. The ones around the index are kept.
    private IChunkSpawnData? Replay(int index)
    {
        var mark = _marks[index / MarkEvery];
        var chooser = new Chooser(this, mark);
        IChunkSpawnData? asked = null;
        var last = Math.Min(_edges.Count - 1, index + (KeptChoices / 4));
        for (var i = mark.Index; i <= last; i++)
        {
            var spawnData = chooser.Choose(i, _edges[i]);
            if (i == index)
            {
                asked = spawnData;
            }

            if (spawnData is not null && i >= index - (KeptChoices / 4) && !_kept.ContainsKey(i))
            {
                Keep(i, spawnData);
            }
            else if (i != index)
            {
                GiveBack(spawnData);
            }
        }

        return asked;
    }

    // Past the limit, the choices farthest from the index asked for are let go of.
    private void Keep(int index, IChunkSpawnData spawnData)
    {
        _kept[index] = spawnData;
        if (_kept.Count <= KeptChoices)
        {
            return;
        }

        _evicted.Clear();
        foreach (var key in _kept.Keys)
        {
            if (Math.Abs(key - index) > KeptChoices / 2)
            {
                _evicted.Add(key);
            }
        }

        foreach (var key in _evicted)
        {
            _kept.Remove(key, out var evicted);
            GiveBack(evicted);
        }
    }

    // The buildings choices stay listed; only a tree chunk's choice serves again.
    private void GiveBack(IChunkSpawnData? spawnData)
    {
        if (spawnData is TreeChunkSpawnData tree && _freeTreeChoices.Count <= KeptChoices)
        {
            _freeTreeChoices.Push(tree);
        }
    }

    private TreeChunkSpawnData TakeTreeChoice(TreesChunk template, int index, int zone, int fieldIndex, float positionInField, float edge)
    {
        if (_freeTreeChoices.TryPop(out var free))
        {
            free.Set(template, index, zone, fieldIndex, positionInField, edge);
            return free;
        }

        return new TreeChunkSpawnData(template, index, zone, fieldIndex, positionInField, edge);
    }

    private TreesChunk GetTreeChunk(Chooser chooser, int index, int globalIndex, float distToNextField)
    {
        if (_isZoningEnabled || index < _treesChunksOnZoneStart.Count)
        {
            if (TryGetZoneLastChunk(globalIndex, distToNextField, out var last))
            {
                return last;
            }

            for (var k = 0; k < _treesChunksOnZoneStart.Count; k++)
            {
                if (chooser.StartsZone(index - 1 - k))
                {
                    return _treesChunksOnZoneStart[k];
                }
            }
        }

        if (_defaultChunks.Count == 0)
        {
            throw new InvalidOperationException("The strip needs at least one default tree chunk.");
        }

        if (distToNextField < _defaultChunks[0].Size.Z)
        {
            return _transitionalChunks[(int)(chooser.NextDouble() * _transitionalChunks.Count)];
        }

        TreesChunk? best = null;
        var bestDraw = double.MaxValue;
        foreach (var template in _defaultChunks)
        {
            if (template.Extents.Z >= distToNextField)
            {
                continue;
            }

            var draw = chooser.NextDouble();
            if (draw < bestDraw)
            {
                best = template;
                bestDraw = draw;
            }
        }

        return best!;
    }

    private bool TryGetZoneLastChunk(int globalIndex, float distToNextField, out TreesChunk chunk)
    {
        chunk = null!;
        if (_treesChunksOnZoneEnd.Count == 0 || _fieldsInZoneCount < 1 || (globalIndex + 1) % _fieldsInZoneCount != 0
            || distToNextField > _allEndChunksSize)
        {
            return false;
        }

        var at = Math.Round((1.0 - (distToNextField / _allEndChunksSize)) * (_treesChunksOnZoneEnd.Count - 1), MidpointRounding.ToEven);
        chunk = _treesChunksOnZoneEnd[(int)at];
        return true;
    }

    /// <summary>
    /// What a chooser needs to go on from an index as the first choice did: how many draws it had made, the zone
    /// reached, the buildings chunks placed and the zone starts among the indices just behind.
    /// </summary>
    private readonly record struct Mark(int Index, long Draws, int ZoneIndex, int BuildingChunksAmount, int[] RecentZoneStarts);

    /// <summary>The state the choices go on from: the seeded draws, the fields, the zone and the zone starts behind.</summary>
    private sealed class Chooser
    {
        private readonly ChunkSelector _selector;
        private readonly SubtractiveRandom _random;
        private readonly TreesFieldSelector _fields;
        private readonly List<int> _recentZoneStarts;
        private long _draws;
        private int _currentZoneIndex;
        private int _buildingChunksAmount;

        public Chooser(ChunkSelector selector, Mark mark)
        {
            _selector = selector;
            _random = new SubtractiveRandom(selector._treesGenerationSettings.treesGenerationSeed);
            for (_draws = 0; _draws < mark.Draws; _draws++)
            {
                _random.NextInt();
            }

            _fields = new TreesFieldSelector(selector._treesGenerationSettings, selector._treeFieldsSettings);
            _currentZoneIndex = mark.ZoneIndex;
            _buildingChunksAmount = mark.BuildingChunksAmount;
            _recentZoneStarts = [.. mark.RecentZoneStarts];
        }

        public Mark ToMark(int index) => new(index, _draws, _currentZoneIndex, _buildingChunksAmount, [.. _recentZoneStarts]);

        public bool StartsZone(int index) => _recentZoneStarts.Contains(index);

        public double NextDouble()
        {
            _draws++;
            return _random.NextDouble();
        }

        public IChunkSpawnData? Choose(int index, float zOffset)
        {
            var s = _selector;
            var fieldPosition = zOffset - (s._buildingChunkSize * _buildingChunksAmount);
            if (!_fields.TryGetTreesField(index, fieldPosition, out var field, out var distToNextField, out var positionInField))
            {
                return null;
            }

            var globalIndex = field.globalIndex;
            var startsZone = false;
            if (s._isZoningEnabled)
            {
                var zone = s._zoneOffset + (globalIndex / s._fieldsInZoneCount);
                if (zone != _currentZoneIndex)
                {
                    startsZone = true;
                    AddZoneStart(index);
                    _currentZoneIndex = zone;
                }
            }

            if (index == 0 || startsZone)
            {
                var buildings = new BuildingChunkSpawnData(
                    s._treesGenerationSettings.buildingsChunkTemplate!, index, _currentZoneIndex, zOffset, _buildingChunksAmount + s._zoneOffset);
                _buildingChunksAmount++;
                return buildings;
            }

            var fieldIndex = s._isZoningEnabled && globalIndex >= s._fieldsInZoneCount ? globalIndex % s._fieldsInZoneCount : globalIndex;
            var template = s.GetTreeChunk(this, index, globalIndex, distToNextField);
            return s.TakeTreeChoice(template, index, _currentZoneIndex, fieldIndex, positionInField, zOffset);
        }

        // Only the zone starts a later choice looks back to are kept.
        private void AddZoneStart(int index)
        {
            _recentZoneStarts.Add(index);
            // By hand: a predicate would make a closure over the index at every zone start.
            var oldest = index - _selector._treesChunksOnZoneStart.Count - 1;
            for (var i = _recentZoneStarts.Count - 1; i >= 0; i--)
            {
                if (_recentZoneStarts[i] < oldest)
                {
                    _recentZoneStarts.RemoveAt(i);
                }
            }
        }
    }
}
