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

    private ScrollableUISpawner<T>? _scrollableUISpawner;
    private UIPagesManager<T>? _uiPagesManager;
    private UIState? _currentUIState;
    private StateData? _stateData;

    /// <summary>The scene-bound listeners of a new selection.</summary>
    public event Action<int>? newSelectedUIIndex;

    /// <summary>Raised with each spawned page and its page index.</summary>
    public event Action<T, int>? UIPageSpawned
    {
        add
        {
            if (_scrollableUISpawner is not null)
            {
                _scrollableUISpawner.UIPageSpawned += value;
            }
        }

        remove
        {
            if (_scrollableUISpawner is not null)
            {
                _scrollableUISpawner.UIPageSpawned -= value;
            }
        }
    }

    public override int SelectedUIIndex => _stateData?.SelectedUIIndex ?? -1;

    /// <summary>The spawned pages in spawn-index order.</summary>
    public IEnumerable<T> CurrentUIPages => _scrollableUISpawner?.UIPages ?? [];

    public UIState? CurrentState => _currentUIState;

    /// <summary>Builds the carousel for the templates; the first page spawns in the next frame step.</summary>
    public void Initialize(IEnumerable<T> uiPagesTemplates, int defaultIndex)
    {
        var container = SceneObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException("A carousel needs a rectangle.");
        var carouselSettings = settings ?? throw new InvalidOperationException("A carousel needs its settings.");
        _scrollableUISpawner = new ScrollableUISpawner<T>(uiPagesTemplates, container, carouselSettings);
        if (pagesIndexView is not null)
        {
            pagesIndexView.PagesCount = _scrollableUISpawner.UITemplatesCount;
        }

        _uiPagesManager = new UIPagesManager<T>(carouselSettings, _scrollableUISpawner, container, defaultIndex);
        _stateData = new StateData(_scrollableUISpawner, container, carouselSettings);
        _stateData.NewSelectedUIIndex += OnNewSelectedUIIndex;
        SetNewState(new IdleNoInputState(_stateData));
    }

    public T GetUIPage(int index) => _scrollableUISpawner!.GetUIPage(index);

    public int GetUIPageIndex(T page) => _scrollableUISpawner?.GetUIPageIndex(page) ?? -1;

    public override bool IsLeftEdge(int index) => _scrollableUISpawner?.GetUIPageData(index)?.isLeftEdge ?? false;

    public override bool IsRightEdge(int index) => _scrollableUISpawner?.GetUIPageData(index)?.isRightEdge ?? false;

    public void MoveToIndex(int pageIndex)
    {
        if (_stateData is null || _scrollableUISpawner is null)
        {
            return;
        }

        SetNewState(new SnapToPageNoInputState(_stateData, pageIndex, _scrollableUISpawner.GetPagePosition(pageIndex).X));
    }

    public void MoveToNext() => MoveToIndex(SelectedUIIndex + 1);

    public void MoveToPrev() => MoveToIndex(SelectedUIIndex - 1);

    public void OnDrag(PointerEventData eventData) => _stateData?.OnDrag(eventData);

    public void OnPointerUp(PointerEventData eventData) => _stateData?.OnPointerUp(eventData);

    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public override void Dispose()
    {
        _currentUIState?.Dispose();
        _currentUIState = null;
        _scrollableUISpawner?.Dispose();
        _scrollableUISpawner = null;
        if (_stateData is not null)
        {
            _stateData.NewSelectedUIIndex -= OnNewSelectedUIIndex;
            _stateData.Dispose();
            _stateData = null;
        }

        base.Dispose();
        GC.SuppressFinalize(this);
    }

    protected override void OnFrame()
    {
        if (_stateData is null)
        {
            return;
        }

        _uiPagesManager?.Update();
        _currentUIState?.Update();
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
        _currentUIState?.Dispose();
        _currentUIState = state;
        state.Initialize();
        state.SetNewState += SetNewState;
    }
}
