using FernhollowGame.Environment.Trees.Chunks;
using FernhollowGame.Environment.Trees.Presets;
using FernhollowGame.Shell.Data;
using Utilities.Bases;

namespace FernhollowGame.Environment.Trees.Spawning;

/// <summary>A tree rule kept as a settings asset, with its priority and whether it may use felled points.</summary>
public abstract class ScriptableTreeSelector : ExtendedAsset, ITreeSelector
{
    public bool canSpawnOnDestroyedTree;
    public int selectorPriority;

    protected GameData? gameData;

    /// <summary>Raised when a designer changes the priority.</summary>
    public event Action? PriorityChanged;

    public virtual bool CanSpawnOnDestroyedTree => canSpawnOnDestroyedTree;

    public virtual int Priority => selectorPriority;

    /// <summary>
    /// Whether the rule would pass on any point now, changing nothing by being asked; it notes a change to the tree
    /// choice when it stops being quiet. By default a rule is never taken for quiet.
    /// </summary>
    public virtual bool IsQuiet => false;

    /// <summary>Keeps the registry for the rule's own lookups.</summary>
    public virtual void Initialize(GameData gameData) => this.gameData = gameData;

    /// <summary>Makes ready, while the game loads, what choosing trees for this many more points at once would make; by default nothing.</summary>
    public virtual void ReserveChoices(int points)
    {
    }

    public abstract bool TrySelectSpawnData(TreeSpawnParams spawnParams, FieldSettings fieldSettings, TreesChunkData chunkData, int treeTypeID, int zoneTreeTypeIndex, out ITreeSpawnData? spawnData);

    /// <summary>Tells the listeners that the priority changed.</summary>
    public void OnPriorityChanged() => PriorityChanged?.Invoke();
}
