using System.Diagnostics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;

namespace Addons.Identities;

/// <summary>
/// Maps each GUID to the asset or template that carries it, so saved data and analytics can name objects by
/// GUID. Built once per run, on first use, from the objects list; of two objects with one GUID the one listed
/// later is registered and the earlier one is kept in the table of invalid entries.
/// </summary>
public static class ObjectWithIDResolver
{
    /// <summary>Turns on the walk's informational logs.</summary>
    public static bool enableLogging;

    /// <summary>Set by editor tooling when the list changed; the game never rebuilds the registry.</summary>
    public static bool needToRefreshObjects;

    public static ObjectsWithIDData? objectsWithIDData => Current.Data;

    public static IReadOnlyDictionary<Guid, IIdData> objectsWithID => Current.ObjectsWithID;

    public static IReadOnlyDictionary<Guid, IIdData> invalidObjectsData => Current.InvalidObjectsData;

    public static ObjectsResolver objectsResolver => Current.Resolver;

    private static Registry Current
    {
        get
        {
            var state = ObjectWithIDResolverState.Current;
            if (state.Registry is null)
            {
                state.Registry = new Registry(ObjectsWithIDDataUtils.GetData());
                state.Registry.ResolveObjects();
            }

            return state.Registry;
        }
    }

    public static bool TryGetObjectData(Guid id, out IIdData? data) => Current.ObjectsWithID.TryGetValue(id, out data);

    /// <summary>The owner of a registered GUID, or null once it has been destroyed; true for every registered GUID.</summary>
    public static bool TryGetObject(Guid id, out EngineObject? obj)
    {
        if (!TryGetObjectData(id, out var data))
        {
            obj = null;
            return false;
        }

        var owner = data!.GetAsset();
        obj = EngineObject.IsAlive(owner) ? owner : null;
        return true;
    }

    public static EngineObject? GetObject(Guid id)
    {
        TryGetObject(id, out var obj);
        return obj;
    }

    /// <summary>The owner of a registered GUID as a <typeparamref name="T"/>; true only when it is a live one.</summary>
    public static bool TryGetObject<T>(Guid id, out T? obj)
        where T : class
    {
        TryGetObject(id, out var owner);
        obj = owner as T;
        return obj is not null;
    }

    /// <summary>The owner of a registered GUID as a <typeparamref name="T"/>, or null when it is not one; an unregistered GUID throws.</summary>
    public static T? GetObject<T>(Guid id)
        where T : class => Current.ObjectsWithID[id].GetAsset() as T;

    public static T? GetObject<T>(IObjectWithID objectWithID)
        where T : class => GetObject<T>(objectWithID.ID);

    public static bool IsInvalidID(Guid id) => Current.InvalidObjectsData.ContainsKey(id);

    /// <summary>The registered identities, only those whose owner is of one of the types when any are given.</summary>
    public static IEnumerable<IObjectWithID> GetAllObjectsWithID(params Type[] types)
    {
        foreach (var data in Current.ObjectsWithID.Values)
        {
            if (types.Length == 0 || Array.Exists(types, t => t.IsInstanceOfType(data.GetAsset())))
            {
                yield return data.GetData();
            }
        }
    }

    /// <summary>The registered identity's name, or the empty text.</summary>
    public static string GetName(Guid id) => TryGetObjectData(id, out var data) ? data!.GetData().Name : string.Empty;

    /// <summary>The name of the identity registered under the object's GUID, which need not be the object itself.</summary>
    public static string GetName(IObjectWithID objectWithID) => GetName(objectWithID.ID);

    /// <summary>A hook for editor tooling; at run time nothing is renumbered.</summary>
    public static bool ForceSetNewGUID(IIdData data) => false;

    /// <summary>The maps of one run and the walk that fills them.</summary>
    internal sealed class Registry(ObjectsWithIDData? data)
    {
        public ObjectsWithIDData? Data { get; } = data;

        public Dictionary<Guid, IIdData> ObjectsWithID { get; } = [];

        public Dictionary<Guid, IIdData> InvalidObjectsData { get; } = [];

        public ObjectsResolver Resolver { get; } = new();

        /// <summary>Walks the list once into the empty maps; the registry is never walked again, so a later duplicate always wins.</summary>
        public void ResolveObjects()
        {
            var stopwatch = Stopwatch.StartNew();
            var visited = new HashSet<EngineObject>();
            var count = 0;
            foreach (var listed in Data?.objectWithID ?? [])
            {
                count++;
                if (listed is null)
                {
                    continue;
                }

                if (!visited.Add(listed))
                {
                    if (enableLogging)
                    {
                        Log.Warning("Already looked at object: " + listed.Name);
                    }

                    continue;
                }

                if (!Resolver.GetData(listed, null, out var pairs))
                {
                    continue;
                }

                foreach (var (entry, owner) in pairs)
                {
                    Register(listed, entry, owner);
                }
            }

            stopwatch.Stop();
            if (enableLogging)
            {
                Log.Info(string.Format("Resolved Objects {0:0}ms, count: {1}", stopwatch.Elapsed.TotalMilliseconds, count));
            }
        }

        private void Register(EngineObject listed, IIdData entry, EngineObject owner)
        {
            var id = Guid.Empty;
            const string path = "";
            try
            {
                id = entry.GetData().ID;
                if (ObjectsWithID.TryGetValue(id, out var existing))
                {
                    ObjectsWithID.Remove(id);
                    InvalidObjectsData.Add(existing.GetData().ID, existing);
                }

                ObjectsWithID.Add(id, entry);
                if (!GuidUtils.IsValid(id))
                {
                    Log.Error("GUID of object " + listed.Name + " is not valid at path \"" + path + "\"");
                }
            }
            catch (Exception e)
            {
                Log.Error(string.Format("Exception with {0}. ID: {1} at path \"{2}\".\n{3}", owner.Name, id, path, e));
            }
        }
    }
}
