using System.Numerics;
using FernhollowGame.Environment.Probability;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Inventory;
using FernhollowGame.Environment.Trees.Spawning;
using FernhollowGame.Shell.Data;
using Utilities.Routines;

namespace FernhollowGame.Environment.Trees.Override;

/// <summary>
/// Arms a request for a special tree by a periodic chance draw; the next tree spawned near the player whose
/// type is among the last unlocked ones takes it. While a request is armed no draws run.
/// </summary>
/// <typeparam name="T">The kind's settings.</typeparam>
public class OverrideTreesProbabilityController<T> : ProbabilityController<OverrideTreeSpawnData>, IOverrideTreesProbabilityController
    where T : OverrideTreeSettings
{
    protected readonly T settings;
    protected readonly GameData gameData;
    protected bool needToSpawnOverrideTree;

    private readonly RoutineHandle? _check;

    /// <summary>Starts the periodic draw at once; it runs until the controller is disposed.</summary>
    public OverrideTreesProbabilityController(GameData gameData, T settings)
        : base(settings)
    {
        this.gameData = gameData ?? throw new ArgumentNullException(nameof(gameData));
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
        // One candidate, and a pick arms one request and no draw runs until it is taken: room for one draw and pick.
        Reserve(1);
        _check = RoutineUtils.Start(RoutineUtils.LoopExecute(CheckSpawn, settings.SpawnCheckTime));
    }

    /// <summary>Whether a draw has armed a request that no tree has taken yet.</summary>
    public bool NeedToSpawnOverrideTree => needToSpawnOverrideTree;

    public virtual bool IsArmed => needToSpawnOverrideTree;

    /// <summary>Stops the periodic draw and forgets the recent picks.</summary>
    public override void Dispose()
    {
        RoutineUtils.Stop(_check);
        base.Dispose();
    }

    public virtual TreeSeparatable? GetOverrideTreeTemplate(int zoneIndex, int zoneTreeTypeIndex) => settings.GetOverrideTreeTemplate(zoneIndex, zoneTreeTypeIndex);

    public virtual bool NeedToOverrideTree(Vector3 treePosition, int treeTypeNumber)
    {
        if (!needToSpawnOverrideTree || !IsUnlockedEnough(treeTypeNumber) || !IsInRange(treePosition))
        {
            return false;
        }

        needToSpawnOverrideTree = false;
        return true;
    }

    /// <summary>Whether the position is nearer the player than the settings' reach.</summary>
    protected bool IsInRange(Vector3 treePosition)
    {
        var player = gameData.GetCustomData<FernhollowGame.Player.IPlayerData>();
        if (player is null)
        {
            return false;
        }

        var reach = settings.MaxDistanceFromPlayer;
        return Vector3.DistanceSquared(treePosition, player.Position) < reach * reach;
    }

    // Types above the highest unlocked one pass too.
    private bool IsUnlockedEnough(int treeTypeNumber)
    {
        var maxUnlocked = gameData.GetCustomData<ITreeInventoryData>()?.MaxUnlockedTreeType ?? 0;
        return maxUnlocked - treeTypeNumber + 1 <= settings.SpawnOnLastTreeTypesAmount;
    }

    private void CheckSpawn()
    {
        if (needToSpawnOverrideTree)
        {
            return;
        }

        // Only the first pick counts, and only it is remembered.
        needToSpawnOverrideTree = DrawFirst() is not null;
        if (needToSpawnOverrideTree)
        {
            TreeChoiceChanges.Note();
        }
    }
}
