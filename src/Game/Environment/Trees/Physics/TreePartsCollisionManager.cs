using Fernhollow.Engine.Logging;
using FernhollowGame.Environment.Trees.Core;
using FernhollowGame.Environment.Trees.Core.Collectables;
using Utilities.Bases;
using Utilities.Events;

namespace FernhollowGame.Environment.Trees.Physics;

/// <summary>
/// Spreads the switch of separated tree parts to physics over several physics steps, and caps how many parts
/// collide with each other at once, so that a felled tree does not load one step with dozens of new bodies.
/// </summary>
public sealed class TreePartsCollisionManager : ExtendedAsset
{
    /// <summary>Parts switched on per physics step.</summary>
    public int maxFrameActivatedTreeParts = 4;

    /// <summary>Batches that may wait.</summary>
    public int maxQueueSize = 4;

    /// <summary>Parts that may collide with each other at once.</summary>
    public int maxCollidedTreeParts = 30;

    /// <summary>Layer of a part that collides with other parts.</summary>
    public int selfCollidedLayerIndex;

    /// <summary>Layer of a part demoted from colliding with other parts.</summary>
    public int selfNonCollidedLayerIndex;

    /// <summary>The container a part activated here registers with when its template names none.</summary>
    public CollectablesContainer? collectablesContainer;

    private readonly Action _onPhysicsStep;
    private readonly Action<TreePart> _removeTreePart;
    private readonly Stack<TreePartData> _spareData = [];
    private readonly Stack<List<TreePartData>> _spareBatches = [];
    private Dictionary<TreePart, bool> _activeTreeParts = [];
    private List<TreePart> _collidableTreeParts = [];
    private List<List<TreePartData>> _treePartsToActivate = [];
    private int _treePartsToActivateCount;
    private List<TreePartData>? _lastQueueTreePartsListToActivate;
    private bool _isSubscribed;

    public TreePartsCollisionManager()
    {
        _onPhysicsStep = OnPhysicsStep;
        _removeTreePart = RemoveTreePart;
    }

    /// <summary>Parts waiting for activation plus parts in play.</summary>
    public int CurrentPartsAmount => _treePartsToActivateCount + _activeTreeParts.Count;

    /// <summary>Parts that collide with each other now.</summary>
    public int CollidableTreePartsCount => _collidableTreeParts.Count;

    /// <summary>Parts queued and not yet activated.</summary>
    public int QueuedPartsCount => _treePartsToActivateCount;

    /// <summary>Parts in play the manager has room for from the start, beyond the heaps of a busy forest.</summary>
    public const int PartsAhead = 256;

    /// <summary>Waiting parts it has records for from the start: the parts of a few trees felled together.</summary>
    public const int WaitingAhead = 64;

    /// <summary>Starts from an empty queue, with room made now for what play keeps, and renews the physics-step subscription.</summary>
    public void Initialize()
    {
        _treePartsToActivateCount = 0;
        // Made while the game loads: parts are separated by the dozen, and a peak grown in play would make them then.
        _activeTreeParts = new(PartsAhead);
        _collidableTreeParts = new(Math.Max(0, maxCollidedTreeParts + 1));
        _treePartsToActivate = new(Math.Max(0, maxQueueSize + 1));
        while (_spareData.Count < WaitingAhead)
        {
            _spareData.Push(new TreePartData(this));
        }

        while (_spareBatches.Count <= maxQueueSize)
        {
            _spareBatches.Push(new List<TreePartData>(Math.Max(0, 2 * maxFrameActivatedTreeParts)));
        }

        _lastQueueTreePartsListToActivate = null;
        // Each separated part watches the frame until it may be collected.
        EngineEvents.ReserveFrameTick(PartsAhead);
        Unsubscribe();
        EngineEvents.PhysicsTick += _onPhysicsStep;
        _isSubscribed = true;
    }

    /// <summary>Queues one separated part with the step that activates it.</summary>
    public void AddTreePart(TreePart treePart, Action onActivateCallback)
    {
        ArgumentNullException.ThrowIfNull(treePart);
        _treePartsToActivateCount++;
        List<TreePartData> batch;
        if (_treePartsToActivate.Count < maxQueueSize)
        {
            if (_lastQueueTreePartsListToActivate is null || _lastQueueTreePartsListToActivate.Count >= maxFrameActivatedTreeParts)
            {
                _lastQueueTreePartsListToActivate = _spareBatches.Count > 0 ? _spareBatches.Pop() : [];
                _treePartsToActivate.Add(_lastQueueTreePartsListToActivate);
            }

            batch = _lastQueueTreePartsListToActivate;
        }
        else if (_lastQueueTreePartsListToActivate is not null && _lastQueueTreePartsListToActivate.Count < maxFrameActivatedTreeParts)
        {
            batch = _lastQueueTreePartsListToActivate;
        }
        else
        {
            batch = _treePartsToActivate[0];
            foreach (var waiting in _treePartsToActivate)
            {
                if (waiting.Count < batch.Count)
                {
                    batch = waiting;
                }
            }
        }

        var data = _spareData.Count > 0 ? _spareData.Pop() : new TreePartData(this);
        data.Set(treePart, onActivateCallback, batch);
        data.onDisposeInternalCallback = data.DroppedFromBatch;
        treePart.Disposed += data.onDisposeInternalCallback;
        batch.Add(data);
    }

    protected override void InitInternal() => Initialize();

    protected override void OnAssetDisabled()
    {
        base.OnAssetDisabled();
        Unsubscribe();
    }

    private void OnPhysicsStep()
    {
        if (_treePartsToActivate.Count == 0)
        {
            return;
        }

        var batch = _treePartsToActivate[0];
        _treePartsToActivate.RemoveAt(0);
        var count = batch.Count;
        foreach (var data in batch)
        {
            Activate(data);
            Recycle(data);
        }

        _treePartsToActivateCount -= count;
        batch.Clear();
        _spareBatches.Push(batch);
        if (_treePartsToActivate.Count == 0)
        {
            _lastQueueTreePartsListToActivate = null;
        }
    }

    private void Activate(TreePartData data)
    {
        var part = data.treePart;
        var collidingBefore = _collidableTreeParts.Count;
        if (!_activeTreeParts.TryAdd(part, true))
        {
            Log.Error("An element with the same key already exists in the Dictionary: " + part.SceneObject.Name);
            return;
        }

        _collidableTreeParts.Add(part);
        if (data.onDisposeInternalCallback is not null)
        {
            part.Disposed -= data.onDisposeInternalCallback;
        }

        data.onDisposeInternalCallback = _removeTreePart;
        part.Disposed += _removeTreePart;
        if (collidingBefore >= maxCollidedTreeParts && _collidableTreeParts.Count > 0)
        {
            var oldest = _collidableTreeParts[0];
            _activeTreeParts[oldest] = false;
            _collidableTreeParts.RemoveAt(0);
            oldest.SceneObject.Layer = selfNonCollidedLayerIndex;
        }

        part.SceneObject.Layer = selfCollidedLayerIndex;
        data.callback();
    }

    private void RemoveTreePart(TreePart part)
    {
        part.Disposed -= _removeTreePart;
        if (_activeTreeParts.TryGetValue(part, out var colliding))
        {
            if (colliding)
            {
                _collidableTreeParts.Remove(part);
            }

            _activeTreeParts.Remove(part);
        }
    }

    private void Unsubscribe()
    {
        if (_isSubscribed && EngineEvents.CanUse)
        {
            EngineEvents.PhysicsTick -= _onPhysicsStep;
        }

        _isSubscribed = false;
    }

    /// <summary>A part disposed while it waited: it leaves its batch and is no longer counted.</summary>
    private void DropWaiting(TreePartData data)
    {
        data.treePart.Disposed -= data.onDisposeInternalCallback;
        if (data.batch.Remove(data))
        {
            _treePartsToActivateCount--;
            Recycle(data);
        }
    }

    private void Recycle(TreePartData data)
    {
        // A part refused as already active still holds the waiting handler; it must not reach the next part.
        data.treePart.Disposed -= data.DroppedFromBatch;
        data.Set(null!, null!, null!);
        data.onDisposeInternalCallback = null;
        _spareData.Push(data);
    }

    /// <summary>
    /// A part waiting in a batch, with its activation step and the handler that drops it when disposed early. Kept
    /// for the next part once done, with its handler made once: parts are separated by the dozen in play.
    /// </summary>
    private sealed class TreePartData
    {
        public TreePart treePart = null!;
        public Action callback = null!;
        public List<TreePartData> batch = null!;
        public Action<TreePart>? onDisposeInternalCallback;

        public TreePartData(TreePartsCollisionManager manager) => DroppedFromBatch = _ => manager.DropWaiting(this);

        public Action<TreePart> DroppedFromBatch { get; }

        public void Set(TreePart part, Action activate, List<TreePartData> waitingIn)
        {
            treePart = part;
            callback = activate;
            batch = waitingIn;
        }
    }
}
