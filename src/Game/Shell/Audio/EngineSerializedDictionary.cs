namespace FernhollowGame.Shell.Audio;

/// <summary>A dictionary stored as two parallel lists, keys and values, for the asset data.</summary>
public class EngineSerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue>
    where TKey : notnull
{
    public List<TKey> keyData = [];

    public List<TValue> valueData = [];

    /// <summary>Refills both lists from the entries, in enumeration order.</summary>
    public void OnBeforeSerialize()
    {
        keyData.Clear();
        valueData.Clear();
        foreach (var (key, value) in this)
        {
            keyData.Add(key);
            valueData.Add(value);
        }
    }

    /// <summary>Rebuilds the entries from the lists, pairing them up to the shorter one; a repeated key keeps the later value.</summary>
    public void OnAfterDeserialize()
    {
        Clear();
        var count = Math.Min(keyData.Count, valueData.Count);
        for (var i = 0; i < count; i++)
        {
            this[keyData[i]] = valueData[i];
        }
    }
}
