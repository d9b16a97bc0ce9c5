using Addons.Modules.ScrollableUI.States;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.UI;

namespace Addons.Modules.ScrollableUI;

/// <summary>
/// A horizontal carousel showing one page at a time out of a list of page templates: drag with inertia,
/// snap to the nearest page, optional wrap-around, fade by distance, lazy pooled pages. Its parts are made at its
/// first opening and kept for the next ones, which a window makes at every showing.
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
    private readonly Action<int> _onNewSelectedUIIndex;
    private readonly Action<UIState> _setNewState;
    private bool _isOpen;

    public ScrollableUIContainer()
    {
        _onNewSelectedUIIndex = OnNewSelectedUIIndex;
        _setNewState = SetNewState;
    }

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

    public override int SelectedUIIndex => _isOpen ? _stateData!.SelectedUIIndex : -1;

    /// <summary>The spawned pages in spawn-index order.</summary>
    public IEnumerable<T> CurrentUIPages => _scrollableUISpawner?.UIPages ?? [];

    /// <summary>The number of spawned pages, for reading them by position without a query.</summary>
    public int CurrentUIPagesCount => _scrollableUISpawner?.UIPagesCount ?? 0;

    public UIState? CurrentState => _currentUIState;

    /// <summary>Builds the carousel for the templates; the first page spawns in the next frame step.</summary>
    public void Initialize(IEnumerable<T> uiPagesTemplates, int defaultIndex)
    {
        var container = SceneObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException("A carousel needs a rectangle.");
        var carouselSettings = settings ?? throw new InvalidOperationException("A carousel needs its settings.");
        if (_isOpen)
        {
            Close();
        }

        if (_scrollableUISpawner is null || _uiPagesManager is null || _stateData is null || !ReferenceEquals(_stateData.Settings, carouselSettings))
        {
            _scrollableUISpawner = new ScrollableUISpawner<T>(uiPagesTemplates, container, carouselSettings);
            _uiPagesManager = new UIPagesManager<T>(carouselSettings, _scrollableUISpawner, container, defaultIndex);
            _stateData = new StateData(_scrollableUISpawner, container, carouselSettings);
            _stateData.NewSelectedUIIndex += _onNewSelectedUIIndex;
        }
        else
        {
            _scrollableUISpawner.SetTemplates(uiPagesTemplates);
            _uiPagesManager.SetDefaultIndex(defaultIndex);
        }

        if (pagesIndexView is not null)
        {
            pagesIndexView.PagesCount = _scrollableUISpawner.UITemplatesCount;
        }

        _isOpen = true;
        SetNewState(_stateData.States.Idle);
    }

    public T GetUIPage(int index) => _scrollableUISpawner!.GetUIPage(index);

    /// <summary>The spawned page at a position in spawn-index order, below <see cref="CurrentUIPagesCount"/>.</summary>
    public T GetCurrentUIPage(int position) => _scrollableUISpawner!.UIPageAt(position);

    public int GetUIPageIndex(T page) => _scrollableUISpawner?.GetUIPageIndex(page) ?? -1;

    public override bool IsLeftEdge(int index) => _scrollableUISpawner?.GetUIPageData(index)?.isLeftEdge ?? false;

    public override bool IsRightEdge(int index) => _scrollableUISpawner?.GetUIPageData(index)?.isRightEdge ?? false;

    public void MoveToIndex(int pageIndex)
    {
        if (!_isOpen)
        {
            return;
        }

        SetNewState(_stateData!.States.SnapToPage.Begin(pageIndex, _scrollableUISpawner!.GetPagePosition(pageIndex).X));
    }

    public void MoveToNext() => MoveToIndex(SelectedUIIndex + 1);

    public void MoveToPrev() => MoveToIndex(SelectedUIIndex - 1);

    public void OnDrag(PointerEventData eventData)
    {
        if (_isOpen)
        {
            _stateData!.OnDrag(eventData);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_isOpen)
        {
            _stateData!.OnPointerUp(eventData);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
    }

    /// <summary>Closes the carousel: its pages go back to the pool, and its parts wait for the next opening.</summary>
    public override void Dispose()
    {
        Close();
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    protected override void OnFrame()
    {
        if (!_isOpen)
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
        state.SetNewState += _setNewState;
    }

    private void Close()
    {
        _currentUIState?.Dispose();
        _currentUIState = null;
        _scrollableUISpawner?.Dispose();
        _stateData?.ClearSelection();
        _isOpen = false;
    }
}
