using Fernhollow.Engine.Assets;
using Fernhollow.Engine.Logging;

namespace Addons.Identities;

/// <summary>Finds the objects list once and remembers what it found, or that it found none.</summary>
public static class ObjectsWithIDDataUtils
{
    /// <summary>The name the objects list is loaded by.</summary>
    public const string dataName = "Objects ID Data";

    /// <summary>The loaded objects list, or none.</summary>
    public static ObjectsWithIDData? data => ObjectWithIDResolverState.Current.Data;

    /// <summary>Whether loading the objects list was attempted.</summary>
    public static bool isDataSet => ObjectWithIDResolverState.Current.IsDataSet;

    /// <summary>The objects list, loaded on the first call; its absence is reported once.</summary>
    public static ObjectsWithIDData? GetData()
    {
        var state = ObjectWithIDResolverState.Current;
        if (state.IsDataSet)
        {
            return state.Data;
        }

        state.IsDataSet = true;
        state.Data = AssetDatabase.Current.TryGet<ObjectsWithIDData>(dataName, out var found) ? found : null;
        if (state.Data is null)
        {
            Log.Error("No Objects ID Data found!");
        }

        return state.Data;
    }
}
