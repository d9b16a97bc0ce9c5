using Fernhollow.Engine;

namespace Utilities.Prefs;

/// <summary>The cached preference values of one runtime, one table per value type.</summary>
internal sealed class PrefsCacheState : EngineSystem
{
    private readonly Dictionary<Type, object> _tables = [];

    public static PrefsCacheState Current => EngineRuntime.Current.GetOrAddSystem<PrefsCacheState>();

    /// <summary>Counts the clears, so values built before one know their cached entry is gone.</summary>
    public int Generation { get; private set; }

    /// <summary>Forgets every cached value: each preference value reads the store again at its next use.</summary>
    public void Clear()
    {
        _tables.Clear();
        Generation++;
    }

    public Dictionary<string, PrefsChangeData<T>.PrefsData> TableOf<T>()
    {
        if (!_tables.TryGetValue(typeof(T), out var table))
        {
            table = new Dictionary<string, PrefsChangeData<T>.PrefsData>(StringComparer.Ordinal);
            _tables.Add(typeof(T), table);
        }

        return (Dictionary<string, PrefsChangeData<T>.PrefsData>)table;
    }
}
