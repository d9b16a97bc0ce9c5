using System.Collections;

namespace Utilities.AlphaAnimation;

/// <summary>Helpers for stepping enumerators by hand.</summary>
public static class EnumeratorUtils
{
    /// <summary>Advances the enumerator; when it is exhausted, resets it and advances once more.</summary>
    public static bool MoveNextCycled(IEnumerator enumerator)
    {
        ArgumentNullException.ThrowIfNull(enumerator);
        if (enumerator.MoveNext())
        {
            return true;
        }

        enumerator.Reset();
        return enumerator.MoveNext();
    }
}
