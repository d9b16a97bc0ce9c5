namespace Utilities.Prefs;

/// <summary>
/// The values of one type shared by every preference value of that type, by key: the second value built for
/// a key reads what the first one holds and never reads the store. Entries last until the cache is cleared.
/// </summary>
public static class PrefsChangeData<T>
{
    /// <summary>The entries of the current runtime, by key.</summary>
    internal static Dictionary<string, PrefsData> changedPrefsData => PrefsCacheState.Current.TableOf<T>();

    public static bool HasKey(string key) => changedPrefsData.ContainsKey(key);

    public static T GetValue(string key) => changedPrefsData[key].value;

    public static void SetValue(string key, T value) => Entry(key).value = value;

    /// <summary>The entry of the key, made when absent; a null key is an argument error.</summary>
    internal static PrefsData Entry(string key)
    {
        var table = changedPrefsData;
        if (!table.TryGetValue(key, out var entry))
        {
            entry = new PrefsData();
            table.Add(key, entry);
        }

        return entry;
    }

    /// <summary>The entry of the key; when absent it is made holding what <paramref name="read"/> gives.</summary>
    internal static PrefsData Entry(string key, Func<string, T> read)
    {
        var table = changedPrefsData;
        if (!table.TryGetValue(key, out var entry))
        {
            entry = new PrefsData { value = read(key) };
            table.Add(key, entry);
        }

        return entry;
    }

    /// <summary>One cached value.</summary>
    public sealed class PrefsData
    {
        public T value = default!;
    }
}
