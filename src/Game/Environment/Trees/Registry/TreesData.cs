using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Shell.Data;

namespace FernhollowGame.Environment.Trees.Registry;

/// <summary>
/// The registry of the spawned trees: it relays their hits and fellings to wired listeners, counts every felled
/// tree for the whole game and keeps the first-bonus-tree flag. Both stored values are written as they change.
/// </summary>
public sealed class TreesData : CustomData, ITreesData
{
    public const string DemolishedTreesAmountKey = "DemolishedTreesAmount";
    public const string IsSpawnedFirstBonusTreeKey = "IsSpawnedFirstBonusTree";

    /// <summary>A registered tree was felled: the tree and the attacker.</summary>
    public EngineEventTreeGuid treeDestroyed = new();

    /// <summary>A registered tree took a hit: the tree and the attacker.</summary>
    public EngineEventTreeGuid treeHit = new();

    /// <summary>A tree was registered.</summary>
    public EngineEventTree treeSpawned = new();

    /// <summary>A tree left the registry: the tree, whether felled, chunk index, point index.</summary>
    public EngineEventTreeBoolIntInt treeDespawned = new();

    // Keyed by the tree object itself: identity hash codes can collide, which would lose a registration.
    private Dictionary<Tree, TreeData> _currentTrees = new(ReferenceEqualityComparer.Instance);

    public event Action<int>? TreeDemolished;

    public int DemolishedTreesAmount => Preferences.GetInt(DemolishedTreesAmountKey, 0);

    public bool IsSpawnedFirstBonusTree => Preferences.GetInt(IsSpawnedFirstBonusTreeKey, 0) > 0;

    public IEnumerable<Tree> SpawnedTrees => _currentTrees.Values.Select(static data => data.tree);

    /// <summary>Adds every registered tree to the list, in the order <see cref="SpawnedTrees"/> gives, without an enumerator.</summary>
    public void CollectSpawnedTrees(List<Tree> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        foreach (var data in _currentTrees.Values)
        {
            into.Add(data.tree);
        }
    }

    /// <summary>How many trees are registered.</summary>
    public int SpawnedTreesCount => _currentTrees.Count;

    public override void Initialize()
    {
        _currentTrees = new(ReferenceEqualityComparer.Instance);
        base.Initialize();
    }

    public void OnFirstBonusTreeSpawned() => Preferences.SetInt(IsSpawnedFirstBonusTreeKey, 1);

    public int GetTreeZoneIndex(Tree tree) => _currentTrees[tree].zoneIndex;

    /// <summary>Registers a spawned tree with its zone; a tree already registered is left alone.</summary>
    public void AddTree(Tree tree, int zoneIndex)
    {
        ArgumentNullException.ThrowIfNull(tree);
        if (_currentTrees.ContainsKey(tree))
        {
            return;
        }

        // A pooled tree comes back many times: its record and relay handlers are made once, at loading for a copy
        // made then, and serve the first registry that takes it.
        var data = tree.RegistryRecord is { } kept && (kept.registry is null || ReferenceEquals(kept.registry, this))
            ? kept
            : tree.RegistryRecord = new TreeData(tree);
        data.registry = this;
        data.zoneIndex = zoneIndex;
        tree.Destroyed += data.onTreeDestroyed;
        tree.Hit += data.onTreeHit;
        _currentTrees.Add(tree, data);
        treeSpawned.Invoke(tree);
    }

    /// <summary>Drops a tree that leaves the scene and tells the wired listeners; an unknown tree is ignored.</summary>
    public void RemoveTree(Tree tree, bool isDestroyed, int chunkIndex, int treeIndexInChunk)
    {
        ArgumentNullException.ThrowIfNull(tree);
        if (!_currentTrees.Remove(tree, out var data))
        {
            return;
        }

        tree.Destroyed -= data.onTreeDestroyed;
        tree.Hit -= data.onTreeHit;
        treeDespawned.Invoke(tree, isDestroyed, chunkIndex, treeIndexInChunk);
    }

    private void OnTreeDestroyed(Tree tree, Guid attacker)
    {
        var total = Preferences.GetInt(DemolishedTreesAmountKey, 0) + 1;
        Preferences.SetInt(DemolishedTreesAmountKey, total);
        TreeDemolished?.Invoke(total);
        treeDestroyed.Invoke(tree, attacker);
    }

    /// <summary>A tree's record with its zone and the relay handlers subscribed to it, for the registry it serves.</summary>
    internal sealed class TreeData
    {
        public readonly Tree tree;
        public readonly Action<Guid> onTreeDestroyed;
        public readonly Action<Guid> onTreeHit;
        public TreesData? registry;
        public int zoneIndex;

        public TreeData(Tree tree)
        {
            this.tree = tree;
            onTreeDestroyed = OnTreeDestroyed;
            onTreeHit = OnTreeHit;
        }

        private void OnTreeDestroyed(Guid attacker) => registry?.OnTreeDestroyed(tree, attacker);

        private void OnTreeHit(Guid attacker) => registry?.treeHit.Invoke(tree, attacker);
    }
}
