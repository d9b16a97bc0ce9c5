using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Registry;
using FernhollowGame.World.Chunks;

namespace FernhollowGame.Environment.Trees.Spawning;

/// <summary>
/// Keeps the trees of one placed tree chunk: each check puts the chosen tree on a point, swaps it with an
/// animation when a different tree must replace a visible one, or removes it when the point has none or
/// leaves the view. Felled trees leave at once and their point is recorded as felled.
/// </summary>
public sealed class ChunkTreesSpawner : IDisposable
{
    /// <summary>How much faster than it grew a replaced tree shrinks away.</summary>
    public const float DespawnAnimationSpeed = 3.5f;

    private readonly TreesData _treesData;
    private readonly TreesChunk _chunk;
    private readonly ChunkTreesSelector _chunkTreesSelector;
    // Walked by index: a loop over the list as an interface would make an enumerator at every placement.
    private readonly IReadOnlyList<TreeSpawnParams> _points;

    // Kept with the spawner, which a pooled chunk keeps for its next placement: nothing is made per tree.
    private readonly Dictionary<TreeSpawnParams, PointState> _states = [];

    // The same states in point order, so the check every point gets each frame finds its state by the point's index.
    private readonly List<PointState> _statesInOrder = [];
    private ChunkTreeRestrictionController _chunkTreeRestrictionController;
    /// <summary>The player, whom no tree grows into view next to; none leaves every point free.</summary>
    public FernhollowGame.Player.IPlayerData? playerData;

    /// <summary>How near the player, on the ground, no tree grows into view.</summary>
    public float playerClearance;

    private Tree? _releasingTree;

    public ChunkTreesSpawner(TreesData treesData, TreesChunk chunk, ChunkTreeRestrictionController chunkTreeRestrictionController, ChunkTreesSelector chunkTreesSelector, IReadOnlyList<TreeSpawnParams> points)
        : this(treesData, chunk, chunkTreeRestrictionController, chunkTreesSelector, points, place: true)
    {
    }

    private ChunkTreesSpawner(TreesData treesData, TreesChunk chunk, ChunkTreeRestrictionController chunkTreeRestrictionController, ChunkTreesSelector chunkTreesSelector, IReadOnlyList<TreeSpawnParams> points, bool place)
    {
        _treesData = treesData ?? throw new ArgumentNullException(nameof(treesData));
        _chunk = chunk ?? throw new ArgumentNullException(nameof(chunk));
        _chunkTreeRestrictionController = chunkTreeRestrictionController ?? throw new ArgumentNullException(nameof(chunkTreeRestrictionController));
        _chunkTreesSelector = chunkTreesSelector ?? throw new ArgumentNullException(nameof(chunkTreesSelector));
        _points = points ?? throw new ArgumentNullException(nameof(points));
        if (place)
        {
            Place();
        }
        else
        {
            ReadyStates();
        }
    }

    /// <summary>
    /// A spawner for a chunk copy waiting in the pool, with its points' states made but nothing placed or chosen:
    /// its chunk's first placement restarts it as it would a spawner kept from an earlier placement.
    /// </summary>
    public static ChunkTreesSpawner Unplaced(TreesData treesData, TreesChunk chunk, ChunkTreeRestrictionController chunkTreeRestrictionController, ChunkTreesSelector chunkTreesSelector, IReadOnlyList<TreeSpawnParams> points) =>
        new(treesData, chunk, chunkTreeRestrictionController, chunkTreesSelector, points, place: false);

    /// <summary>The registry the spawner reports its trees to.</summary>
    public TreesData Registry => _treesData;

    /// <summary>The choice the spawner asks what stands on a point.</summary>
    public ChunkTreesSelector Selector => _chunkTreesSelector;

    /// <summary>The tree on a point, if any.</summary>
    public Tree? GetTree(TreeSpawnParams point) => _states.GetValueOrDefault(point)?.Tree;

    /// <summary>Readies a spawner that was disposed for its chunk's next placement, as a new one over these restrictions would be.</summary>
    public void Restart(ChunkTreeRestrictionController chunkTreeRestrictionController)
    {
        _chunkTreeRestrictionController = chunkTreeRestrictionController ?? throw new ArgumentNullException(nameof(chunkTreeRestrictionController));
        Place();
    }

    /// <summary>Brings the point up to date with what should stand there and whether it is seen.</summary>
    public void CheckTree(TreeSpawnParams point, bool visible)
    {
        // Most points stand as they did last frame with nothing they depend on changed: their check would change
        // nothing. A felled one stays so until its regrowth runs out.
        if (point.IsSettled(visible) && !(point.SettledFelled && _chunkTreesSelector.HasRegrown(_chunk, point)))
        {
            return;
        }

        var changes = TreeChoiceChanges.Count;
        var spawnData = _chunkTreesSelector.GetTreeSpawnData(_chunk, point, out var settled, out var regrows);
        if (CheckTree(point, spawnData, visible) && settled && TreeChoiceChanges.Count == changes)
        {
            point.Settle(changes, visible, regrows);
        }
    }

    /// <summary>Removes the point's tree now; a felled tree is reported as such to the registry.</summary>
    public void DespawnTree(TreeSpawnParams point, bool isDestroyed)
    {
        ArgumentNullException.ThrowIfNull(point);
        var state = _states.GetValueOrDefault(point);
        if (state?.Tree is { } tree)
        {
            // The point lets go of the tree first, so it goes back to the pool once.
            state.Tree = null;
            ReleaseTree(point, state, tree, isDestroyed);
        }

        point.IsTreeSpawned = false;
        point.ClearTreeParams();
    }

    /// <summary>Shrinks the point's tree away at <paramref name="speed"/>, ignoring checks meanwhile, then runs the callback.</summary>
    public void DespawnTreeWithAnimation(TreeSpawnParams point, float speed, Action? callback)
    {
        ArgumentNullException.ThrowIfNull(point);
        if (_states.GetValueOrDefault(point) is not { Tree: { } tree } state)
        {
            callback?.Invoke();
            return;
        }

        // A tree already cut down shows no trunk to shrink, and its felling must still be heard.
        if (tree.IsDestroyed)
        {
            DespawnTree(point, false);
            callback?.Invoke();
            return;
        }

        point.IsLocked = true;
        _treesData.RemoveTree(tree, false, _chunk.Index, point.TreeParamIndex);
        UnsubscribeDemolish(state, tree);
        state.Tree = null;
        state.BeginShrink(tree, point.CurrentTreeTemplateID, callback);
        tree.StartGrowAnimation(-speed, state.OnShrunk);
    }

    public void Dispose()
    {
        for (var i = 0; i < _points.Count; i++)
        {
            var point = _points[i];
            if (_states.GetValueOrDefault(point) is { Tree: { } tree } state)
            {
                state.Tree = null;
                ReleaseTree(point, state, tree, false);
                point.IsTreeSpawned = false;
                // The pooled point is placed again later: left with its old tree's IDs it would take a regrown
                // tree of the same kind for the one already standing and never spawn it.
                point.ClearTreeParams();
            }
        }

        for (var i = 0; i < _points.Count; i++)
        {
            var point = _points[i];
            if (_states.GetValueOrDefault(point) is { } state)
            {
                state.Subscribed = null;
            }
        }
    }

    // A tree cut down but still waiting for its pieces may report its felling from its own disposal (a bonus
    // tree does): it is disposed while the registry and the point still hear it, so the felling counts. Whether
    // or not its kind counts it, it leaves the registry felled: it has no hit points left, and a standing tree
    // without any would be recorded as wholly cut yet standing.
    private void ReleaseTree(TreeSpawnParams point, PointState state, Tree tree, bool isDestroyed)
    {
        var templateId = point.CurrentTreeTemplateID;
        if (!isDestroyed && tree.IsDestroyed)
        {
            _releasingTree = tree;
            tree.Dispose(templateId);
            _releasingTree = null;
            UnsubscribeDemolish(state, tree);
            _treesData.RemoveTree(tree, true, _chunk.Index, point.TreeParamIndex);
            return;
        }

        UnsubscribeDemolish(state, tree);
        _treesData.RemoveTree(tree, isDestroyed, _chunk.Index, point.TreeParamIndex);
        tree.Dispose(templateId);
    }

    private static void UnsubscribeDemolish(PointState state, Tree tree)
    {
        if (state.Subscribed is not null)
        {
            tree.Destroyed -= state.OnDemolish;
            state.Subscribed = null;
        }
    }

    // What a new spawner does for its points: each starts empty and unseen, and its chosen tree's restrictions are read.
    private void Place()
    {
        ReadyStates();
        for (var i = 0; i < _points.Count; i++)
        {
            var point = _points[i];
            if (_chunkTreesSelector.GetTreeSpawnData(_chunk, point) is { } spawnData)
            {
                point.SetTreeParams(spawnData.TreeParams);
                CheckRestrictions(point);
            }
        }
    }

    private void ReadyStates()
    {
        _states.EnsureCapacity(_points.Count);
        _statesInOrder.Clear();
        for (var i = 0; i < _points.Count; i++)
        {
            var point = _points[i];
            // Its state starts unseen again: the point's last check no longer holds.
            point.Unsettle();
            if (_states.TryGetValue(point, out var state))
            {
                state.Tree = null;
                state.IsVisible = false;
                state.Subscribed = null;
            }
            else
            {
                state = new PointState(this, point);
                _states.Add(point, state);
            }

            _statesInOrder.Add(state);
        }
    }

    private void CheckRestrictions(TreeSpawnParams point)
    {
        if (_chunkTreeRestrictionController.CheckTreeRestrictions(point))
        {
            point.IsForbiddenToSpawn = true;
        }
    }

    // Answers whether the point stood as it should already, seen as it was: then nothing was changed.
    private bool CheckTree(TreeSpawnParams point, ITreeSpawnData? spawnData, bool visible)
    {
        if (point.IsLocked)
        {
            return false;
        }

        var state = StateOf(point);
        var wasVisible = state.IsVisible;
        state.IsVisible = visible;
        var isSpawned = point.IsTreeSpawned;
        if (spawnData is null)
        {
            if (isSpawned)
            {
                DespawnTree(point, false);
                return false;
            }

            return true;
        }

        var isSameTree = point.TreeID == spawnData.TreeParams.id;
        if (isSameTree && visible == wasVisible)
        {
            return true;
        }

        var animate = visible && (isSpawned || wasVisible);
        // A tree growing into view beside the player would cover the player and take swings meant for its old
        // tree; it waits, and this point is looked at again next time, until the player has moved away.
        if (animate && IsNearPlayer(point))
        {
            state.IsVisible = wasVisible;
            return false;
        }

        if (isSpawned && animate)
        {
            SwapTree(point, spawnData);
            return false;
        }

        SpawnTree(point, spawnData, visible, animate);
        return false;
    }

    private PointState StateOf(TreeSpawnParams point)
    {
        var index = point.TreeParamIndex;
        return (uint)index < (uint)_statesInOrder.Count && _statesInOrder[index] is { } state && ReferenceEquals(state.Point, point)
            ? state
            : _states[point];
    }

    private bool IsNearPlayer(TreeSpawnParams point)
    {
        if (playerData is null || playerClearance <= 0f)
        {
            return false;
        }

        var player = playerData.Position;
        var dx = point.spawnPosition.X - player.X;
        var dz = point.spawnPosition.Z - player.Z;
        return (dx * dx) + (dz * dz) < playerClearance * playerClearance;
    }

    // The point keeps the choice while the old tree shrinks, with the handler made once. A choice let go of
    // meanwhile may already serve another point: it is not placed, and the next check places the point's choice
    // of then.
    private void SwapTree(TreeSpawnParams point, ITreeSpawnData spawnData)
    {
        var state = StateOf(point);
        state.BeginSwap(spawnData);
        DespawnTreeWithAnimation(point, DespawnAnimationSpeed, state.OnSwapShrunk);
    }

    private void FinishSwap(PointState state, ITreeSpawnData spawnData, int choice)
    {
        if (spawnData.Choice == choice)
        {
            SpawnTree(state.Point, spawnData, visible: true, animate: true);
        }
    }

    private void SpawnTree(TreeSpawnParams point, ITreeSpawnData spawnData, bool visible, bool animate)
    {
        if (point.IsForbiddenToSpawn)
        {
            return;
        }

        if (point.TreeID != spawnData.TreeParams.id)
        {
            point.SetTreeParams(spawnData.TreeParams);
        }

        if (!visible)
        {
            if (point.IsTreeSpawned)
            {
                DespawnTree(point, false);
            }

            return;
        }

        if (point.IsTreeSpawned)
        {
            return;
        }

        var tree = spawnData.GetTree();
        tree.Transform.SetParent(_chunk.Transform);
        tree.Position = point.spawnPosition + new System.Numerics.Vector3(0f, tree.SpawnYOffset, 0f);
        spawnData.InitTree();
        var state = StateOf(point);
        // The choice hears its tree's felling first, before anything the placing below subscribes.
        state.WatchFelling(_chunk, point, spawnData.TreeParams.treeTypeID);
        tree.Destroyed += state.OnFelled;
        state.Tree = tree;
        point.IsTreeSpawned = true;
        if (animate)
        {
            tree.StartGrowAnimation(1f, null);
        }

        _treesData.AddTree(tree, _chunk.ZoneIndex);
        state.Subscribed = tree;
        tree.Destroyed += state.OnDemolish;
    }

    private void OnDemolished(PointState state)
    {
        if (ReferenceEquals(_releasingTree, state.Subscribed))
        {
            return;
        }

        state.Subscribed = null;
        DespawnTree(state.Point, true);
    }

    /// <summary>
    /// A point's tree, whether it was seen at the last check, and the handlers made once for it: one records the
    /// felling with the choice, with the point's numbers of when its tree was placed; one takes the tree off the
    /// point; and two end a shrink and a swap, with what they need kept here (a locked point shrinks one tree at a
    /// time).
    /// </summary>
    private sealed class PointState
    {
        private int _chunkIndex;
        private int _treesAmount;
        private int _zoneIndex;
        private (int ChunkIndex, int PointIndex) _key;
        private int _treeType;
        private Tree? _shrinking;
        private int _shrinkingTemplateId;
        private Action? _shrunk;
        private ITreeSpawnData? _swapTo;
        private int _swapChoice;

        public PointState(ChunkTreesSpawner owner, TreeSpawnParams point)
        {
            Point = point;
            OnDemolish = _ => owner.OnDemolished(this);
            OnFelled = _ => owner._chunkTreesSelector.OnTreeFelled(_chunkIndex, _treesAmount, _zoneIndex, _key, _treeType);
            OnShrunk = EndShrink;
            OnSwapShrunk = () =>
            {
                var spawnData = _swapTo!;
                _swapTo = null;
                owner.FinishSwap(this, spawnData, _swapChoice);
            };
        }

        /// <summary>Ends a shrink: the tree goes back to its pool, the point is free again, then the shrink's callback runs.</summary>
        public Action OnShrunk { get; }

        /// <summary>Ends a swap once the old tree has shrunk: the choice taken at its start is placed if it still holds.</summary>
        public Action OnSwapShrunk { get; }

        public TreeSpawnParams Point { get; }

        public Action<Guid> OnDemolish { get; }

        /// <summary>Records the felling with the choice; it stays on a replaced tree while that shrinks away.</summary>
        public Action<Guid> OnFelled { get; }

        public Tree? Tree { get; set; }

        public bool IsVisible { get; set; }

        /// <summary>The tree the felling handler listens to, if any.</summary>
        public Tree? Subscribed { get; set; }

        public void BeginShrink(Tree tree, int templateId, Action? callback)
        {
            _shrinking = tree;
            _shrinkingTemplateId = templateId;
            _shrunk = callback;
        }

        public void BeginSwap(ITreeSpawnData spawnData)
        {
            _swapTo = spawnData;
            _swapChoice = spawnData.Choice;
        }

        /// <summary>Takes the numbers the felling of the tree about to be placed is recorded with.</summary>
        public void WatchFelling(TreesChunk chunk, TreeSpawnParams point, int treeType)
        {
            _chunkIndex = chunk.Index;
            _treesAmount = chunk.TreesAmount;
            _zoneIndex = point.ZoneIndex;
            _key = point.ParamsID;
            _treeType = treeType;
        }

        private void EndShrink()
        {
            var tree = _shrinking!;
            var templateId = _shrinkingTemplateId;
            var callback = _shrunk;
            _shrinking = null;
            _shrunk = null;
            tree.Dispose(templateId);
            Point.ClearTreeParams();
            Point.IsLocked = false;
            Point.IsTreeSpawned = false;
            callback?.Invoke();
        }
    }
}
