using System.Numerics;
using FernhollowGame.Environment.Trees.Chunks;
using FernhollowGame.Environment.Trees.Presets;
using FernhollowGame.Environment.Trees.Spawning;
using Utilities.Clock;

namespace FernhollowGame.Environment.Trees.Override;

/// <summary>
/// Puts a special tree in place of an ordinary one on request: the first undamaged point in a ring around the
/// requested spot takes it, and the ring widens while the request waits.
/// </summary>
public sealed class OverrideTreeSelector : ScriptableTreeSelector
{
    /// <summary>The special tree kind and its templates.</summary>
    public OverrideTreeSettings? overrideTreeProbabilitySpawnSettings;

    /// <summary>How near the requested spot a special tree may not stand.</summary>
    public float minTreeForceSpawnDistance;

    /// <summary>The ring's outer radius when requested (X) and once <see cref="secondsTryToForceSpawnTree"/> have passed (Y).</summary>
    public Vector2 treeRadiusForceSpawnRange;

    /// <summary>Seconds over which the ring widens; a request with no template for its zone is dropped after them.</summary>
    public float secondsTryToForceSpawnTree;

    private Vector3 currentClosestToPositionForOverrideTree;
    private bool needToForceSpawnTree;
    private float needToForceSpawnTreeRequestTime;
    private Action? currentForceSpawnTreeCallback;

    /// <summary>Whether a request waits for its tree.</summary>
    public bool NeedToForceSpawnTree => needToForceSpawnTree;

    /// <summary>Asks for a special tree near the spot; the callback runs once one has been placed. A newer request replaces an older one.</summary>
    public void TryForceSpawnOverrideTree(Vector3 closestToPosition, Action? callback)
    {
        needToForceSpawnTreeRequestTime = AppLifetime.CurrentTime;
        currentForceSpawnTreeCallback = callback;
        currentClosestToPositionForOverrideTree = closestToPosition;
        needToForceSpawnTree = true;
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
        if (!needToForceSpawnTree || MathF.Abs(chunkData.GetTreeData(spawnParams.TreeParamIndex).destroyedPercentageNormalized) >= 0.001f)
        {
            return false;
        }

        var waited = AppLifetime.CurrentTime - needToForceSpawnTreeRequestTime;
        var widening = secondsTryToForceSpawnTree > 0f ? Math.Clamp(waited / secondsTryToForceSpawnTree, 0f, 1f) : 1f;
        var radius = treeRadiusForceSpawnRange.X + ((treeRadiusForceSpawnRange.Y - treeRadiusForceSpawnRange.X) * widening);
        var distance = Vector3.Distance(spawnParams.spawnPosition, currentClosestToPositionForOverrideTree);
        if (distance < minTreeForceSpawnDistance || distance >= radius)
        {
            return false;
        }

        if (overrideTreeProbabilitySpawnSettings?.GetOverrideTreeTemplate(spawnParams.ZoneIndex, zoneTreeTypeIndex) is not { } template)
        {
            if (waited > secondsTryToForceSpawnTree)
            {
                needToForceSpawnTree = false;
                currentForceSpawnTreeCallback = null;
            }

            return false;
        }

        spawnData = new DefaultTreeSpawnData(template, treeTypeID, chunkData, spawnParams.TreeParamIndex);
        needToForceSpawnTree = false;
        var callback = currentForceSpawnTreeCallback;
        currentForceSpawnTreeCallback = null;
        callback?.Invoke();
        return true;
    }
}
