namespace Fernhollow.Engine.Core;

/// <summary>
/// A list walked once per phase without copying. A walk covers the entries present when it began (later
/// additions wait for the next walk); an entry removed during a walk leaves an empty slot that the walk skips
/// at once, and the holes close between walks, so neither adding nor removing allocates once the list has
/// grown to its working size. Each entry remembers its own index through <typeparamref name="TIndex"/>.
/// </summary>
internal abstract class WalkListCore<T, TIndex>(TIndex index, int capacity)
    where T : class
    where TIndex : struct, IWalkIndex<T>
{
    private readonly TIndex _index = index;
    private T?[] _items = new T?[capacity];
    private int _count;
    private int _holes;
    private int _walks;

    public int Count => _count - _holes;

    public bool Contains(T item) => _index.Get(item) >= 0;

    public void Add(T item)
    {
        if (_index.Get(item) >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            if (_walks == 0 && _holes > 0)
            {
                Compact();
            }

            if (_count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }
        }

        _items[_count] = item;
        _index.Set(item, _count);
        _count++;
    }

    public void Remove(T item)
    {
        var at = _index.Get(item);
        if (at < 0 || at >= _count || !ReferenceEquals(_items[at], item))
        {
            return;
        }

        _items[at] = null;
        _index.Set(item, -1);
        _holes++;
    }

    /// <summary>Makes room for this many entries at once, so that adding up to that many makes nothing.</summary>
    /// <remarks>Grows by doubling, as adding does: loading asks once for each copy it makes ahead.</remarks>
    public void EnsureCapacity(int capacity)
    {
        if (_items.Length < capacity)
        {
            Array.Resize(ref _items, Math.Max(capacity, _items.Length * 2));
        }
    }

    /// <summary>Starts a walk and returns how many slots it covers; empty slots read as null.</summary>
    public int BeginWalk()
    {
        if (_walks == 0 && _holes > 0)
        {
            Compact();
        }

        _walks++;
        return _count;
    }

    public T? At(int at) => _items[at];

    public void EndWalk() => _walks--;

    /// <summary>Takes every entry out of the list.</summary>
    public void Clear()
    {
        for (var i = 0; i < _count; i++)
        {
            if (_items[i] is { } item)
            {
                _index.Set(item, -1);
            }
        }

        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var item = _items[read];
            if (item is null)
            {
                continue;
            }

            _items[write] = item;
            _index.Set(item, write);
            write++;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
