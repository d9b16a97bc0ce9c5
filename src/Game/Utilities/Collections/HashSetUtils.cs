/*
 * Copies a sequence into an existing or new set, eagerly and dropping duplicates.
 */
namespace Utilities.Collections;

/// <summary>Filling sets from sequences.</summary>
public static class HashSetUtils
{
    public static void AddRange<T>(this HashSet<T> hashSet, IEnumerable<T> addRange)
    {
        foreach (var item in addRange)
        {
            hashSet.Add(item);
        }
    }

    /// <summary>
    /// Compares by T's default equality, even when the source is a set with another comparer.
    /// </summary>
    public static HashSet<T> ToHashSet<T>(IEnumerable<T> source) => new(source);
}
