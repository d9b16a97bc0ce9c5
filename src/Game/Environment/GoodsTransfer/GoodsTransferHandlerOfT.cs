using System.Numerics;
using Addons.Identities;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Timing;
using Utilities.Mathematics;
using Utilities.Trail;

namespace FernhollowGame.Environment.GoodsTransfer;

/// <summary>
/// The common road of every flight: waiting entries, the set in flight, the distance check, arrivals and
/// their actions. A subclass builds the per-object data and moves an object one step.
/// </summary>
public abstract class GoodsTransferHandler<T, TSettings, TData> : GoodsTransferHandler, IGoodsTransferHandler<T>
    where T : class
    where TSettings : GoodsTransferSettings
    where TData : AttractingObjectData<T, TSettings>
{
    private readonly ISettingsSelector<TSettings> _settingsSelector;
    private readonly Dictionary<T, Action<T>> _onTransferedCallbacks = new(ReferenceEqualityComparer.Instance);
    private readonly Func<Vector3> _targetPosition;
    private readonly Dictionary<T, TData> _goods = new(ReferenceEqualityComparer.Instance);
    private readonly List<DelayedAttractData<T>> _delayedAttractData = [];

    // Reused snapshots, so a frame's walk survives arrivals and additions and allocates nothing.
    private readonly List<DelayedAttractData<T>> _tempDelayed = [];
    private readonly Stack<DelayedAttractData<T>> _spareDelayed = [];
    private readonly List<TData> _temp = [];

    // Records of landed flights, kept for the next ones; a record retired during a frame's walk waits for the
    // next frame, so the walk never meets it again carrying another object.
    private readonly List<TData> _retiredData = [];
    private readonly Stack<TData> _spareData = [];

    protected GoodsTransferHandler(
        ISettingsSelector<TSettings> settingsSelector,
        Func<Vector3> targetPosition,
        Func<T, Vector3> getPosition,
        Action<T, Vector3> setPosition)
    {
        this._settingsSelector = settingsSelector;
        this._targetPosition = targetPosition;
        this.getPosition = getPosition;
        this.setPosition = setPosition;
    }

    public event Action<T>? OnTransfered;

    public event Action? OnAllTransfered;

    public bool IsAllGoodsTransfered => _goods.Count == 0;

    /// <summary>The target's position now.</summary>
    protected Vector3 TargetPosition => _targetPosition();

    protected Func<T, Vector3> getPosition { get; }

    protected Action<T, Vector3> setPosition { get; }

    public void AddDelayed(Guid id, Func<T?> spawn) => AddDelayedInternal(spawn, null, 1f, _settingsSelector.GetSettings(id));

    public void AddDelayed(Func<T?> spawn, Action<T> onTransfered) => AddDelayed(spawn, onTransfered, 1f);

    public void AddDelayed(Func<T?> spawn) => AddDelayed(spawn, 1f);

    public void AddDelayed(Func<T?> spawn, Action<T> onTransfered, float delayMultiplier) =>
        AddDelayedInternal(spawn, onTransfered, delayMultiplier, _settingsSelector.GetSettings());

    public void AddDelayed(Func<T?> spawn, float delayMultiplier) => AddDelayedInternal(spawn, null, delayMultiplier, _settingsSelector.GetSettings());

    public void Add(T obj, Action<T> onTransfered)
    {
        if (Add(obj))
        {
            _onTransferedCallbacks[obj] = onTransfered;
        }
        else
        {
            onTransfered(obj);
        }
    }

    /// <summary>An object already in flight keeps its flight.</summary>
    public bool Add(T obj)
    {
        if (_goods.ContainsKey(obj))
        {
            return true;
        }

        var position = getPosition(obj);
        var settings = GuidUtils.TryGetID(obj, out var id) ? _settingsSelector.GetSettings(id) : _settingsSelector.GetSettings();
        if (!CheckDistance(obj, position, settings))
        {
            return false;
        }

        ITrailController? trail = null;
        if (settings.useTrail && SharedRandom.Value < settings.TrailSpawn && obj is Component component && settings.TrailController is { } controller)
        {
            TrailControllerUtils.ActivateTrail(controller, component, position);
            trail = controller;
        }

        _goods.Add(obj, GetObjectData(obj, trail, settings));
        return true;
    }

    public void MakeRoom(int count)
    {
        _goods.EnsureCapacity(count);
        _onTransferedCallbacks.EnsureCapacity(count);
        _delayedAttractData.Capacity = Math.Max(_delayedAttractData.Capacity, count);
        _tempDelayed.Capacity = Math.Max(_tempDelayed.Capacity, count);
        _temp.Capacity = Math.Max(_temp.Capacity, count);
        _retiredData.Capacity = Math.Max(_retiredData.Capacity, count);
        _spareData.EnsureCapacity(count);
        _spareDelayed.EnsureCapacity(count);
        while (_spareDelayed.Count < count)
        {
            _spareDelayed.Push(new DelayedAttractData<T>());
        }

        while (_spareData.Count < count)
        {
            _spareData.Push(MakeSpareData());
        }
    }

    public bool Remove(T obj)
    {
        if (!_goods.Remove(obj, out var data))
        {
            return false;
        }

        data.Dispose();
        _retiredData.Add(data);
        return true;
    }

    public override void Update()
    {
        foreach (var data in _retiredData)
        {
            _spareData.Push(data);
        }

        _retiredData.Clear();
        UpdateDelayed();
        if (_goods.Count == 0)
        {
            return;
        }

        _temp.Clear();
        _temp.AddRange(_goods.Values);
        foreach (var data in _temp)
        {
            if (_goods.TryGetValue(data.Obj, out var current) && ReferenceEquals(current, data)
                && CheckDistance(data.Obj, data.Position, data.Settings))
            {
                Attract(data);
            }
        }

        _temp.Clear();
        if (_goods.Count == 0)
        {
            OnAllTransfered?.Invoke();
        }
    }

    /// <summary>Builds the flight of an object that starts now, with its trail if it got one.</summary>
    protected abstract TData GetObjectData(T obj, ITrailController? trailController, TSettings settings);

    /// <summary>An empty record, kept until a flight takes it.</summary>
    protected abstract TData MakeSpareData();

    /// <summary>The record of a landed flight to fill for a new one, if one is spare.</summary>
    protected TData? TakeSpareData() => _spareData.Count > 0 ? _spareData.Pop() : null;

    /// <summary>Moves the object one step.</summary>
    protected abstract void Attract(TData data);

    /// <summary>The object has arrived: out of flight, its action run, then reported.</summary>
    protected void SetTransfered(T obj)
    {
        Remove(obj);
        if (_onTransferedCallbacks.Remove(obj, out var callback))
        {
            callback(obj);
        }

        OnTransfered?.Invoke(obj);
    }

    protected override void OnDispose()
    {
        _temp.Clear();
        _temp.AddRange(_goods.Values);
        foreach (var data in _temp)
        {
            SetTransfered(data.Obj);
        }

        _temp.Clear();
        _goods.Clear();
        _delayedAttractData.Clear();
        OnTransfered = null;
        OnAllTransfered = null;
    }

    private void AddSpawned(Func<T?> spawn, Action<T>? onTransfered)
    {
        if (spawn() is not { } obj)
        {
            return;
        }

        if (onTransfered is null)
        {
            Add(obj);
        }
        else
        {
            Add(obj, onTransfered);
        }
    }

    private void AddDelayedInternal(Func<T?> spawn, Action<T>? onTransfered, float delayMultiplier, TSettings settings)
    {
        if (MathF.Abs(delayMultiplier) < 0.001f)
        {
            AddSpawned(spawn, onTransfered);
            return;
        }

        // Entries whose wait ended are kept for the next: goods are announced several times a second.
        var entry = _spareDelayed.Count > 0 ? _spareDelayed.Pop() : new DelayedAttractData<T>();
        entry.currentDelayTime = 0f;
        entry.spawn = spawn;
        entry.onTransfered = onTransfered;
        entry.delayMultiplier = delayMultiplier;
        entry.delayTime = SharedRandom.Range(settings.delayTimeRange.X, settings.delayTimeRange.Y);
        _delayedAttractData.Add(entry);
    }

    private void UpdateDelayed()
    {
        if (_delayedAttractData.Count == 0)
        {
            return;
        }

        _tempDelayed.Clear();
        _tempDelayed.AddRange(_delayedAttractData);
        foreach (var entry in _tempDelayed)
        {
            // A negative multiplier waits as long as its size says, so the wait always ends.
            entry.currentDelayTime += Time.DeltaTime / MathF.Abs(entry.delayMultiplier);
            if (entry.delayTime <= entry.currentDelayTime)
            {
                _delayedAttractData.Remove(entry);
                var spawn = entry.spawn!;
                var onTransfered = entry.onTransfered;
                entry.spawn = null;
                entry.onTransfered = null;
                _spareDelayed.Push(entry);
                AddSpawned(spawn, onTransfered);
            }
        }

        _tempDelayed.Clear();
    }

    private bool CheckDistance(T obj, Vector3 position, TSettings settings)
    {
        var max = settings.maxAttractDistance;
        if (Vector3.DistanceSquared(position, TargetPosition) > max * max)
        {
            SetTransfered(obj);
            return false;
        }

        return true;
    }
}
