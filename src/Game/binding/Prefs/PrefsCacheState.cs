/*
 * Keeps string-keyed tables in a system of the current engine runtime, creating each on the first
 * request for its value type.
 */
using Fernhollow.Engine;

namespace Utilities.Prefs;

/// <summary>The cached preference values of one runtime, one table per value type.</summary>
internal sealed class PrefsCacheState : EngineSystem
{
    private readonly Dictionary<Type, object> _tables = [];

    public static PrefsCacheState Current => EngineRuntime.Current.GetOrAddSystem<PrefsCacheState>();

    public Dictionary<string, PrefsChangeData<T>.PrefsData> TableOf<T>()
    {
        if (!_tables.TryGetValue(typeof(T), out var table))
        {
            table = new Dictionary<string, PrefsChangeData<T>.PrefsData>(StringComparer.Ordinal);
            _tables.Add(typeof(T), table);
        }

        // The cast holds because only this method fills _tables, storing under typeof(T) a table
        // built for that T.
        return (Dictionary<string, PrefsChangeData<T>.PrefsData>)table;
    }
}
