namespace Fernhollow.Engine.Core;

/// <summary>
/// A list of behaviours walked once per phase without copying: a walk covers the entries present when it
/// began (later additions wait for the next walk), removals leave a hole that the walk skips at once, and
/// holes are closed between walks. Each behaviour remembers its index in the list's slot.
/// </summary>
internal sealed class CallbackList(int slot)
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _holes;
    private int _walks;

    public int Count => _count - _holes;

    public bool Contains(Behaviour behaviour) => behaviour.Slots[slot] >= 0;

    public void Add(Behaviour behaviour)
    {
        if (behaviour.Slots[slot] >= 0)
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

        _items[_count] = behaviour;
        behaviour.Slots[slot] = _count;
        _count++;
    }

    public void Remove(Behaviour behaviour)
    {
        var index = behaviour.Slots[slot];
        if (index < 0)
        {
            return;
        }

        _items[index] = null;
        behaviour.Slots[slot] = -1;
        _holes++;
    }

    /// <summary>Starts a walk and returns how many entries it covers.</summary>
    public int BeginWalk()
    {
        if (_walks == 0 && _holes > 0)
        {
            Compact();
        }

        _walks++;
        return _count;
    }

    public Behaviour? At(int index) => _items[index];

    public void EndWalk() => _walks--;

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
            item.Slots[slot] = write;
            write++;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
