using System.Numerics;
using Fernhollow.Engine.Logging;
using FernhollowGame.Environment.Trees.Chunks;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Presets;
using FernhollowGame.Environment.Trees.Spawning;
using FernhollowGame.Shell.Data;
using Utilities.Clock;

namespace FernhollowGame.Environment.Trees.Override;

/// <summary>
/// Puts a special tree in place of an ordinary undamaged one: on request, the first point in a ring around the
/// requested spot takes it, and the ring widens while the request waits; otherwise when its odds say so.
/// </summary>
public class OverrideTreeSelector : ScriptableTreeSelector
{
    /// <summary>The special tree kind, its templates and its odds.</summary>
    public OverrideTreeSettings? overrideTreeProbabilitySpawnSettings;

    /// <summary>The odds the kind follows.</summary>
    public OverrideTreesProbabilityControllerType? probabilityControllerType;

    /// <summary>How near the requested spot a special tree may not stand.</summary>
    public float minTreeForceSpawnDistance;

    /// <summary>The ring's outer radius when requested (X) and once <see cref="secondsTryToForceSpawnTree"/> have passed (Y).</summary>
    public Vector2 treeRadiusForceSpawnRange;

    /// <summary>Seconds over which the ring widens; a request with no template for its zone is dropped after them.</summary>
    public float secondsTryToForceSpawnTree;

    private Vector3 _currentClosestToPositionForOverrideTree;
    private bool _needToForceSpawnTree;
    private float _needToForceSpawnTreeRequestTime;
    private IOverrideTreesProbabilityController? _probabilityController;
    private Action? _currentForceSpawnTreeCallback;

    // Choices made at loading, a few per chunk copy: a special tree's choice outlives its chunk until the tree is
    // felled, and the first ones of a session would otherwise be made in play. Until set up for a point, a spare
    // reads this empty record.
    private const int SpareChoicesPerChunk = 2;
    private readonly TreesChunkData _spareRecord = new(0, -1);

    // The log line of each template's tree, made at its first tree.
    private readonly Dictionary<TreeSeparatable, string> _spawnedLines = [];

    /// <summary>Choices let go of, which serve the next special trees: each is of the kind this selector makes.</summary>
    protected Stack<TreeSpawnData> FreeSpawnData { get; } = new();

    /// <summary>Whether a request waits for its tree.</summary>
    public bool NeedToForceSpawnTree => _needToForceSpawnTree;

    /// <summary>The odds in force, made at initialisation; none when the chosen odds do not suit the settings.</summary>
    public IOverrideTreesProbabilityController? ProbabilityController => _probabilityController;

    /// <summary>No request waits and the odds have drawn no tree: every point keeps its tree.</summary>
    public override bool IsQuiet => !_needToForceSpawnTree && _probabilityController is not { IsArmed: true };

    public override void Initialize(GameData gameData)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        // A game scene loaded again initialises the selector again: the earlier odds must stop drawing.
        (_probabilityController as IDisposable)?.Dispose();
        _probabilityController = overrideTreeProbabilitySpawnSettings is { } settings ? probabilityControllerType?.Create(gameData, settings) : null;
        TreeChoiceChanges.Note();
        base.Initialize(gameData);
    }

    /// <summary>
    /// Makes free choices of this selector's kind, for the special trees the chunk copies come to hold, and the log
    /// line of each listed template's tree.
    /// </summary>
    public override void ReserveChoices(int points)
    {
        if (overrideTreeProbabilitySpawnSettings?.GetOverrideTreeTemplate(int.MaxValue, int.MaxValue) is not { } template)
        {
            return;
        }

        foreach (var entry in overrideTreeProbabilitySpawnSettings.GetCurrentSetting().overrideTreeSettings)
        {
            if (entry.treeTemplate is { } listed)
            {
                SpawnedLine(listed);
            }
        }

        FreeSpawnData.EnsureCapacity(FreeSpawnData.Count + SpareChoicesPerChunk);
        for (var i = 0; i < SpareChoicesPerChunk; i++)
        {
            NewSpawnData(template, TreeSpawnParams.NoTree, _spareRecord, 0)?.Release();
        }
    }

    /// <summary>Asks for a special tree near the spot; the callback runs once one has been placed. A newer request replaces an older one.</summary>
    public void TryForceSpawnOverrideTree(Vector3 closestToPosition, Action? callback)
    {
        _needToForceSpawnTreeRequestTime = AppLifetime.CurrentTime;
        _currentForceSpawnTreeCallback = callback;
        _currentClosestToPositionForOverrideTree = closestToPosition;
        _needToForceSpawnTree = true;
        TreeChoiceChanges.Note();
    }

    /// <summary>Asks for a special tree near the player, without a callback.</summary>
    public void SpawnTree()
    {
        var player = gameData?.GetCustomData<FernhollowGame.Player.Data.IPlayerData>() ?? throw new InvalidOperationException(Name + " has no player to grow a tree by.");
        TryForceSpawnOverrideTree(player.Position, null);
    }

    public override bool TrySelectSpawnData(TreeSpawnParams spawnParams, FieldSettings fieldSettings, TreesChunkData chunkData, int treeTypeID, int zoneTreeTypeIndex, out ITreeSpawnData? spawnData)
    {
        ArgumentNullException.ThrowIfNull(spawnParams);
        ArgumentNullException.ThrowIfNull(chunkData);
        spawnData = null;
        if (MathF.Abs(chunkData.GetTreeData(spawnParams.TreeParamIndex).destroyedPercentageNormalized) >= 0.001f)
        {
            return false;
        }

        if (_needToForceSpawnTree && IsInRequestRing(spawnParams.spawnPosition, out var waited))
        {
            return TryServeRequest(spawnParams, chunkData, treeTypeID, zoneTreeTypeIndex, waited, out spawnData);
        }

        if (_probabilityController is null
            || !_probabilityController.NeedToOverrideTree(spawnParams.spawnPosition, treeTypeID)
            || _probabilityController.GetOverrideTreeTemplate(spawnParams.ZoneIndex, zoneTreeTypeIndex) is not { } template)
        {
            return false;
        }

        spawnData = CreateSpawnData(template, treeTypeID, chunkData, spawnParams.TreeParamIndex);
        if (spawnData is null)
        {
            return false;
        }

        Log.Info(SpawnedLine(template));
        return true;
    }

    /// <summary>The spawn data of a special tree of the template for the point; none when the template is not of this selector's kind.</summary>
    protected virtual ITreeSpawnData? CreateSpawnData(TreeSeparatable template, int treeTypeID, TreesChunkData chunkData, int pointIndex)
    {
        if (FreeSpawnData.TryPop(out var free) && free is DefaultTreeSpawnData data)
        {
            data.Set(template, treeTypeID, chunkData, pointIndex);
            return data;
        }

        return NewSpawnData(template, treeTypeID, chunkData, pointIndex);
    }

    /// <summary>A new choice of this selector's kind, going back to its free list once let go of; none when the template is not of its kind.</summary>
    protected virtual TreeSpawnData? NewSpawnData(TreeSeparatable template, int treeTypeID, TreesChunkData chunkData, int pointIndex) =>
        new DefaultTreeSpawnData(template, treeTypeID, chunkData, pointIndex, FreeSpawnData);

    private string SpawnedLine(TreeSeparatable template)
    {
        if (!_spawnedLines.TryGetValue(template, out var line))
        {
            line = template.Name + " spawned";
            _spawnedLines.Add(template, line);
        }

        return line;
    }

    private bool IsInRequestRing(Vector3 position, out float waited)
    {
        waited = AppLifetime.CurrentTime - _needToForceSpawnTreeRequestTime;
        var widening = secondsTryToForceSpawnTree > 0f ? Math.Clamp(waited / secondsTryToForceSpawnTree, 0f, 1f) : 1f;
        var radius = treeRadiusForceSpawnRange.X + ((treeRadiusForceSpawnRange.Y - treeRadiusForceSpawnRange.X) * widening);
        var distance = Vector3.Distance(position, _currentClosestToPositionForOverrideTree);
        return distance >= minTreeForceSpawnDistance && distance < radius;
    }

    private bool TryServeRequest(TreeSpawnParams spawnParams, TreesChunkData chunkData, int treeTypeID, int zoneTreeTypeIndex, float waited, out ITreeSpawnData? spawnData)
    {
        spawnData = null;
        if (overrideTreeProbabilitySpawnSettings?.GetOverrideTreeTemplate(spawnParams.ZoneIndex, zoneTreeTypeIndex) is not { } template)
        {
            if (waited > secondsTryToForceSpawnTree)
            {
                _needToForceSpawnTree = false;
                _currentForceSpawnTreeCallback = null;
            }

            return false;
        }

        spawnData = CreateSpawnData(template, treeTypeID, chunkData, spawnParams.TreeParamIndex);
        if (spawnData is null)
        {
            return false;
        }

        _needToForceSpawnTree = false;
        var callback = _currentForceSpawnTreeCallback;
        _currentForceSpawnTreeCallback = null;
        callback?.Invoke();
        return true;
    }
}
