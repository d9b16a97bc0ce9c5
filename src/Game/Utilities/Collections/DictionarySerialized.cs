using System.Collections;
using Fernhollow.Engine.Logging;

namespace Utilities;

/// <summary>
/// A keyed table that designers edit as a plain list of records, each carrying its own key. The dictionary is
/// built from the list the first time the table is looked up and never rebuilt; a failed build is tried again
/// at the next lookup.
/// </summary>
public abstract class DictionarySerialized<TKey, TValue> : IEnumerable<KeyValuePair<TKey, TValue>>
    where TKey : notnull
{
    private bool _isInitilized;
    private Dictionary<TKey, TValue>? _dict;

    /// <summary>The stored list of records.</summary>
    public abstract List<TValue> List { get; }

    /// <summary>The number of records in the list; entries added later are not counted and nothing is built.</summary>
    public int Count => List.Count;

    private Dictionary<TKey, TValue>? Dict
    {
        get
        {
            if (!_isInitilized)
            {
                Init();
            }

            return _dict;
        }
    }

    /// <summary>Builds the dictionary now, as the first lookup would: while loading, for a table first looked up in play.</summary>
    public void Build() => _ = Dict;

    /// <summary>The record of <paramref name="key"/>; setting adds or replaces an entry of the dictionary only.</summary>
    public TValue this[TKey key]
    {
        get => Dict![key];
        set => Dict![key] = value;
    }

    /// <summary>The built dictionary itself; none when the build failed.</summary>
    public static implicit operator Dictionary<TKey, TValue>?(DictionarySerialized<TKey, TValue> table) => table.Dict;

    /// <summary>The stored list, without building.</summary>
    public static implicit operator List<TValue>(DictionarySerialized<TKey, TValue> table) => table.List;

    /// <summary>Adds an entry to the dictionary only; an existing key fails.</summary>
    public void Add(TKey key, TValue value) => Dict!.Add(key, value);

    public bool TryGetValue(TKey key, out TValue value) => Dict!.TryGetValue(key, out value!);

    public bool ContainsKey(TKey key) => Dict!.ContainsKey(key);

    public bool ContainsValue(TValue value) => Dict!.ContainsValue(value);

    /// <summary>The entries in list order, then those added later.</summary>
    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => Dict!.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The key a record is filed under.</summary>
    protected abstract TKey GetKeyFromValue(TValue value);

    /// <summary>
    /// Builds the dictionary. A null reference met on the way (a record missing what its key is read from) is
    /// logged; any other fault, such as a duplicate key, reaches the caller. Either way the next lookup tries again.
    /// </summary>
    private void Init()
    {
        try
        {
            var list = List ?? throw new InvalidOperationException($"{GetType().Name} has no list to build from.");
            var dict = new Dictionary<TKey, TValue>(list.Count);
            foreach (var value in list)
            {
                dict.Add(GetKeyFromValue(value), value);
            }

            _dict = dict;
            _isInitilized = true;
        }
        catch (NullReferenceException e)
        {
            Log.Error("NullReferenceException On Init() in DictionarySerialized" + Environment.NewLine + e);
            _dict = null;
        }
    }
}
