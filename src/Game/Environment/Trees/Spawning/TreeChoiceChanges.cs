namespace FernhollowGame.Environment.Trees.Spawning;

/// <summary>
/// Counts the changes to what decides a tree point's tree from outside the point: the chunk records, the trees
/// chosen, the field settings kept, a special-tree rule getting ready to choose. A point whose last check changed
/// nothing is passed over until the count moves or the point itself changes. One count serves every game in the
/// process: a change in another only makes the points look again.
/// </summary>
internal static class TreeChoiceChanges
{
    private static long _count = 1;

    /// <summary>The count now; never 0, which a point keeps while it has to be checked.</summary>
    public static long Count => Volatile.Read(ref _count);

    public static void Note() => Interlocked.Increment(ref _count);
}
