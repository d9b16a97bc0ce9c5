namespace Utilities.Collections;

/// <summary>One hash code folded from several values: hash = (hash × 397) XOR next, wrapping.</summary>
public static class HashCodeUtils
{
    public const int primeNumber = 397;

    /// <summary>The fold of the values; an empty array is an invalid argument.</summary>
    public static int GenerateHashCode(int[] values)
    {
        if (values.Length == 0)
        {
            throw new ArgumentException(null, nameof(values));
        }

        return GenerateHashCode((IEnumerable<int>)values);
    }

    /// <summary>The fold of the values; an empty sequence is an invalid operation.</summary>
    public static int GenerateHashCode(IEnumerable<int> values)
    {
        using var enumerator = values.GetEnumerator();
        if (!enumerator.MoveNext())
        {
            throw new InvalidOperationException("Sequence contains no elements");
        }

        var hash = enumerator.Current;
        while (enumerator.MoveNext())
        {
            hash = unchecked(hash * primeNumber) ^ enumerator.Current;
        }

        return hash;
    }

    /// <summary>The fold of each object's own hash code, in order; an absent element is a null reference.</summary>
    public static int GenerateHashCode(object[] values) => GenerateHashCode(values.Select(static v => v.GetHashCode()));
}
