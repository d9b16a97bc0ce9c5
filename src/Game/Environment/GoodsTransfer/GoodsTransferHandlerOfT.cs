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
    private readonly List<DelayedAttractData> _delayedAttractData = [];

    // Reused snapshots, so a frame's walk survives arrivals and additions and allocates nothing.
    private readonly List<DelayedAttractData> _tempDelayed = [];
    private readonly Stack<DelayedAttractData> _spareDelayed = [];
    private readonly List<TData> _temp = [];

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

    public void AddDelayed(Guid id, Func<T?> spawn) =>
        AddDelayedInternal(() => AddSpawned(spawn), 1f, _settingsSelector.GetSettings(id));

    public void AddDelayed(Func<T?> spawn, Action<T> onTransfered) => AddDelayed(spawn, onTransfered, 1f);

    public void AddDelayed(Func<T?> spawn) => AddDelayed(spawn, 1f);

    public void AddDelayed(Func<T?> spawn, Action<T> onTransfered, float delayMultiplier) =>
        AddDelayedInternal(
            () =>
            {
                if (spawn() is { } obj)
                {
                    Add(obj, onTransfered);
                }
            },
            delayMultiplier,
            _settingsSelector.GetSettings());

    public void AddDelayed(Func<T?> spawn, float delayMultiplier) =>
        AddDelayedInternal(() => AddSpawned(spawn), delayMultiplier, _settingsSelector.GetSettings());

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

    public bool Remove(T obj)
    {
        if (!_goods.Remove(obj, out var data))
        {
            return false;
        }

        data.Dispose();
        return true;
    }

    public override void Update()
    {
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

    private void AddSpawned(Func<T?> spawn)
    {
        if (spawn() is { } obj)
        {
            Add(obj);
        }
    }

    private void AddDelayedInternal(Action callback, float delayMultiplier, TSettings settings)
    {
        if (MathF.Abs(delayMultiplier) < 0.001f)
        {
            callback();
            return;
        }

        // Entries whose wait ended are kept for the next: goods are announced several times a second.
        var entry = _spareDelayed.Count > 0 ? _spareDelayed.Pop() : new DelayedAttractData();
        entry.currentDelayTime = 0f;
        entry.callback = callback;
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
                var callback = entry.callback;
                entry.callback = static () => { };
                _spareDelayed.Push(entry);
                callback();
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
