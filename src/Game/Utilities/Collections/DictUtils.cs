namespace Utilities.Collections;

/// <summary>A random entry of a dictionary.</summary>
public static class DictUtils
{
    /// <summary>The pair at a shared-random position of the enumeration order; empty is an invalid operation.</summary>
    public static KeyValuePair<TKey, TValue> Random<TKey, TValue>(this Dictionary<TKey, TValue> dict)
        where TKey : notnull
    {
        var target = Mathematics.SharedRandom.Range(0, dict.Count);
        var index = 0;
        foreach (var pair in dict)
        {
            if (index++ == target)
            {
                return pair;
            }
        }

        return dict.First();
    }
}
