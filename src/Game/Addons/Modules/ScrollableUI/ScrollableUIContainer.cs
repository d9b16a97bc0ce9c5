using Fernhollow.Engine.Core;

namespace Addons.Modules.ScrollableUI;

/// <summary>A paged carousel as its attachments see it: the selection and the edge flags.</summary>
public abstract class ScrollableUIContainer : Behaviour
{
    public event Action<int>? NewSelectedUIIndex;

    /// <summary>The selected page index; −1 until a page has been selected.</summary>
    public abstract int SelectedUIIndex { get; }

    public abstract bool IsLeftEdge(int index);

    public abstract bool IsRightEdge(int index);

    public virtual void Dispose() => NewSelectedUIIndex = null;

    protected void InvokeNewSelectedUIIndex(int index) => NewSelectedUIIndex?.Invoke(index);
}
