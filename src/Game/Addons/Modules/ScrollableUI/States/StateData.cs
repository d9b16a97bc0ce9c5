using Addons.Modules.ScrollableUI.Data;
using Fernhollow.Engine.UI;

namespace Addons.Modules.ScrollableUI.States;

/// <summary>The carousel's shared state; a change of the selected index is announced.</summary>
public class StateData(IScrollableUISpawner spawner, RectTransform container, ScrollableUISettings settings) : IStateData, IDisposable
{
    private readonly IScrollableUISpawner _scrollableUISpawner = spawner;
    private int _selectedUIIndex = -1;

    public event Action<int>? NewSelectedUIIndex;

    private event Action<PointerEventData>? drag;

    private event Action<PointerEventData>? pointerUp;

    public virtual event Action<int>? PageSpawned
    {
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

    public virtual ScrollableUISettings Settings { get; } = settings;

    public virtual RectTransform Container { get; } = container;

    public virtual IEnumerable<PageData> Screens => _scrollableUISpawner.UIPagesData;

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

            _selectedUIIndex = value;
            NewSelectedUIIndex?.Invoke(value);
        }
    }

    public virtual int UITemplatesCount => _scrollableUISpawner.UITemplatesCount;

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
