/*
 * Joins the spawner, the container and the settings into the one object that the carousel's states
 * read and subscribe to. Pointer input enters through OnDrag and OnPointerUp and is passed on to
 * whichever handlers are subscribed at that moment. Page data and spawn events come straight from
 * the spawner, while the selected index is kept here.
 */
using Addons.Modules.ScrollableUI.Data;
using Fernhollow.Engine.UI;

namespace Addons.Modules.ScrollableUI.States;

/// <summary>The carousel's shared state; a change of the selected index is announced.</summary>
public class StateData : IStateData, IDisposable
{
    private readonly IScrollableUISpawner _scrollableUISpawner;
    /// <summary>
    /// -1 means nothing is selected, so choosing page 0 first still counts as a change.
    /// </summary>
    private int _selectedUIIndex = -1;

    public StateData(IScrollableUISpawner spawner, RectTransform container, ScrollableUISettings settings)
    {
        _scrollableUISpawner = spawner;
        Container = container;
        Settings = settings;
        // Comes last because each state's base constructor copies Settings from this object.
        States = new CarouselStates(this);
    }

    public event Action<int>? NewSelectedUIIndex;

    private event Action<PointerEventData>? drag;

    private event Action<PointerEventData>? pointerUp;

    public virtual event Action<int>? PageSpawned
    {
        // Subscribers are held by the spawner, so Dispose here does not drop them; each has to
        // unsubscribe itself.
        add => _scrollableUISpawner.UIPageIndexSpawned += value;
        remove => _scrollableUISpawner.UIPageIndexSpawned -= value;
    }

    public virtual event Action<PointerEventData>? Drag
    {
        add => drag += value;
        remove => drag -= value;
    }

    public virtual event Action<PointerEventData>? PointerUp
    {
        add => pointerUp += value;
        remove => pointerUp -= value;
    }

    public virtual ScrollableUISettings Settings { get; }

    public virtual RectTransform Container { get; }

    public CarouselStates States { get; }

    public virtual float ContainerWidth => Container.Rect.Width;

    public virtual int ScreensCount => _scrollableUISpawner.UIPagesCount;

    public virtual int SelectedUIIndex
    {
        get => _selectedUIIndex;
        set
        {
            if (_selectedUIIndex == value)
            {
                return;
            }

            // Stored before the announcement, so a handler that reads the index sees the new
            // value, and one that sets the same value again returns early instead of recursing.
            _selectedUIIndex = value;
            NewSelectedUIIndex?.Invoke(value);
        }
    }

    public virtual int UITemplatesCount => _scrollableUISpawner.UITemplatesCount;

    public PageData Screen(int position) => _scrollableUISpawner.UIPageDataAt(position);

    /// <summary>Forgets the selection without announcing it, for a carousel that opens again.</summary>
    public void ClearSelection() => _selectedUIIndex = -1;

    public void OnDrag(PointerEventData eventData) => drag?.Invoke(eventData);

    public void OnPointerUp(PointerEventData eventData) => pointerUp?.Invoke(eventData);

    public virtual void Dispose()
    {
        NewSelectedUIIndex = null;
        drag = null;
        pointerUp = null;
        GC.SuppressFinalize(this);
    }
}
