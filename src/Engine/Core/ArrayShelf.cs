namespace Fernhollow.Engine.Core;

/// <summary>
/// Arrays let go of, kept by length for the next user that needs that length: effects and tweens come and go all
/// through play, and each would otherwise make its own buffer the first time it runs. A taken array holds
/// whatever its last user left in it.
/// </summary>
internal sealed class ArrayShelf<T>
{
    private readonly Dictionary<int, Stack<T[]>> _free = [];

    /// <summary>An array of exactly this length: one let go of if there is one, else a new one.</summary>
    public T[] Take(int length) =>
        _free.TryGetValue(length, out var free) && free.TryPop(out var array) ? array : new T[length];

    /// <summary>
    /// Makes sure at least <paramref name="count"/> arrays of this length wait on the shelf, with room to put that
    /// many back, so as many users at once take and return them without making any.
    /// </summary>
    public void Reserve(int length, int count)
    {
        if (length <= 0 || count <= 0)
        {
            return;
        }

        if (!_free.TryGetValue(length, out var free))
        {
            free = new Stack<T[]>(count);
            _free.Add(length, free);
        }

        free.EnsureCapacity(count);
        while (free.Count < count)
        {
            free.Push(new T[length]);
        }
    }

    /// <summary>Keeps an array its user no longer reads for the next one that needs its length.</summary>
    public void Put(T[] array)
    {
        if (array.Length == 0)
        {
            return;
        }

        if (!_free.TryGetValue(array.Length, out var free))
        {
            free = new Stack<T[]>();
            _free.Add(array.Length, free);
        }

        free.Push(array);
    }

    public void Clear() => _free.Clear();
}
