using System.Globalization;
using Fernhollow.Engine.Logging;
using FernhollowGame.Environment.Trees.Chunks;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Presets;
using FernhollowGame.Shell.Data;
using FernhollowGame.World.Chunks;
using FernhollowGame.World.Fields;
using Utilities.Clock;

namespace FernhollowGame.Environment.Trees.Spawning;

/// <summary>
/// Decides what stands at each tree point: it asks the tree rules from the highest priority down, keeps the
/// answer per point, and lets a felled point hold only trees of rules that may use felled points. It owns the
/// chunk records, through which felled points stay felled until they have regrown.
/// </summary>
public sealed class ChunkTreesSelector : GameDataCallbackAsset
{
    public CommonTreesFieldSettingsSelector? commonTreesFieldSettingsSelector;
    public TreesGenerationSettings? treesGenerationSettings;
    public TreeFieldsSettings? treeFieldsSettings;

    /// <summary>The tree rules, in any order.</summary>
    public List<ScriptableTreeSelector> scriptableTreeSelectors = [];

    private readonly List<ScriptableTreeSelector> _treeSelectors = [];
    private ChunkTreesDataHelper? _chunkTreesDataHelper;
    private bool _isZoningEnabled;
    private int _fieldsInZoneCount;

    /// <summary>The records and caches; none before the registry has initialised this asset.</summary>
    public ChunkTreesDataHelper? DataHelper => _chunkTreesDataHelper;

    public override void Initialize()
    {
        var registry = gameData ?? throw new InvalidOperationException("The tree choice has no saved-data registry.");
        var fieldSettings = commonTreesFieldSettingsSelector ?? throw new InvalidOperationException("The tree choice has no field settings selector.");
        _isZoningEnabled = treeFieldsSettings?.IsZoningEnabled ?? false;
        _fieldsInZoneCount = treeFieldsSettings?.FieldsInZoneCount ?? 0;
        _treeSelectors.Clear();
        _treeSelectors.AddRange(scriptableTreeSelectors.OrderByDescending(static selector => selector.Priority));
        foreach (var selector in _treeSelectors)
        {
            selector.Initialize(registry);
        }

        _chunkTreesDataHelper?.Dispose();
        _chunkTreesDataHelper = new ChunkTreesDataHelper(registry, fieldSettings, treesGenerationSettings?.chunkDataSaveTime ?? 0f);
        TreeChoiceChanges.Note();
    }

    public override void Dispose()
    {
        _treeSelectors.Clear();
        _chunkTreesDataHelper?.Dispose();
        _chunkTreesDataHelper = null;
    }

    /// <summary>
    /// Makes ready, while the game loads, what one more chunk copy of this many points makes in play: a record for
    /// its placement and one for when it leaves with a special tree's choice kept, and each rule's choices for its
    /// points.
    /// </summary>
    public void ReserveForChunk(int points)
    {
        // The strip starts again where the last game left it: the chunks placed from there on take these keys.
        var start = treesGenerationSettings is { } settings ? Math.Max(0, settings.lastGameLastChunkIndex.GetValue()) : 0;
        _chunkTreesDataHelper?.ReserveRecords(points, 2, start);
        foreach (var selector in _treeSelectors)
        {
            selector.ReserveChoices(points);
        }
    }

    /// <summary>The tree for a point of a chunk now, or none.</summary>
    public ITreeSpawnData? GetTreeSpawnData(TreesChunk chunk, TreeSpawnParams point) => GetTreeSpawnData(chunk, point, out _, out _);

    /// <summary>
    /// The tree for a point of a chunk now, or none; <paramref name="settled"/> says whether it is the point's kept
    /// choice, found with nothing changed and no rule above it ready to choose: asked again with nothing changed
    /// since, the answer stays the same, unless <paramref name="regrows"/>: the point is felled and stands again
    /// once <see cref="HasRegrown"/>.
    /// </summary>
    internal ITreeSpawnData? GetTreeSpawnData(TreesChunk chunk, TreeSpawnParams point, out bool settled, out bool regrows)
    {
        settled = false;
        regrows = false;
        ArgumentNullException.ThrowIfNull(chunk);
        ArgumentNullException.ThrowIfNull(point);
        var helper = _chunkTreesDataHelper ?? throw new InvalidOperationException("The tree choice is not initialised.");
        var chunkData = helper.GetChunkData(chunk);
        var pointIndex = point.TreeParamIndex;
        var treeData = chunkData.GetTreeData(pointIndex);
        if (IsRegrown(treeData, point))
        {
            // Regrown: the point stands again with a fresh entry.
            treeData = default;
            chunkData.SetTreeData(pointIndex, treeData);
        }

        var isDestroyed = treeData.isDestroyed;
        if (point.IsForbiddenToSpawn && !isDestroyed)
        {
            helper.SetTreeDestroyedChunkData(chunkData, point);
        }

        var fieldSettings = helper.GetFieldSettings(point);
        var treeType = GetTreeType(point, fieldSettings);
        var zoneTreeType = GetZoneTreeType(treeType);
        var hasCached = helper.TryGetChoice(point, out var cached);
        var allQuiet = true;
        foreach (var selector in _treeSelectors)
        {
            if (hasCached && cached.Priority >= selector.Priority)
            {
                settled = allQuiet;
                regrows = isDestroyed && !point.IsForbiddenToSpawn;
                return isDestroyed && !cached.CanSpawnOnDestroyedTree ? null : cached.TreeSpawnData;
            }

            // A quiet rule passes on every point and changes nothing by being asked.
            if (selector.IsQuiet)
            {
                continue;
            }

            allQuiet = false;
            if (!selector.TrySelectSpawnData(point, fieldSettings, chunkData, treeType, zoneTreeType, out var spawnData) || spawnData is null)
            {
                continue;
            }

            var current = chunkData.GetTreeData(pointIndex);
            if (current.destroyedPercentageNormalized != 0f && !helper.TakeCarriedDamage(point.ParamsID))
            {
                // A newly chosen tree starts whole, unless it is the damaged one chosen again after its chunk was let go of.
                current.destroyedPercentageNormalized = 0f;
                chunkData.SetTreeData(pointIndex, current);
            }

            // Kept as soon as it is made: a choice kept while the point is felled is served once it has regrown.
            if (hasCached)
            {
                cached.TreeSpawnData.Release();
            }

            helper.SetChoice(point, new CachedTreeSpawnData(selector.Priority, selector.CanSpawnOnDestroyedTree, spawnData));
            return isDestroyed && !selector.CanSpawnOnDestroyedTree ? null : spawnData;
        }

        return null;
    }

    /// <summary>Whether the felled point's regrowth has run out by now, so that the next look stands it again.</summary>
    internal bool HasRegrown(TreesChunk chunk, TreeSpawnParams point)
    {
        var helper = _chunkTreesDataHelper ?? throw new InvalidOperationException("The tree choice is not initialised.");
        return IsRegrown(helper.GetChunkData(chunk).GetTreeData(point.TreeParamIndex), point);
    }

    private static bool IsRegrown(TreeData treeData, TreeSpawnParams point) =>
        treeData.isDestroyed && !point.IsForbiddenToSpawn && treeData.RemainingGrowTime(AppLifetime.CurrentTime) <= 0f;

    /// <summary>
    /// The chunk left the strip: its record and the trees chosen for its points are let go of once the store holds
    /// them, except the choice of a tree of a rule above the lowest, which would not be chosen again the same way.
    /// </summary>
    public void ReleaseChunk(TreesChunk chunk)
    {
        ArgumentNullException.ThrowIfNull(chunk);
        var lowest = int.MaxValue;
        foreach (var selector in _treeSelectors)
        {
            lowest = Math.Min(lowest, selector.Priority);
        }

        _chunkTreesDataHelper?.ReleaseChunkData(chunk.Index, chunk.treesSpawnParams, lowest);
    }

    /// <summary>The point's tree type number from the field settings.</summary>
    public int GetTreeType(TreeSpawnParams point, FieldSettings fieldSettings)
    {
        ArgumentNullException.ThrowIfNull(point);
        ArgumentNullException.ThrowIfNull(fieldSettings);
        return point.treeSpawnType switch
        {
            TreeSpawnType.Main => fieldSettings.MainTreeType,
            TreeSpawnType.Secondary => fieldSettings.SecondaryTreeType,
            _ => throw new ArgumentOutOfRangeException(nameof(point), point.treeSpawnType, "Unknown tree spawn type."),
        };
    }

    /// <summary>The type's place among its zone's types, from 0.</summary>
    public int GetZoneTreeType(int treeType) => _isZoningEnabled && _fieldsInZoneCount > 0 ? (treeType - 1) % _fieldsInZoneCount : treeType - 1;

    /// <summary>
    /// A tree left the registry: a standing, damaged tree leaves its damage in the point's entry so that it comes
    /// back damaged; a felled or whole one changes nothing.
    /// </summary>
    public void OnTreeDespawned(Tree tree, bool isDestroyed, int chunkIndex, int treeIndexInChunk)
    {
        ArgumentNullException.ThrowIfNull(tree);
        if (isDestroyed || _chunkTreesDataHelper is null)
        {
            return;
        }

        var damage = (float)(1d - (tree.Health / tree.InitialHealth));
        if (MathF.Abs(damage) < 0.001f || !_chunkTreesDataHelper.TryGetChunkData(chunkIndex, out var chunkData) || chunkData is null)
        {
            return;
        }

        if (damage < 0f || damage == 1f)
        {
            var message = damage < 0f ? "Destroyed Percentage Normalized < 0 on tree {0} in chunk {1}." : "Destroyed Percentage Normalized = 1 on tree {0} in chunk {1}.";
            Log.Error(string.Format(CultureInfo.InvariantCulture, message, tree.SceneObject.Name, chunkIndex));
            chunkData.SetTreeData(treeIndexInChunk, new TreeData { isDestroyed = true, destroyTime = AppLifetime.CurrentTime });
            return;
        }

        var data = chunkData.GetTreeData(treeIndexInChunk);
        data.destroyedPercentageNormalized = damage;
        chunkData.SetTreeData(treeIndexInChunk, data);
    }

    /// <summary>
    /// A tree of a point was felled: the point is marked felled, with a regrowth time of the tree's type, and its
    /// choice is forgotten, so a tree is chosen afresh once it has regrown. The numbers are the point's when its
    /// tree was placed, as chunks and their points are pooled and reused for other indices.
    /// </summary>
    public void OnTreeFelled(int chunkIndex, int treesAmount, int zoneIndex, (int ChunkIndex, int PointIndex) key, int treeType)
    {
        if (_chunkTreesDataHelper is not { } helper)
        {
            return;
        }

        helper.SetTreeDestroyedChunkData(helper.GetChunkData(chunkIndex, treesAmount), key.PointIndex, treeType);
        helper.RemoveTreeData(zoneIndex, key);
    }
}
