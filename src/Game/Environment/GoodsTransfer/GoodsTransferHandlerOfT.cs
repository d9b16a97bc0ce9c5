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
    private readonly ISettingsSelector<TSettings> settingsSelector;
    private readonly Dictionary<T, Action<T>> onTransferedCallbacks = new(ReferenceEqualityComparer.Instance);
    private readonly Func<Vector3> targetPosition;
    private readonly Dictionary<T, TData> goods = new(ReferenceEqualityComparer.Instance);
    private readonly List<DelayedAttractData> delayedAttractData = [];

    // Reused snapshots, so a frame's walk survives arrivals and additions and allocates nothing.
    private readonly List<DelayedAttractData> tempDelayed = [];
    private readonly List<TData> temp = [];

    protected GoodsTransferHandler(
        ISettingsSelector<TSettings> settingsSelector,
        Func<Vector3> targetPosition,
        Func<T, Vector3> getPosition,
        Action<T, Vector3> setPosition)
    {
        this.settingsSelector = settingsSelector;
        this.targetPosition = targetPosition;
        this.getPosition = getPosition;
        this.setPosition = setPosition;
    }

    public event Action<T>? OnTransfered;

    public event Action? OnAllTransfered;

    public bool IsAllGoodsTransfered => goods.Count == 0;

    /// <summary>The target's position now.</summary>
    protected Vector3 TargetPosition => targetPosition();

    protected Func<T, Vector3> getPosition { get; }

    protected Action<T, Vector3> setPosition { get; }

    public void AddDelayed(Guid id, Func<T?> spawn) =>
        AddDelayedInternal(() => AddSpawned(spawn), 1f, settingsSelector.GetSettings(id));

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
            settingsSelector.GetSettings());

    public void AddDelayed(Func<T?> spawn, float delayMultiplier) =>
        AddDelayedInternal(() => AddSpawned(spawn), delayMultiplier, settingsSelector.GetSettings());

    public void Add(T obj, Action<T> onTransfered)
    {
        if (Add(obj))
        {
            onTransferedCallbacks[obj] = onTransfered;
        }
        else
        {
            onTransfered(obj);
        }
    }

    /// <summary>An object already in flight keeps its flight.</summary>
    public bool Add(T obj)
    {
        if (goods.ContainsKey(obj))
        {
            return true;
        }

        var position = getPosition(obj);
        var settings = GuidUtils.TryGetID(obj, out var id) ? settingsSelector.GetSettings(id) : settingsSelector.GetSettings();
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

        goods.Add(obj, GetObjectData(obj, trail, settings));
        return true;
    }

    public bool Remove(T obj)
    {
        if (!goods.Remove(obj, out var data))
        {
            return false;
        }

        data.Dispose();
        return true;
    }

    public override void Update()
    {
        UpdateDelayed();
        if (goods.Count == 0)
        {
            return;
        }

        temp.Clear();
        temp.AddRange(goods.Values);
        foreach (var data in temp)
        {
            if (goods.TryGetValue(data.Obj, out var current) && ReferenceEquals(current, data)
                && CheckDistance(data.Obj, data.Position, data.Settings))
            {
                Attract(data);
            }
        }

        temp.Clear();
        if (goods.Count == 0)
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
        if (onTransferedCallbacks.Remove(obj, out var callback))
        {
            callback(obj);
        }

        OnTransfered?.Invoke(obj);
    }

    protected override void OnDispose()
    {
        temp.Clear();
        temp.AddRange(goods.Values);
        foreach (var data in temp)
        {
            SetTransfered(data.Obj);
        }

        temp.Clear();
        goods.Clear();
        delayedAttractData.Clear();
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

        delayedAttractData.Add(new DelayedAttractData
        {
            callback = callback,
            delayMultiplier = delayMultiplier,
            delayTime = SharedRandom.Range(settings.delayTimeRange.X, settings.delayTimeRange.Y),
        });
    }

    private void UpdateDelayed()
    {
        if (delayedAttractData.Count == 0)
        {
            return;
        }

        tempDelayed.Clear();
        tempDelayed.AddRange(delayedAttractData);
        foreach (var entry in tempDelayed)
        {
            // A negative multiplier waits as long as its size says, so the wait always ends.
            entry.currentDelayTime += Time.DeltaTime / MathF.Abs(entry.delayMultiplier);
            if (entry.delayTime <= entry.currentDelayTime)
            {
                delayedAttractData.Remove(entry);
                entry.callback();
            }
        }

        tempDelayed.Clear();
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
