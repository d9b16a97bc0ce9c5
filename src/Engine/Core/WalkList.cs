namespace Fernhollow.Engine.Core;

/// <summary>
/// The members an engine system steps each frame. A walk covers the entries present when it began; an entry
/// removed during a walk is skipped at once (its slot is left empty) and the holes close between walks, so
/// neither adding nor removing allocates once the list has grown to its working size.
/// </summary>
internal sealed class WalkList<T>
    where T : class, IWalkListItem
{
    private T?[] _items = new T?[16];
    private int _count;
    private int _holes;
    private int _walks;

    public int Count => _count - _holes;

    public void Add(T item)
    {
        if (item.WalkIndex >= 0)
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
        item.WalkIndex = _count;
        _count++;
    }

    public void Remove(T item)
    {
        var index = item.WalkIndex;
        if (index < 0 || index >= _count || !ReferenceEquals(_items[index], item))
        {
            return;
        }

        _items[index] = null;
        item.WalkIndex = -1;
        _holes++;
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

    public T? At(int index) => _items[index];

    public void EndWalk() => _walks--;

    /// <summary>Takes every entry out of the list.</summary>
    public void Clear()
    {
        for (var i = 0; i < _count; i++)
        {
            if (_items[i] is { } item)
            {
                item.WalkIndex = -1;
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
            item.WalkIndex = write;
            write++;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
