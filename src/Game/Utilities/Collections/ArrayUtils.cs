using System.Globalization;
using Fernhollow.Engine.Logging;

namespace Utilities.Collections;

/// <summary>Filling and searching arrays without allocating.</summary>
public static class ArrayUtils
{
    public static void SetToAll<T>(this T[] arr, T value) => Array.Fill(arr, value);

    /// <summary>Copies the sequence into the array from position 0 and returns the array; a shorter source is logged.</summary>
    public static T[] ToArray<T>(this IEnumerable<T> source, T[] arr)
    {
        if (arr is null || arr.Length == 0)
        {
            throw new ArgumentException("Array is null or empty.");
        }

        var stored = 0;
        foreach (var item in source)
        {
            if (stored == arr.Length)
            {
                throw new IndexOutOfRangeException();
            }

            arr[stored++] = item;
        }

        if (stored < arr.Length)
        {
            Log.Warning(string.Format(
                CultureInfo.InvariantCulture,
                "Array is larger than source. Source length: {0}, array length: {1}.",
                stored,
                arr.Length));
        }

        return arr;
    }

    /// <summary>The position of the very object value (equality for plain values); −1 when absent.</summary>
    public static int IndexOf<T>(T[] arr, T value)
    {
        for (var i = 0; i < arr.Length; i++)
        {
            if (IsSame(arr[i], value))
            {
                return i;
            }
        }

        return -1;
    }

    // Objects are found by identity; plain values have none, so they are compared by equality.
    internal static bool IsSame<T>(T a, T b) =>
        typeof(T).IsValueType ? EqualityComparer<T>.Default.Equals(a, b) : ReferenceEquals(a, b);
}
