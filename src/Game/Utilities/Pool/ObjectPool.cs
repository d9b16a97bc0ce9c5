using Fernhollow.Engine.Core;

namespace Utilities.Pool;

/// <summary>
/// The one pool of scene objects: <c>PullOrCreate</c> hands out an idle instance of a template or makes one,
/// <c>Push</c> deactivates an object and keeps it for the next pull. When 2,500 objects are idle, the next
/// push first destroys up to 500 of the oldest, shared over the templates by their idle counts. The caller
/// places what it pulls; the pool sets no pose or parent.
/// </summary>
public static class ObjectPool
{
    /// <summary>Turns on the informational lines for every push, pull and creation.</summary>
    public static bool IsLoggingEnabled
    {
        get => ObjectPoolInstance.Current.IsLoggingEnabled;
        set => ObjectPoolInstance.Current.IsLoggingEnabled = value;
    }

    /// <summary>How many objects are idle in the pool.</summary>
    public static int CurrentObjectsCount => ObjectPoolInstance.Current.CurrentObjectsCount;

    /// <summary>An idle instance of the template, most recently pushed first, or a new instance.</summary>
    public static T PullOrCreate<T>(T template)
        where T : Component => ObjectPoolInstance.Current.PullOrCreate(template);

    /// <summary>
    /// Makes switched-off instances of the template until <paramref name="idleCount"/> of them are idle, so the
    /// first pulls in play find them ready; answers how many it made. Their components wake at their first pull.
    /// </summary>
    public static int Prefill<T>(T template, int idleCount)
        where T : Component => ObjectPoolInstance.Current.Prefill(template, idleCount);

    /// <summary><paramref name="amount"/> pulls of the template; none for an amount of 0 or less, or no template.</summary>
    public static T[]? PullOrCreate<T>(T? template, int amount)
        where T : Component => ObjectPoolInstance.Current.PullOrCreate(template, amount);

    /// <summary>An idle object pushed as <typeparamref name="T"/> for no template, renamed, or a new object carrying a new component.</summary>
    public static T PullOrCreate<T>(string name)
        where T : Component, new() => ObjectPoolInstance.Current.PullOrCreate<T>(name);

    /// <summary>A pull by type named after the type, with spaces between its words.</summary>
    public static T PullOrCreate<T>()
        where T : Component, new() => ObjectPoolInstance.Current.PullOrCreate<T>();

    /// <summary><paramref name="amount"/> pulls by type; none for an amount of 0 or less.</summary>
    public static T[]? PullOrCreate<T>(int amount)
        where T : Component, new() => ObjectPoolInstance.Current.PullOrCreate<T>(amount);

    /// <summary>Deactivates the component's own object and files it under its template, or under <typeparamref name="T"/>.</summary>
    public static void Push<T>(T? obj)
        where T : Component => ObjectPoolInstance.Current.Push(obj, checkDuplicates: true);

    /// <summary>Pushes each object in order.</summary>
    public static void Push<T>(T[] objs)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(objs);
        var pool = ObjectPoolInstance.Current;
        foreach (var obj in objs)
        {
            pool.Push(obj, checkDuplicates: true);
        }
    }

    /// <summary>A push that skips the already-idle test for objects handed out for a template.</summary>
    public static void PushUnsafe<T>(T? obj)
        where T : Component => ObjectPoolInstance.Current.Push(obj, checkDuplicates: false);

    /// <summary>Files the object straight under a template key the caller keeps; the caller guarantees it is not idle already.</summary>
    public static void PushUnsafe<T>(T obj, int templateKey)
        where T : Component => ObjectPoolInstance.Current.PushUnsafe(obj, templateKey);

    /// <summary>Pushes after <paramref name="time"/> seconds on the shared routine host; none or fewer push now.</summary>
    public static void PushDelayed<T>(T obj, float time)
        where T : Component => ObjectPoolInstance.Current.PushDelayed(obj, time);

    /// <summary>Pushes one frame from now.</summary>
    public static void PushOnNextFrame<T>(T obj)
        where T : Component => ObjectPoolInstance.Current.PushOnNextFrame(obj);

    /// <summary>Destroys every idle object of the template and answers how many there were.</summary>
    public static int RemoveAllObjects<T>(T template)
        where T : Component => ObjectPoolInstance.Current.RemoveAllObjects(template);

    /// <summary>Destroys every idle object and forgets every record, as on a fresh start.</summary>
    public static void Clear() => ObjectPoolInstance.Current.Clear();
}
