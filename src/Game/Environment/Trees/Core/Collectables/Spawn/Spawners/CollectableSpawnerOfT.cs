using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>
/// A spawner of a collectable that stops placing it once it was collected <see cref="maxCollectedAmount"/> times.
/// A collection counts once, from whichever comes first of its collected event and, for a collectable that
/// flies to the player, its arrival (which its release follows, clearing its listeners); a collectable that
/// leaves play otherwise is only forgotten.
/// </summary>
public abstract class CollectableSpawner<T> : ObjectSpawner<T>
    where T : CollectableEntity
{
    /// <summary>How often the collectable may be collected across game starts; 0 or less is unlimited.</summary>
    public int maxCollectedAmount;

    private readonly Action _onCollected;
    private readonly Action _onArrived;
    private readonly Action _onSpawnedDisposed;
    private T? _watched;
    private (string? Name, string Key) _collectedAmountKey;

    protected CollectableSpawner()
    {
        _onCollected = OnCollectableCollected;
        _onArrived = OnCollectableArrived;
        _onSpawnedDisposed = OnSpawnedDisposed;
    }

    /// <summary>How often the spawner's collectable was collected, across game starts.</summary>
    public int CollectedAmount
    {
        get => Preferences.GetInt(KeyOf(ref _collectedAmountKey, "_collected_amount"), 0);
        private set => Preferences.SetInt(KeyOf(ref _collectedAmountKey, "_collected_amount"), value);
    }

    /// <summary>Also makes the key of the collected count, read at each placement.</summary>
    public override void WarmUp()
    {
        base.WarmUp();
        KeyOf(ref _collectedAmountKey, "_collected_amount");
    }

    public override void Initialize()
    {
        if (maxCollectedAmount > 0 && CollectedAmount >= maxCollectedAmount)
        {
            return;
        }

        base.Initialize();
    }

    protected override void OnInitSpawnedObject(T spawned)
    {
        spawned.Initialize();
        _watched = spawned;
        spawned.Collected += _onCollected;
        spawned.OnDispose += _onSpawnedDisposed;
        if (spawned is AttractableCollectableEntity attractable)
        {
            attractable.ArrivedAtCollector += _onArrived;
        }
    }

    private void OnCollectableCollected()
    {
        var collected = Count();
        if (collected is not null && collected.destroyWhenCollected)
        {
            DespawnObject(collected);
        }
    }

    // The resolvers release an arrived collectable themselves.
    private void OnCollectableArrived() => Count();

    private void OnSpawnedDisposed()
    {
        Unwatch();
        ForgetSpawnedObject();
    }

    private T? Count()
    {
        var collected = spawnedObject;
        Log.Info("OnCollectableCollected");
        CollectedAmount++;
        Unwatch();
        ForgetSpawnedObject();
        return collected;
    }

    private void Unwatch()
    {
        if (_watched is null)
        {
            return;
        }

        _watched.Collected -= _onCollected;
        _watched.OnDispose -= _onSpawnedDisposed;
        if (_watched is AttractableCollectableEntity attractable)
        {
            attractable.ArrivedAtCollector -= _onArrived;
        }

        _watched = null;
    }
}
