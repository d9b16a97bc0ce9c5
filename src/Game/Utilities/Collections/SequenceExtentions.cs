using System.Collections;
using System.Numerics;
using Utilities.Mathematics;

namespace Utilities.Collections;

/// <summary>
/// Sequence operations beside the standard ones: lazy views that add or drop elements, random orders, copies
/// into a caller's reused list or dictionary, positional access, vector sums and means, and ForEach forms.
/// </summary>
public static class SequenceExtentions
{
    public static IEnumerable<T> Add<T>(this IEnumerable<T> source, T value)
    {
        foreach (var item in source)
        {
            yield return item;
        }

        yield return value;
    }

    public static IEnumerable<T> AddFirst<T>(this IEnumerable<T> source, T t)
    {
        yield return t;
        foreach (var item in source)
        {
            yield return item;
        }
    }

    public static IEnumerable<T> ExceptFirst<T>(this IEnumerable<T> source)
    {
        var first = true;
        foreach (var item in source)
        {
            if (!first)
            {
                yield return item;
            }

            first = false;
        }
    }

    public static IEnumerable<T> ExceptLast<T>(this IEnumerable<T> source)
    {
        using var enumerator = source.GetEnumerator();
        if (!enumerator.MoveNext())
        {
            yield break;
        }

        var previous = enumerator.Current;
        while (enumerator.MoveNext())
        {
            yield return previous;
            previous = enumerator.Current;
        }
    }

    public static IEnumerable<T> ExceptIndexes<T>(this IEnumerable<T> source, int[] indexes)
    {
        var index = 0;
        foreach (var item in source)
        {
            if (Array.IndexOf(indexes, index) < 0)
            {
                yield return item;
            }

            index++;
        }
    }

    /// <summary>Each distinct element once, in first-seen order, leaving out the given values.</summary>
    public static IEnumerable<T> Except<T>(this IEnumerable<T> source, T[] exceptSources)
    {
        var seen = new HashSet<T>(exceptSources);
        foreach (var item in source)
        {
            if (seen.Add(item))
            {
                yield return item;
            }
        }
    }

    /// <summary>The set difference against each given sequence in turn; no sequences give the source itself.</summary>
    public static IEnumerable<T> Except<T>(this IEnumerable<T> source, IEnumerable<T>[] exceptSources)
    {
        var result = source;
        foreach (var except in exceptSources)
        {
            result = ExceptSequence(result, except);
        }

        return result;
    }

    /// <summary>Makes the buffers <see cref="ShuffleInPlace{T}"/> keeps on this thread long enough for lists of <paramref name="count"/> items.</summary>
    public static void ReserveShuffle<T>(int count)
    {
        ShuffleBuffers<T>.Keys(count);
        ShuffleBuffers<T>.Items(count);
    }

    /// <summary>
    /// Puts the list in the order <see cref="Randomized{T}(IEnumerable{T})"/> would hand it out, from the same
    /// draws, in place: nothing is made once the buffers have grown to the list's size.
    /// </summary>
    public static void ShuffleInPlace<T>(this List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var count = list.Count;
        var keys = ShuffleBuffers<T>.Keys(count);
        for (var i = 0; i < count; i++)
        {
            keys[i] = new ShuffleKey(SharedRandom.Value, i);
        }

        // Keys carry their index, so an unstable sort still keeps equal draws in list order; sorting by the keys'
        // own order takes no comparer delegate.
        keys.AsSpan(0, count).Sort();
        var items = ShuffleBuffers<T>.Items(count);
        list.CopyTo(items);
        for (var i = 0; i < count; i++)
        {
            list[i] = items[keys[i].Index];
        }

        Array.Clear(items, 0, count);
    }

    /// <summary>The elements ordered by one shared-random float each, ties in source order.</summary>
    public static IEnumerable<T> Randomized<T>(this IEnumerable<T> source)
    {
        foreach (var item in Shuffle(source, static () => SharedRandom.Value))
        {
            yield return item;
        }
    }

    /// <summary>The elements ordered by one draw each from the caller's generator, ties in source order.</summary>
    public static IEnumerable<T> Randomized<T>(this IEnumerable<T> source, Random random)
    {
        foreach (var item in Shuffle(source, random.NextDouble))
        {
            yield return item;
        }
    }

    /// <summary>
    /// amount elements from successive shuffled passes; the element that ended one pass never begins the next,
    /// but is put back at a random place of it.
    /// </summary>
    public static IEnumerable<T> Randomized<T>(this IEnumerable<T> source, int amount)
    {
        var list = new List<T>(source);
        var n = list.Count;
        if (n == 0)
        {
            yield break;
        }

        if (n == 1)
        {
            for (var k = 0; k < amount; k++)
            {
                yield return list[0];
            }

            yield break;
        }

        var i = 0;
        T last = default!;
        T current = default!;
        var r = -1;
        var firstPass = true;
        while (i < amount)
        {
            var order = firstPass ? list.Randomized() : Except(list.Randomized(), new[] { last });
            firstPass = false;
            foreach (var e in order)
            {
                if (i == amount)
                {
                    break;
                }

                current = e;
                yield return e;
                i++;
                if (i == r)
                {
                    yield return last;
                }
            }

            last = current;
            r = SharedRandom.Range(i + 1, i + n + 1);
        }
    }

    public static IEnumerable<T> ToEnumerable<T>(this T[] source) => source;

    /// <summary>The elements in the caller's list (emptied first), or in a new list when none is given.</summary>
    public static List<T> ToList<T>(this IEnumerable<T> source, List<T>? listSource)
    {
        if (listSource is null)
        {
            return new List<T>(source);
        }

        if (listSource.Count > 0)
        {
            listSource.Clear();
        }

        listSource.AddRange(source);
        return listSource;
    }

    /// <summary>The pairs in the caller's dictionary (emptied first), or in a new one when none is given.</summary>
    public static Dictionary<TKey, TValue> ToDictionary<TKey, TValue>(
        this IEnumerable<KeyValuePair<TKey, TValue>> source, Dictionary<TKey, TValue>? dictSource)
        where TKey : notnull
    {
        var target = dictSource ?? [];
        if (target.Count > 0)
        {
            target.Clear();
        }

        foreach (var pair in source)
        {
            target.Add(pair.Key, pair.Value);
        }

        return target;
    }

    public static Dictionary<TKey, TElement> ToDictionary<TSource, TKey, TElement>(
        this IEnumerable<TSource> source,
        Func<TSource, TKey> keySelector,
        Func<TSource, TElement> elementSelector,
        Dictionary<TKey, TElement>? temp)
        where TKey : notnull
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(keySelector);
        ArgumentNullException.ThrowIfNull(elementSelector);
        var target = temp ?? [];
        if (target.Count > 0)
        {
            target.Clear();
        }

        foreach (var item in source)
        {
            var key = keySelector(item);
            target.Add(key, elementSelector(item));
        }

        return target;
    }

    public static Dictionary<TKey, TValue> ToDictionary<TKey, TValue>(this IReadOnlyDictionary<TKey, TValue> dictionary)
        where TKey : notnull
    {
        var copy = new Dictionary<TKey, TValue>(dictionary.Count);
        foreach (var pair in dictionary)
        {
            copy.Add(pair.Key, pair.Value);
        }

        return copy;
    }

    /// <summary>The element at a position; a negative index or a short source is out of range.</summary>
    public static T GetByIndex<T>(this IEnumerable<T> source, int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        return TryGetByIndex(source, index, out var value) ? value : throw new ArgumentOutOfRangeException(nameof(index));
    }

    public static bool TryGetByIndex<T>(this IEnumerable<T> source, int index, out T value)
    {
        value = default!;
        if (index < 0)
        {
            return false;
        }

        var position = 0;
        foreach (var item in source)
        {
            if (position++ == index)
            {
                value = item;
                return true;
            }
        }

        return false;
    }

    public static Vector3 Sum<TSource>(this IEnumerable<TSource> source, Func<TSource, Vector3> selector)
    {
        if (source is null || selector is null)
        {
            throw new ArgumentException("source");
        }

        var sum = Vector3.Zero;
        foreach (var item in source)
        {
            sum += selector(item);
        }

        return sum;
    }

    public static Vector2 Average(this IEnumerable<Vector2> source) =>
        source is null ? throw new ArgumentException("source") : Average(source, static v => v);

    public static Vector2 Average<T>(this IEnumerable<T> source, Func<T, Vector2> selector)
    {
        CheckAverageArguments(source, selector);
        var sum = Vector2.Zero;
        long count = 0;
        foreach (var item in source)
        {
            sum += selector(item);
            count++;
        }

        return count == 0 ? throw new ArgumentException(null, nameof(source)) : sum / count;
    }

    public static Vector3 Average<T>(this IEnumerable<T> source, Func<T, Vector3> selector)
    {
        CheckAverageArguments(source, selector);
        var sum = Vector3.Zero;
        long count = 0;
        foreach (var item in source)
        {
            sum += selector(item);
            count++;
        }

        return count == 0 ? throw new ArgumentException(null, nameof(source)) : sum / count;
    }

    public static void ForEach<T>(this IEnumerable<T> source, Action<T> action)
    {
        foreach (var item in source)
        {
            action(item);
        }
    }

    public static void ForEach<T>(this IEnumerable<T> source, Action<T, int> action)
    {
        var index = 0;
        foreach (var item in source)
        {
            action(item, index++);
        }
    }

    /// <summary>Each element cast to T; an element that is not a T is an invalid cast.</summary>
    public static void ForEach<T>(this IEnumerable source, Action<T> action)
    {
        foreach (var item in source)
        {
            action((T)item);
        }
    }

    /// <summary>The closed polygon's edges: (last, first), (first, second), …, (second-to-last, last).</summary>
    public static void ForEach<T>(this IReadOnlyList<T> source, Action<T, T> action)
    {
        var start = source.Count;
        for (var i = 0; i < source.Count; i++)
        {
            action(source[i == 0 ? start - 1 : i - 1], source[i]);
        }
    }

    public static void ForEach<T>(this List<T> source, Action<T, T> action) => ForEach((IReadOnlyList<T>)source, action);

    public static void ForEach<T>(this T[] source, Action<T, T> action) => ForEach((IReadOnlyList<T>)source, action);

    /// <summary>The closed polygon's edges with the index of each edge's second point.</summary>
    public static void ForEach<T>(this List<T> source, Action<T, T, int> action)
    {
        var start = source.Count;
        for (var i = 0; i < source.Count; i++)
        {
            action(source[i == 0 ? start - 1 : i - 1], source[i], i);
        }
    }

    private static IEnumerable<T> ExceptSequence<T>(IEnumerable<T> source, IEnumerable<T> except)
    {
        var seen = new HashSet<T>(except);
        foreach (var item in source)
        {
            if (seen.Add(item))
            {
                yield return item;
            }
        }
    }

    private readonly record struct ShuffleKey(float Draw, int Index) : IComparable<ShuffleKey>
    {
        public int CompareTo(ShuffleKey other)
        {
            var byDraw = Draw.CompareTo(other.Draw);
            return byDraw != 0 ? byDraw : Index.CompareTo(other.Index);
        }
    }

    // Per element type and thread, so a shuffle on a worker never shares a buffer with the main thread's.
    private static class ShuffleBuffers<T>
    {
        [ThreadStatic]
        private static ShuffleKey[]? _keys;

        [ThreadStatic]
        private static T[]? _items;

        public static ShuffleKey[] Keys(int count) => _keys is { } keys && keys.Length >= count ? keys : _keys = new ShuffleKey[Math.Max(count, 16)];

        public static T[] Items(int count) => _items is { } items && items.Length >= count ? items : _items = new T[Math.Max(count, 16)];
    }

    private static T[] Shuffle<T, TKey>(IEnumerable<T> source, Func<TKey> draw)
    {
        var items = source.ToArray();
        var keys = new TKey[items.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = draw();
        }

        // A stable sort, so elements with equal draws keep their source order.
        var order = Enumerable.Range(0, items.Length).OrderBy(i => keys[i]).ToArray();
        var result = new T[items.Length];
        for (var i = 0; i < order.Length; i++)
        {
            result[i] = items[order[i]];
        }

        return result;
    }

    private static void CheckAverageArguments<T, TResult>(IEnumerable<T> source, Func<T, TResult> selector)
    {
        if (source is null)
        {
            throw new ArgumentException("source");
        }

        if (selector is null)
        {
            throw new ArgumentException("selector");
        }
    }
}
