using System.Numerics;
using Fernhollow.Engine.Mathematics;
using FernhollowGame.World.Chunks;
using FernhollowGame.World.Fields;
using Utilities.Bases;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>
/// Says which object spawners fall into a tree chunk and where along it. Each placement's place is drawn
/// once per game scene from the settings' seed, so the same seed and order of first use give the same places.
/// </summary>
public sealed class CollectablesSpawnController : ExtendedAsset
{
    public ObjectSpawnSettings? settings;

    /// <summary>The lengths of the tree fields.</summary>
    public TreeFieldsSettings? treeFieldsSettings;

    private readonly Dictionary<CollectableSpawnSetting, SpawnerSettings> _cachedSettings = [];
    private readonly List<SpawnerSettings> _spawners = [];

    // One record per listed place, made when the scene loads, so that a place's first chunk in play makes none;
    // each place is still drawn at its first use, in that order.
    private readonly Stack<SpawnerSettings> _spareSettings = new();
    private SubtractiveRandom? _random;

    /// <summary>
    /// The spawners that stand in the chunk, with their world z. A place belongs to the chunk when it lies in
    /// [start, end) of the chunk's span in its field; the part of the chunk that reaches into the next field
    /// is measured in that field's own length, so each place falls into exactly one chunk.
    /// </summary>
    /// <remarks>The list is kept and refilled by the next call.</remarks>
    public IReadOnlyList<SpawnerSettings> GetSpawners(TreesChunk chunk)
    {
        ArgumentNullException.ThrowIfNull(chunk);
        _spawners.Clear();
        if (settings is null || treeFieldsSettings is null)
        {
            return _spawners;
        }

        var zone = chunk.ZoneIndex;
        var field = chunk.TreeFieldIndex;
        var p = chunk.ChunkInTreeFieldPosNormalized;
        var bounds = chunk.Bounds;
        var zMin = bounds.Center.Z - bounds.Extents.Z;
        var fieldLength = treeFieldsSettings.GetFieldLength(zone, field);
        var end = p + (chunk.Size.Z / fieldLength);
        var views = settings.GetSpawners();
        for (var i = 0; i < views.Count; i++)
        {
            var setting = views[i].ToSetting();
            if (setting.zoneIndex != zone)
            {
                continue;
            }

            var inNextField = setting.treeFieldIndex == field + 1;
            if (setting.treeFieldIndex != field && !(inNextField && end > 1f))
            {
                continue;
            }

            var spawner = GetCached(setting);
            var y = spawner.normalizedPosition.Y;
            float start, stop, baseZ, scale;
            if (inNextField)
            {
                var nextLength = treeFieldsSettings.GetFieldLength(zone, field + 1);
                start = 0f;
                stop = (end - 1f) * fieldLength / nextLength;
                baseZ = fieldLength * (1f - p);
                scale = nextLength;
            }
            else
            {
                start = p;
                stop = end;
                baseZ = 0f;
                scale = fieldLength;
            }

            if (start <= y && y < stop)
            {
                spawner.zPosition = zMin + baseZ + (scale * (y - start));
                _spawners.Add(spawner);
            }
        }

        return _spawners;
    }

    protected override void InitInternal()
    {
        _random = new SubtractiveRandom(settings?.GenerationSeed ?? 0);
        foreach (var made in _cachedSettings.Values)
        {
            _spareSettings.Push(made);
        }

        _cachedSettings.Clear();
        var places = settings?.GetSpawners().Count ?? 0;
        _cachedSettings.EnsureCapacity(places);
        _spawners.EnsureCapacity(places);
        while (_spareSettings.Count < places)
        {
            _spareSettings.Push(new SpawnerSettings(null, Vector2.Zero, 0f));
        }
    }

    private SpawnerSettings GetCached(CollectableSpawnSetting setting)
    {
        if (_cachedSettings.TryGetValue(setting, out var known))
        {
            return known;
        }

        _random ??= new SubtractiveRandom(settings?.GenerationSeed ?? 0);
        var x = Draw(setting.normalizedPositionXRange);
        var y = Draw(setting.normalizedPositionZRange);
        var margin = settings?.XSpawnMargin ?? 0f;
        SpawnerSettings created;
        if (_spareSettings.TryPop(out var spare))
        {
            created = spare;
            created.objectSpawnerTemplate = setting.objectSpawner;
            created.normalizedPosition = new Vector2(x, y);
            created.xSpawnMargin = margin;
            created.zPosition = 0f;
        }
        else
        {
            created = new SpawnerSettings(setting.objectSpawner, new Vector2(x, y), margin);
        }

        _cachedSettings.Add(setting, created);
        return created;
    }

    private float Draw(Vector2 range) => range.X + ((range.Y - range.X) * (float)_random!.NextDouble());
}
