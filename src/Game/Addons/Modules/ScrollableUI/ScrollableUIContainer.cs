using Fernhollow.Engine.Core;
using Utilities.Events;

namespace Addons.Modules.ScrollableUI;

/// <summary>A paged carousel as its attachments see it: the selection and the edge flags.</summary>
public abstract class ScrollableUIContainer : Behaviour
{
    // Its window and its arrows listen again at every showing: a kept list takes them without making one.
    private readonly HandlerList<Action<int>> _newSelectedUIIndex = new();

    public event Action<int>? NewSelectedUIIndex
    {
        add => _newSelectedUIIndex.Add(value);
        remove => _newSelectedUIIndex.Remove(value);
    }

    /// <summary>The selected page index; −1 until a page has been selected.</summary>
    public abstract int SelectedUIIndex { get; }

    public abstract bool IsLeftEdge(int index);

    public abstract bool IsRightEdge(int index);

    public virtual void Dispose() => _newSelectedUIIndex.Clear();

    protected void InvokeNewSelectedUIIndex(int index) => _newSelectedUIIndex.Raise(index);
}
