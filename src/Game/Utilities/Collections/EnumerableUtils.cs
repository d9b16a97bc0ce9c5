namespace Utilities.Collections;

/// <summary>A sequence of one value, a reversed view, and the position of an element.</summary>
public static class EnumerableUtils
{
    /// <summary>Lazily yields the value once, even when it is absent.</summary>
    public static IEnumerable<T> ToEnumerable<T>(T obj)
    {
        yield return obj;
    }

    /// <summary>Lazily reads the whole sequence, then yields it from last to first.</summary>
    public static IEnumerable<T> Reversed<T>(IEnumerable<T> enumerable)
    {
        var buffer = new List<T>(enumerable);
        for (var i = buffer.Count - 1; i >= 0; i--)
        {
            yield return buffer[i];
        }
    }

    /// <summary>The position of the very object value (equality for plain values); −1 when absent.</summary>
    public static int IndexOf<T>(IEnumerable<T> ieEnumerator, T value)
    {
        var index = 0;
        foreach (var item in ieEnumerator)
        {
            if (ArrayUtils.IsSame(item, value))
            {
                return index;
            }

            index++;
        }

        return -1;
    }
}
