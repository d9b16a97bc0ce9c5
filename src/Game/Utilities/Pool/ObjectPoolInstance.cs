/*
 * Keeps idle scene objects for reuse, so a pull hands out a pooled object before a new one is
 * made. Idle objects lie in two stores: by template id for copies whose template is known, and by
 * component type for the rest. A pull with a template tries the first store, then the second, then
 * instantiates, and records the copy as out; Push takes that record back to learn where to file
 * the object. CurrentObjectsCount spans both stores and has to move with them. A push trims the
 * pool first when it is full.
 */
using Fernhollow.Engine;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Utilities.Formats;
using Utilities.Objects;
using Utilities.Routines;

namespace Utilities.Pool;

/// <summary>The pool of one runtime, so every run (and every test) starts empty; <see cref="ObjectPool"/> fronts it.</summary>
internal sealed class ObjectPoolInstance : EngineSystem
{
    internal const int MaxObjectsCount = 2500;
    internal const int RemoveOldestWhenFullAmount = 500;
    private const string Prefix = "Object Pool: ";

    /// <summary>
    /// Keyed by the type argument of the Push call, not the runtime type of the component, so a
    /// pull has to name the same type. A list that runs empty is removed at once, which lets
    /// PullForType take the last element without a count check.
    /// </summary>
    private readonly Dictionary<Type, List<SceneObject>> _pushedObjectsType = [];
    /// <summary>
    /// The same idle objects as in _pushedObjectsStack, by instance id, for a quick duplicate
    /// check. Both stores gain and lose a template's entry together, so code that finds the key in
    /// one may index the other.
    /// </summary>
    private readonly Dictionary<int, Dictionary<int, SceneObject>> _pushedObjects = [];
    /// <summary>
    /// Oldest first: pushes append, pulls take from the end, trimming cuts from the front. The id
    /// is stored beside the object so that the map entry can be removed without asking the object
    /// for it.
    /// </summary>
    private readonly Dictionary<int, List<(int Id, SceneObject Object)>> _pushedObjectsStack = [];
    /// <summary>
    /// Ids of copies now out, by template key. A set that empties goes to the spares unless its key
    /// is in _keptRecords.
    /// </summary>
    private readonly Dictionary<int, HashSet<int>> _pulledObjects = [];
    private readonly List<int> _trimKeys = [];

    // Stores emptied and dropped are kept here for reuse: templates go empty and fill again all the time in play.
    private readonly Stack<Dictionary<int, SceneObject>> _spareMaps = [];
    private readonly Stack<List<(int Id, SceneObject Object)>> _spareStacks = [];
    private readonly Stack<HashSet<int>> _spareSets = [];
    private readonly Stack<List<SceneObject>> _spareTypeStacks = [];

    // Templates filled at loading keep their record of copies out, sized to their copies then, even while none is out:
    // a record handed between templates would grow again at each template's next peak of copies out at once.
    private readonly HashSet<int> _keptRecords = [];

    // Which template's record holds each copy out, so a push finds it without looking through every template. Should
    // a copy ever be recorded under two templates at once, the records are looked through as before.
    private readonly Dictionary<int, int> _pulledUnder = [];
    /// <summary>
    /// Once set, it stays set until Clear, because the scan does not keep _pulledUnder up to date;
    /// the two have to be reset together.
    /// </summary>
    private bool _recordsOverlap;

    public static ObjectPoolInstance Current => EngineRuntime.Current.GetOrAddSystem<ObjectPoolInstance>();

    public bool IsLoggingEnabled { get; set; }

    /// <summary>Idle objects held in both stores.</summary>
    public int CurrentObjectsCount { get; private set; }

    /// <summary>
    /// The key is the id of the template's root object, so templates given by different components
    /// of one hierarchy share a store. Both stores hand the object out already active but leave the
    /// count to this method.
    /// </summary>
    public T PullOrCreate<T>(T template)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        var key = template.Transform.Root.SceneObject.InstanceId;
        var isTemplate = SceneObjectUtils.IsTemplate(template);
        var result = PullForTemplate<T>(key) ?? PullForType<T>();
        if (result is null)
        {
            result = EngineObject.Instantiate(template);
            if (IsLoggingEnabled)
            {
                Log.Info($"{Prefix}Object Created. Object Name = {result.Name}");
            }
        }
        else
        {
            CurrentObjectsCount--;
            if (IsLoggingEnabled)
            {
                Log.Info($"{Prefix}Object Pulled. Object Name = {result.Name}");
            }
        }

        // Only copies of real templates are recorded. An object made from an instance in a scene
        // gets no record here, so without an earlier one its Push files it by type.
        if (isTemplate)
        {
            RecordPulled(key, result);
        }

        return result;
    }

    /// <summary>
    /// Tops the template's idle copies up to idleCount and returns how many were made: with 3 idle
    /// and 10 asked for, 7 are made; with 10 or more idle, none. Even then the template's record is
    /// sized and marked as kept.
    /// </summary>
    public int Prefill<T>(T template, int idleCount)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!SceneObjectUtils.IsTemplate(template))
        {
            Log.Error(Prefix + $"Object you try to prefill for is not a template. ({template.Name})");
            return 0;
        }

        var key = template.Transform.Root.SceneObject.InstanceId;
        var made = 0;
        List<IPrefillWarmed>? warmed = null;
        for (var idle = _pushedObjectsStack.TryGetValue(key, out var stack) ? stack.Count : 0; idle < idleCount; idle++)
        {
            var copy = EngineObject.InstantiateInactive(template).Transform.Root.SceneObject;
            warmed ??= [];
            copy.GetComponentsInChildren(includeInactive: true, warmed);
            foreach (var component in warmed)
            {
                try
                {
                    component.WarmUp();
                }
                catch (Exception exception)
                {
                    // Readying ahead only saves work: a copy that fails here makes it at its first use, as it would have.
                    Log.Exception(exception, Prefix + $"{copy.Name} could not be readied while loading");
                }
            }

            // Filed directly, without Retire: the copy was instantiated inactive, and no trimming
            // takes place during a prefill.
            FileUnderTemplate(key, copy);
            made++;
        }

        // Room for the copies already out plus the idle ones: 4 out and 10 idle reserve 14 places,
        // so taking out every idle copy does not grow the set. The stack is looked up again
        // because the loop may have just created it.
        var record = PulledRecord(key);
        var idleNowCount = _pushedObjectsStack.TryGetValue(key, out var idleNow) ? idleNow.Count : 0;
        record.EnsureCapacity(record.Count + idleNowCount);
        // Play may take out every idle copy of every template at once, not only this one's.
        _pulledUnder.EnsureCapacity(_pulledUnder.Count + CurrentObjectsCount);
        _keptRecords.Add(key);
        return made;
    }

    /// <summary>
    /// An amount of zero or less returns null before the template is looked at, so a missing
    /// template is logged only when objects were really asked for. Each element goes through the
    /// single pull and may be a reused or a new object.
    /// </summary>
    public T[]? PullOrCreate<T>(T? template, int amount)
        where T : Component
    {
        if (amount <= 0)
        {
            return null;
        }

        if (template is null)
        {
            Log.Error(Prefix + "Object you try to instantiate is null.");
            return null;
        }

        var results = new T[amount];
        for (var i = 0; i < amount; i++)
        {
            results[i] = PullOrCreate(template);
        }

        return results;
    }

    /// <summary>
    /// Looks only in the type store, as there is no template to go by, and leaves no record, so an
    /// object made here is filed by type when pushed. A reused object takes the new name too.
    /// </summary>
    public T PullOrCreate<T>(string name)
        where T : Component, new()
    {
        var idle = PullForType<T>();
        if (idle is null)
        {
            return new SceneObject(name).AddComponent<T>();
        }

        idle.Name = name;
        CurrentObjectsCount--;
        if (IsLoggingEnabled)
        {
            Log.Info($"{Prefix}Object Pulled. Object Name = {name}");
        }
        return idle;
    }

    public T PullOrCreate<T>()
        where T : Component, new() => PullOrCreate<T>(StringUtils.AddSpaces(typeof(T).Name));

    public T[]? PullOrCreate<T>(int amount)
        where T : Component, new()
    {
        if (amount <= 0)
        {
            Log.Info(Prefix + "Objects create amount <= 0");
            return null;
        }

        var results = new T[amount];
        for (var i = 0; i < amount; i++)
        {
            results[i] = PullOrCreate<T>();
        }

        return results;
    }

    /// <summary>
    /// Retire runs before the duplicate checks, so a push refused as a duplicate still leaves the
    /// object inactive and at the top level.
    /// </summary>
    public void Push<T>(T? obj, bool checkDuplicates)
        where T : Component
    {
        var sceneObject = obj?.SceneObject;
        if (sceneObject is null)
        {
            Log.Error(Prefix + "Object you try to push is null.");
            return;
        }

        // Refused before Retire, which would otherwise unparent and deactivate the template
        // itself.
        if (SceneObjectUtils.IsTemplate(sceneObject))
        {
            Log.Error(Prefix + $"Object you try to push is a template, not an instance in a scene. ({sceneObject.Name})");
            return;
        }

        Retire(sceneObject);
        var id = sceneObject.InstanceId;
        if (TryTakePulledRecord(id, out var key))
        {
            // Without this check, an id already filed makes the Add in FileUnderTemplate throw
            // instead of giving a warning.
            if (checkDuplicates && _pushedObjects.TryGetValue(key, out var filed) && filed.ContainsKey(id))
            {
                WarnAlreadyPooled(sceneObject);
                return;
            }

            FileUnderTemplate(key, sceneObject);
            return;
        }

        // The type store looks for duplicates whatever checkDuplicates says, by a linear search of
        // the list; a list just created cannot hold the object yet.
        if (!_pushedObjectsType.TryGetValue(typeof(T), out var stack))
        {
            stack = _spareTypeStacks.Count > 0 ? _spareTypeStacks.Pop() : [];
            _pushedObjectsType[typeof(T)] = stack;
        }
        else if (stack.Contains(sceneObject))
        {
            WarnAlreadyPooled(sceneObject);
            return;
        }

        LogPushed(sceneObject);
        stack.Add(sceneObject);
        CurrentObjectsCount++;
    }

    /// <summary>
    /// Files under the key the caller gives, with no template or duplicate check, and leaves the
    /// record of the copy being out as it is. A copy recorded under template 1, returned here under
    /// 2 and pulled from 2 is then recorded twice, which is the overlap RecordPulled detects.
    /// </summary>
    public void PushUnsafe<T>(T obj, int templateKey)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(obj);
        var sceneObject = obj.SceneObject;
        Retire(sceneObject);
        FileUnderTemplate(templateKey, sceneObject);
    }

    /// <summary>
    /// The push is worked out when the delay ends, so the records and stores of that moment decide
    /// where the object goes or whether it is refused as a duplicate.
    /// </summary>
    public void PushDelayed<T>(T obj, float time)
        where T : Component => RoutineUtils.Start(RoutineUtils.Delay(time, () => Push(obj, checkDuplicates: true)));

    public void PushOnNextFrame<T>(T obj)
        where T : Component => RoutineUtils.Start(RoutineUtils.WaitForFrames(1, () => Push(obj, checkDuplicates: true)));

    /// <summary>
    /// Destroys the template's idle copies and returns their number; copies in play keep their
    /// records and can still be pushed, which builds the store anew. The list is not put among the
    /// spares, since it still holds the destroyed objects.
    /// </summary>
    public int RemoveAllObjects<T>(T template)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        var key = template.SceneObject.InstanceId;
        if (!_pushedObjectsStack.Remove(key, out var stack))
        {
            return 0;
        }

        _pushedObjects.Remove(key);
        foreach (var (_, idle) in stack)
        {
            EngineObject.Destroy(idle);
        }

        CurrentObjectsCount -= stack.Count;
        return stack.Count;
    }

    /// <summary>
    /// Objects in play are not destroyed, but their records are forgotten, so pushing one
    /// afterwards files it by type.
    /// </summary>
    public void Clear()
    {
        foreach (var stack in _pushedObjectsStack.Values)
        {
            foreach (var (_, idle) in stack)
            {
                EngineObject.Destroy(idle);
            }
        }

        foreach (var stack in _pushedObjectsType.Values)
        {
            foreach (var idle in stack)
            {
                EngineObject.Destroy(idle);
            }
        }

        _pushedObjectsStack.Clear();
        _pushedObjects.Clear();
        _pushedObjectsType.Clear();
        _pulledObjects.Clear();
        _keptRecords.Clear();
        _pulledUnder.Clear();
        _recordsOverlap = false;
        CurrentObjectsCount = 0;
    }

    /// <summary>Hands out the most recently pushed idle object of the template, if it has the wanted component.</summary>
    private T? PullForTemplate<T>(int key)
        where T : Component
    {
        if (!_pushedObjectsStack.TryGetValue(key, out var stack) || stack.Count == 0)
        {
            return null;
        }

        // Tested before it is taken out: an idle object without the component stays idle and counted.
        var (id, idle) = stack[^1];
        var result = idle.GetComponent<T>();
        if (result is null)
        {
            return null;
        }

        // Stack and map have to lose the object together, or a later push of it would be taken for
        // a duplicate.
        stack.RemoveAt(stack.Count - 1);
        var byId = _pushedObjects[key];
        byId.Remove(id);
        if (byId.Count == 0)
        {
            DropTemplateStore(key);
        }

        idle.SetActive(true);
        return result;
    }

    private T? PullForType<T>()
        where T : Component
    {
        if (!_pushedObjectsType.TryGetValue(typeof(T), out var stack))
        {
            return null;
        }

        var idle = stack[^1];
        stack.RemoveAt(stack.Count - 1);
        if (stack.Count == 0)
        {
            _pushedObjectsType.Remove(typeof(T));
            _spareTypeStacks.Push(stack);
        }

        idle.SetActive(true);
        return idle.GetComponent<T>();
    }

    /// <summary>
    /// An id already recorded under the same key changes nothing; under a different key it raises
    /// the overlap flag, since _pulledUnder can name just one template for each id.
    /// </summary>
    private void RecordPulled(int key, Component result)
    {
        var id = result.Transform.Root.SceneObject.InstanceId;
        PulledRecord(key).Add(id);
        if (!_pulledUnder.TryAdd(id, key) && _pulledUnder[id] != key)
        {
            _recordsOverlap = true;
        }
    }

    private HashSet<int> PulledRecord(int key)
    {
        if (!_pulledObjects.TryGetValue(key, out var pulled))
        {
            pulled = _spareSets.Count > 0 ? _spareSets.Pop() : [];
            _pulledObjects[key] = pulled;
        }

        return pulled;
    }

    private bool TryTakePulledRecord(int id, out int key)
    {
        if (_recordsOverlap)
        {
            return TryTakePulledRecordByScan(id, out key);
        }

        if (!_pulledUnder.Remove(id, out key))
        {
            return false;
        }

        // Indexing is sound here because, while no records overlap, an id in _pulledUnder is also
        // in the set of the key it names.
        TakeFromRecord(key, _pulledObjects[key], id);
        return true;
    }

    private bool TryTakePulledRecordByScan(int id, out int key)
    {
        foreach (var (templateKey, pulled) in _pulledObjects)
        {
            // Records kept empty for templates filled at loading hold nothing to look through.
            if (pulled.Count != 0 && pulled.Contains(id))
            {
                // This may remove the entry from the dictionary being enumerated, so the method
                // returns straight after it.
                TakeFromRecord(templateKey, pulled, id);
                key = templateKey;
                return true;
            }
        }

        key = 0;
        return false;
    }

    private void TakeFromRecord(int key, HashSet<int> pulled, int id)
    {
        pulled.Remove(id);
        if (pulled.Count == 0 && !_keptRecords.Contains(key))
        {
            _pulledObjects.Remove(key);
            _spareSets.Push(pulled);
        }
    }

    /// <summary>Trims if full, then takes the object out of play: to the top level, keeping its pose, and inactive.</summary>
    private void Retire(SceneObject sceneObject)
    {
        TrimIfFull();
        sceneObject.Transform.SetParent(null, worldPositionStays: true);
        sceneObject.SetActive(false);
    }

    private void FileUnderTemplate(int key, SceneObject sceneObject)
    {
        if (!_pushedObjects.TryGetValue(key, out var byId))
        {
            byId = _spareMaps.Count > 0 ? _spareMaps.Pop() : [];
            _pushedObjects[key] = byId;
            _pushedObjectsStack[key] = _spareStacks.Count > 0 ? _spareStacks.Pop() : [];
        }

        // Add comes before the list and the count change, so an id already filed throws while both
        // are still untouched.
        byId.Add(sceneObject.InstanceId, sceneObject);
        LogPushed(sceneObject);
        _pushedObjectsStack[key].Add((sceneObject.InstanceId, sceneObject));
        CurrentObjectsCount++;
    }

    /// <summary>
    /// Drops an emptied template store, keeping its containers for the next template to need one. A template filled
    /// at loading keeps its store for its copies' return: another template may have taken the spare containers by then.
    /// </summary>
    private void DropTemplateStore(int key)
    {
        if (_keptRecords.Contains(key))
        {
            return;
        }

        if (_pushedObjects.Remove(key, out var byId))
        {
            _spareMaps.Push(byId);
        }

        if (_pushedObjectsStack.Remove(key, out var stack))
        {
            _spareStacks.Push(stack);
        }
    }

    /// <summary>
    /// Removes the oldest idle template copies, each template giving up its share of
    /// RemoveOldestWhenFullAmount. With 2500 idle, a stack of 1000 has share 0.4 and loses 200,
    /// while a stack of 4 comes to 0.8, floors to 0 and is skipped. Rounding down can make the
    /// total less than 500. Objects in the type store count towards the shares but are not removed.
    /// </summary>
    private void TrimIfFull()
    {
        if (CurrentObjectsCount < MaxObjectsCount)
        {
            return;
        }

        // The shares are measured against this fixed total, so the order of the templates does not
        // affect how much each one loses.
        var idleAtStart = CurrentObjectsCount;
        var removed = 0;
        // The keys are copied to a reused list because DropTemplateStore may remove entries from
        // the dictionary during the loop.
        _trimKeys.Clear();
        _trimKeys.AddRange(_pushedObjectsStack.Keys);
        foreach (var key in _trimKeys)
        {
            var stack = _pushedObjectsStack[key];
            var share = (float)stack.Count / idleAtStart;
            var remove = (int)MathF.Floor(share * RemoveOldestWhenFullAmount);
            if (remove == 0)
            {
                continue;
            }

            var byId = _pushedObjects[key];
            for (var i = 0; i < remove; i++)
            {
                byId.Remove(stack[i].Id);
                EngineObject.Destroy(stack[i].Object);
            }

            stack.RemoveRange(0, remove);
            if (stack.Count == 0)
            {
                DropTemplateStore(key);
            }

            removed += remove;
        }

        CurrentObjectsCount -= removed;
        Log.Info(Prefix + $"Pool is full. Destroying Old Objects. Removed objects count = {removed}");
    }

    private static void WarnAlreadyPooled(SceneObject sceneObject) =>
        Log.Warning($"{Prefix}Object you try to push is already in pool. Object Name = {sceneObject.Name}, ID = {sceneObject.InstanceId}");

    private void LogPushed(SceneObject sceneObject)
    {
        if (IsLoggingEnabled)
        {
            Log.Info($"{Prefix}Object Pushed. Object Name = {sceneObject.Name}, ID = {sceneObject.InstanceId}");
        }
    }
}
