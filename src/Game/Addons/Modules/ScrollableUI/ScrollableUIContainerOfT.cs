using Addons.Modules.ScrollableUI.States;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;

namespace Addons.Modules.ScrollableUI;

/// <summary>
/// A horizontal carousel showing one page at a time out of a list of page templates: drag with inertia,
/// snap to the nearest page, optional wrap-around, fade by distance, lazy pooled pages.
/// </summary>
public class ScrollableUIContainer<T> : ScrollableUIContainer, IPointerDownHandler, IDragHandler, IPointerUpHandler
    where T : Behaviour, IDisposable
{
    public ScrollableUISettings? settings;

    public PagesIndexView? pagesIndexView;

    private ScrollableUISpawner<T>? scrollableUISpawner;
    private UIPagesManager<T>? uiPagesManager;
    private UIState? currentUIState;
    private StateData? stateData;

    /// <summary>The scene-bound listeners of a new selection.</summary>
    public event Action<int>? newSelectedUIIndex;

    /// <summary>Raised with each spawned page and its page index.</summary>
    public event Action<T, int>? UIPageSpawned
    {
        add
        {
            if (scrollableUISpawner is not null)
            {
                scrollableUISpawner.UIPageSpawned += value;
            }
        }

        remove
        {
            if (scrollableUISpawner is not null)
            {
                scrollableUISpawner.UIPageSpawned -= value;
            }
        }
    }

    public override int SelectedUIIndex => stateData?.SelectedUIIndex ?? -1;

    /// <summary>The spawned pages in spawn-index order.</summary>
    public IEnumerable<T> CurrentUIPages => scrollableUISpawner?.UIPages ?? [];

    public UIState? CurrentState => currentUIState;

    /// <summary>Builds the carousel for the templates; the first page spawns in the next frame step.</summary>
    public void Initialize(IEnumerable<T> uiPagesTemplates, int defaultIndex)
    {
        var container = SceneObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException("A carousel needs a rectangle.");
        var carouselSettings = settings ?? throw new InvalidOperationException("A carousel needs its settings.");
        scrollableUISpawner = new ScrollableUISpawner<T>(uiPagesTemplates, container, carouselSettings);
        if (pagesIndexView is not null)
        {
            pagesIndexView.PagesCount = scrollableUISpawner.UITemplatesCount;
        }

        uiPagesManager = new UIPagesManager<T>(carouselSettings, scrollableUISpawner, container, defaultIndex);
        stateData = new StateData(scrollableUISpawner, container, carouselSettings);
        stateData.NewSelectedUIIndex += OnNewSelectedUIIndex;
        SetNewState(new IdleNoInputState(stateData));
    }

    public T GetUIPage(int index) => scrollableUISpawner!.GetUIPage(index);

    public int GetUIPageIndex(T page) => scrollableUISpawner?.GetUIPageIndex(page) ?? -1;

    public override bool IsLeftEdge(int index) => scrollableUISpawner?.GetUIPageData(index)?.isLeftEdge ?? false;

    public override bool IsRightEdge(int index) => scrollableUISpawner?.GetUIPageData(index)?.isRightEdge ?? false;

    public void MoveToIndex(int pageIndex)
    {
        if (stateData is null || scrollableUISpawner is null)
        {
            return;
        }

        SetNewState(new SnapToPageNoInputState(stateData, pageIndex, scrollableUISpawner.GetPagePosition(pageIndex).X));
    }

    public void MoveToNext() => MoveToIndex(SelectedUIIndex + 1);

    public void MoveToPrev() => MoveToIndex(SelectedUIIndex - 1);

    public void OnDrag(PointerEventData eventData) => stateData?.OnDrag(eventData);

    public void OnPointerUp(PointerEventData eventData) => stateData?.OnPointerUp(eventData);

    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public override void Dispose()
    {
        currentUIState?.Dispose();
        currentUIState = null;
        scrollableUISpawner?.Dispose();
        scrollableUISpawner = null;
        if (stateData is not null)
        {
            stateData.NewSelectedUIIndex -= OnNewSelectedUIIndex;
            stateData.Dispose();
            stateData = null;
        }

        base.Dispose();
        GC.SuppressFinalize(this);
    }

    protected override void OnFrame()
    {
        if (stateData is null)
        {
            return;
        }

        uiPagesManager?.Update();
        currentUIState?.Update();
    }

    private void OnNewSelectedUIIndex(int index)
    {
        if (pagesIndexView is not null)
        {
            pagesIndexView.SelectedPageIndex = index;
        }

        InvokeNewSelectedUIIndex(index);
        newSelectedUIIndex?.Invoke(index);
    }

    private void SetNewState(UIState state)
    {
        currentUIState?.Dispose();
        currentUIState = state;
        state.Initialize();
        state.SetNewState += SetNewState;
    }
}
