using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Storage;
using FernhollowGame.Environment.Probability;
using FernhollowGame.Environment.Spawnables;
using Utilities.Pool;

namespace FernhollowGame.Environment.Trees.Core.Collectables.Spawn;

/// <summary>
/// A spawner of objects of class <typeparamref name="T"/>: it draws its object once when enabled and places it
/// when initialised, unless it has already placed it <see cref="maxSpawnsAmount"/> times across game starts.
/// </summary>
public abstract class ObjectSpawner<T> : ObjectSpawner, IProbabilitySpawnSettings<ObjectData>, IPrefillWarmed
    where T : SpawnableObject
{
    /// <summary>How often the object is placed at most, across game starts; 0 or less is unlimited.</summary>
    public int maxSpawnsAmount;

    // Kept across lives: each enabling forgets its picks, which is all a new one would differ in. Made with the
    // spawner, room for its one candidate included, so copies filled into the pool at loading bring it into play.
    private readonly ProbabilityController<ObjectData> _probabilityController;

    // The one candidate as a list, read at each draw without an enumerator.
    private readonly ObjectData[] _spawnables = new ObjectData[1];

    private (string? Name, string Key) _spawnAmountKey;

    /// <summary>The placed object, or none.</summary>
    protected T? spawnedObject;

    protected ObjectSpawner()
    {
        _probabilityController = new ProbabilityController<ObjectData>(this);
        _probabilityController.Reserve(1);
    }

    public virtual int MaxSpawnAmountAtTheSameTime => 1;

    public virtual int MinSpawnAmountAtTheSameTime => 0;

    public virtual bool ForceUniqueSpawns => false;

    public virtual IEnumerable<ObjectData> SpawnablesData
    {
        get
        {
            _spawnables[0] = objectData;
            return _spawnables;
        }
    }

    /// <summary>The placed object, or none.</summary>
    public T? SpawnedObject => spawnedObject;

    /// <summary>The drawn template as a <typeparamref name="T"/>; none when nothing was drawn.</summary>
    public T? CollectalbeTemplate => (T?)spawnData?.objectTemplate;

    /// <summary>How often the spawner has placed its object, across game starts.</summary>
    public int SpawnAmount
    {
        get => Preferences.GetInt(KeyOf(ref _spawnAmountKey, "_spawn_amount"), 0);
        private set => Preferences.SetInt(KeyOf(ref _spawnAmountKey, "_spawn_amount"), value);
    }

    /// <summary>Places the drawn object unless the spawner may not or has placed it often enough.</summary>
    public override void Initialize()
    {
        if (!CanSpawn() || spawnData?.objectTemplate is null)
        {
            return;
        }

        if (maxSpawnsAmount > 0 && SpawnAmount >= maxSpawnsAmount)
        {
            return;
        }

        IsActive = true;
        SpawnAmount++;
        spawnedObject = SpawnObject(spawnData);
        OnInitSpawnedObject(spawnedObject);
    }

    /// <summary>Takes the placed object back to the pool and lets the draw go.</summary>
    public override void Dispose()
    {
        Log.Info($"{objectName} Dispose");
        if (spawnedObject is not null)
        {
            var spawned = spawnedObject;
            spawnedObject = null;
            Log.Info($"{spawned.SceneObject.Name} Dispose");
            DespawnObject(spawned);
        }

        try
        {
            _probabilityController.Dispose();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, objectName + " Dispose");
        }
    }

    /// <summary>A copy made at loading has room for the object it places under it, and the key of its saved count.</summary>
    public virtual void WarmUp()
    {
        Transform.ReserveChildren(Transform.ChildCount + 1);
        KeyOf(ref _spawnAmountKey, "_spawn_amount");
    }

    /// <summary>A further condition of the spawner's kind.</summary>
    public virtual bool CanSpawn() => true;

    /// <summary>Pulls the template's object and puts it under the spawner at the data's offset.</summary>
    public virtual T SpawnObject(ObjectData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var spawned = ObjectPool.PullOrCreate((T)data.objectTemplate!);
        spawned.Transform.SetParent(Transform, worldPositionStays: false);
        spawned.Transform.LocalPosition = data.spawnOffset;
        return spawned;
    }

    /// <summary>Disposes the object and returns it to the pool.</summary>
    public virtual void DespawnObject(T spawned)
    {
        ArgumentNullException.ThrowIfNull(spawned);
        spawned.Dispose();
        ObjectPool.Push(spawned);
    }

    /// <summary>Set-up of a freshly placed object.</summary>
    protected virtual void OnInitSpawnedObject(T spawned)
    {
    }

    /// <summary>Forgets the placed object without touching it, for one that has left play by other hands.</summary>
    protected void ForgetSpawnedObject() => spawnedObject = null;

    // Each life draws anew with a fresh memory, so the object is drawn when the draw value is below the curve at 0.
    protected override void OnEnable()
    {
        base.OnEnable();
        _probabilityController.ClearData();
        IsActive = false;
        spawnData = _probabilityController.DrawFirst();
    }
}
