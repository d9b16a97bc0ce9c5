namespace Utilities.Events;

/// <summary>
/// The handlers of one hub event in the order they were added, raised as they were when a raise began. Unlike
/// a multicast delegate it makes no new list on each add and remove: changes made while a raise runs go to a
/// kept second list, which takes over when the raise ends.
/// </summary>
internal sealed class HandlerList<T>
    where T : Delegate
{
    // Room for the few handlers a list holds from the start: pooled objects own lists like this, made ahead while
    // the game loads, and a list that grew at its first subscription would make that allocation in a frame of play.
    private const int StartCapacity = 4;

    private readonly Lock _gate = new();
    private List<T> _live = new(StartCapacity);
    private List<T> _edited = new(StartCapacity);
    private bool _editedDuringRaise;
    private int _raises;

    public bool IsEmpty => _live.Count == 0;

    /// <summary>Makes room for this many handlers beyond those it holds, in the list a raise calls and in the one edits made during a raise go to.</summary>
    public void Reserve(int more)
    {
        lock (_gate)
        {
            var room = _live.Count + Math.Max(0, more);
            _live.EnsureCapacity(room);
            _edited.EnsureCapacity(room);
        }
    }

    public void Add(T? handler)
    {
        if (handler is null)
        {
            return;
        }

        lock (_gate)
        {
            Editable().Add(handler);
        }
    }

    /// <summary>Takes out the last occurrence of the handler, if it is there.</summary>
    public void Remove(T? handler)
    {
        if (handler is null)
        {
            return;
        }

        lock (_gate)
        {
            var list = Editable();
            var index = list.LastIndexOf(handler);
            if (index >= 0)
            {
                list.RemoveAt(index);
            }
        }
    }

    /// <summary>Takes out every handler; a raise that runs goes on with the handlers it began with.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            Editable().Clear();
        }
    }

    /// <summary>Starts a raise: the handlers to call are <see cref="At"/> 0 up to the count returned.</summary>
    public int BeginRaise()
    {
        lock (_gate)
        {
            _raises++;
            return _live.Count;
        }
    }

    public T At(int index) => _live[index];

    public void EndRaise()
    {
        lock (_gate)
        {
            if (--_raises == 0 && _editedDuringRaise)
            {
                (_live, _edited) = (_edited, _live);
                _editedDuringRaise = false;
            }
        }
    }

    private List<T> Editable()
    {
        if (_raises == 0)
        {
            return _live;
        }

        if (!_editedDuringRaise)
        {
            _edited.Clear();
            _edited.AddRange(_live);
            _editedDuringRaise = true;
        }

        return _edited;
    }
}
