using Addons.Modules.ScrollableUI.Data;
using Fernhollow.Engine.UI;

namespace Addons.Modules.ScrollableUI.States;

/// <summary>The carousel's shared state; a change of the selected index is announced.</summary>
public class StateData(IScrollableUISpawner spawner, RectTransform container, ScrollableUISettings settings) : IStateData, IDisposable
{
    private readonly IScrollableUISpawner scrollableUISpawner = spawner;
    private int selectedUIIndex = -1;

    public event Action<int>? NewSelectedUIIndex;

    private event Action<PointerEventData>? drag;

    private event Action<PointerEventData>? pointerUp;

    public virtual event Action<int>? PageSpawned
    {
        add => scrollableUISpawner.UIPageIndexSpawned += value;
        remove => scrollableUISpawner.UIPageIndexSpawned -= value;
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

    public virtual IEnumerable<PageData> Screens => scrollableUISpawner.UIPagesData;

    public virtual float ContainerWidth => Container.Rect.Width;

    public virtual int ScreensCount => scrollableUISpawner.UIPagesCount;

    public virtual int SelectedUIIndex
    {
        get => selectedUIIndex;
        set
        {
            if (selectedUIIndex == value)
            {
                return;
            }

            selectedUIIndex = value;
            NewSelectedUIIndex?.Invoke(value);
        }
    }

    public virtual int UITemplatesCount => scrollableUISpawner.UITemplatesCount;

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
