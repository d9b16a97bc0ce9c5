using FernhollowGame.World.Fields;

namespace FernhollowGame.World.Chunks;

/// <summary>
/// Decides, once per chunk index and in increasing order, what stands there: a buildings chunk at index 0
/// and at each zone start, otherwise a tree chunk that fits the rest of its field. Only the seeded generator
/// draws, so a seed always gives the same strip.
/// </summary>
public sealed class ChunkSelector : IDisposable
{
    private readonly TreesFieldSelector _treesFieldSelector;
    private readonly TreesGenerationSettings _treesGenerationSettings;
    private readonly List<TreesChunk> _treesChunksOnZoneStart;
    private readonly List<TreesChunk> _treesChunksOnZoneEnd;
    private readonly List<TreesChunk> _defaultChunks;
    private readonly List<TreesChunk> _transitionalChunks;
    private readonly HashSet<int> _startZoneChunksIndexes = [0];
    private readonly List<IChunkSpawnData> _chunkSpawnsData = [];
    private readonly SubtractiveRandom _chunksRandom;
    private readonly int _fieldsInZoneCount;
    private readonly bool _isZoningEnabled;
    private readonly float _buildingChunkSize;
    private readonly float _allEndChunksSize;
    private readonly int _zoneOffset;
    private int _currentZoneIndex;
    private int _buildingChunksAmount;

    public ChunkSelector(TreesGenerationSettings treesGenerationSettings, TreeFieldsSettings treeFieldsSettings)
    {
        _treesGenerationSettings = treesGenerationSettings ?? throw new ArgumentNullException(nameof(treesGenerationSettings));
        ArgumentNullException.ThrowIfNull(treeFieldsSettings);
        _treesFieldSelector = new TreesFieldSelector(treesGenerationSettings, treeFieldsSettings);
        _treesChunksOnZoneStart = [.. treesGenerationSettings.treesChunksOnZoneStart];
        _treesChunksOnZoneEnd = [.. treesGenerationSettings.treesChunksOnZoneEnd];
        _allEndChunksSize = _treesChunksOnZoneEnd.Sum(chunk => chunk.Size.Z);
        var allChunks = treesGenerationSettings.chunksForRandomGeneration.Distinct().ToList();
        _defaultChunks = [.. allChunks.Where(chunk => chunk.chunkType == ChunkType.Default).OrderBy(chunk => chunk.Extents.Z)];
        _transitionalChunks = [.. allChunks.Where(chunk => chunk.chunkType == ChunkType.Transitional)];
        _chunksRandom = new SubtractiveRandom(treesGenerationSettings.treesGenerationSeed);
        _zoneOffset = treesGenerationSettings.TreesSettingsZoneOffset;
        _currentZoneIndex = _zoneOffset;
        _fieldsInZoneCount = treeFieldsSettings.FieldsInZoneCount;
        _isZoningEnabled = treeFieldsSettings.IsZoningEnabled && _fieldsInZoneCount >= 1;
        _buildingChunkSize = treesGenerationSettings.buildingsChunkTemplate?.Size.Z
            ?? throw new ArgumentException("The strip needs a buildings chunk template.", nameof(treesGenerationSettings));
    }

    /// <summary>The choices made so far, in index order.</summary>
    public IReadOnlyList<IChunkSpawnData> ChunkSpawnsData => _chunkSpawnsData;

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

        if (index < _chunkSpawnsData.Count)
        {
            return _chunkSpawnsData[index];
        }

        if (index > _chunkSpawnsData.Count)
        {
            throw new InvalidOperationException($"Chunk {index} asked before chunk {_chunkSpawnsData.Count}.");
        }

        var fieldPosition = zOffset - (_buildingChunkSize * _buildingChunksAmount);
        if (!_treesFieldSelector.TryGetTreesField(index, fieldPosition, out var field, out var distToNextField, out var positionInField))
        {
            return null;
        }

        var globalIndex = field.globalIndex;
        var startsZone = false;
        if (_isZoningEnabled)
        {
            var zone = _zoneOffset + (globalIndex / _fieldsInZoneCount);
            if (zone != _currentZoneIndex)
            {
                startsZone = true;
                _startZoneChunksIndexes.Add(index);
                _currentZoneIndex = zone;
            }
        }

        IChunkSpawnData spawnData;
        if (index == 0 || startsZone)
        {
            spawnData = new BuildingChunkSpawnData(
                _treesGenerationSettings.buildingsChunkTemplate!, index, _currentZoneIndex, zOffset, _buildingChunksAmount + _zoneOffset);
            _buildingChunksAmount++;
        }
        else
        {
            var fieldIndex = _isZoningEnabled && globalIndex >= _fieldsInZoneCount ? globalIndex % _fieldsInZoneCount : globalIndex;
            var template = GetTreeChunk(index, globalIndex, distToNextField);
            spawnData = new TreeChunkSpawnData(template, index, _currentZoneIndex, fieldIndex, positionInField, zOffset);
        }

        _chunkSpawnsData.Add(spawnData);
        return spawnData;
    }

    public void Dispose()
    {
        _treesFieldSelector.Dispose();
        _chunkSpawnsData.Clear();
        _startZoneChunksIndexes.Clear();
    }

    private TreesChunk GetTreeChunk(int index, int globalIndex, float distToNextField)
    {
        if (_isZoningEnabled || index < _treesChunksOnZoneStart.Count)
        {
            if (TryGetZoneLastChunk(globalIndex, distToNextField, out var last))
            {
                return last;
            }

            for (var k = 0; k < _treesChunksOnZoneStart.Count; k++)
            {
                if (_startZoneChunksIndexes.Contains(index - 1 - k))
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
            return _transitionalChunks[(int)(_chunksRandom.NextDouble() * _transitionalChunks.Count)];
        }

        TreesChunk? best = null;
        var bestDraw = double.MaxValue;
        foreach (var template in _defaultChunks)
        {
            if (template.Extents.Z >= distToNextField)
            {
                continue;
            }

            var draw = _chunksRandom.NextDouble();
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
}
